namespace Tavrin.Engine.Sound;

/// <summary>Voices that share one volume control.</summary>
public sealed class MixerGroup
{
    /// <summary>The level, in decibels, at and below which nothing is heard.</summary>
    public const float Silence = -80;

    private readonly Mixer _mixer;

    internal MixerGroup(Mixer mixer) => _mixer = mixer;

    /// <summary>In decibels: 0 leaves the voices as they are.</summary>
    public float Volume { get; set; }

    internal float Gain => Volume <= Silence ? 0 : MathF.Pow(10, Volume / 20);

    public Voice CreateVoice() => new(_mixer, this);
}
