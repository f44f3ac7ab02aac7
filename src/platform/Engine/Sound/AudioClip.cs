namespace Tavrin.Engine.Sound;

/// <summary>A mono sound, its samples between -1 and 1.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = Mixer.SampleRate)
{
    public string Name => name;

    public ReadOnlySpan<float> Samples => samples;

    public int SampleRate => sampleRate;

    /// <summary>In seconds.</summary>
    public float Length => (float)samples.Length / sampleRate;
}
