namespace Tavrin.Engine.Sound;

/// <summary>Plays one clip at a time. Loop, volume, pitch and mute may change while it plays.</summary>
public sealed class Voice
{
    private readonly Mixer _mixer;
    private readonly MixerGroup _group;
    private Playback? _playback;

    internal Voice(Mixer mixer, MixerGroup group) => (_mixer, _group) = (mixer, group);

    /// <summary>The clip played last, until <see cref="Stop"/>.</summary>
    public AudioClip? Clip => _playback?.Clip;

    public bool Loop { get; set; }

    /// <summary>A factor: 1 is the clip's own loudness.</summary>
    public float Volume { get; set; } = 1;

    /// <summary>A speed factor: 2 is an octave up.</summary>
    public float Pitch { get; set; } = 1;

    public bool Mute { get; set; }

    public bool IsPlaying => _playback is { IsFinished: false };

    /// <summary>The position in the clip, in seconds.</summary>
    public float Time => _playback?.Time ?? 0;

    internal float Gain => Mute ? 0 : Volume * _group.Gain;

    /// <summary>Plays the clip from its start, in place of what was playing.</summary>
    public void Play(AudioClip clip)
    {
        Stop();
        _playback = new Playback(this, clip);
        _mixer.Add(_playback);
    }

    public void Stop()
    {
        _playback?.FadeOut();
        _playback = null;
    }
}
