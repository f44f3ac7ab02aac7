namespace Tavrin.Engine.Sound;

/// <summary>
/// Sums the playing voices. The game uses groups and voices on the main thread; the audio device pulls the mix from its own.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 48000;

    /// <summary>Above this level the mix is bent towards full scale instead of clipping.</summary>
    private const float Knee = 0.8f;

    private readonly Lock _lock = new();
    private readonly List<Playback> _playing = [];

    public Mixer() => (Music, Sounds) = (new MixerGroup(this), new MixerGroup(this));

    public MixerGroup Music { get; }

    public MixerGroup Sounds { get; }

    /// <summary>Holds every voice where it is.</summary>
    public bool IsPaused { get; set; }

    /// <summary>Whether a device calls <see cref="Mix"/>. Without one the frames move the voices on, silently.</summary>
    public bool HasDevice { get; set; }

    /// <summary>Fills the buffer with the next mono samples.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_lock)
        {
            foreach (var playback in _playing)
            {
                playback.AddTo(output, IsPaused);
            }

            DropFinished();
        }

        foreach (ref var sample in output)
        {
            sample = Limit(sample);
        }
    }

    internal void Advance(float seconds)
    {
        if (HasDevice || IsPaused)
        {
            return;
        }

        lock (_lock)
        {
            foreach (var playback in _playing)
            {
                playback.Skip(seconds);
            }

            DropFinished();
        }
    }

    internal void Add(Playback playback)
    {
        lock (_lock)
        {
            _playing.Add(playback);
        }
    }

    private static float Limit(float sample) => Math.Abs(sample) <= Knee
        ? sample
        : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh((Math.Abs(sample) - Knee) / (1 - Knee)), sample);

    private void DropFinished() => _playing.RemoveAll(static playback => playback.IsFinished);
}
