namespace Tavrin.Engine.Sound;

/// <summary>
/// A mono sound. It is kept as 16-bit samples: half the memory of floats, with its noise some 96 decibels below full scale.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The stored value of a sample at full scale.</summary>
    public const float FullScale = short.MaxValue;

    private readonly short[] _samples;

    /// <param name="samples">Between -1 and 1; whatever lies beyond is clipped.</param>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = Mixer.SampleRate)
    {
        (Name, SampleRate, _samples) = (name, sampleRate, new short[samples.Length]);
        for (var i = 0; i < samples.Length; i++)
        {
            _samples[i] = (short)MathF.Round(Math.Clamp(samples[i], -1, 1) * FullScale);
        }
    }

    public string Name { get; }

    /// <summary>Each a level times <see cref="FullScale"/>.</summary>
    public ReadOnlySpan<short> Samples => _samples;

    public int SampleRate { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;
}
