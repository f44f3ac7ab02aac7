using Tavrin.Content.Http;
using Tavrin.Engine.Sound;

namespace Tavrin.Solitaire.UI.Audio.Synthesis;

/// <summary>
/// A stretch of silence to lay sounds on. Times are in seconds. Every sound begins and ends at zero, so nothing clicks; on a
/// loop, what runs over the end goes on at the start. The track is worked on in floats outside the managed heap, so that
/// the memory goes back as soon as <see cref="ToClip"/> has made the clip.
/// </summary>
public sealed class Track(double seconds, int sampleRate = Mixer.SampleRate, bool isLoop = false)
{
    private const double FadeOutShare = 0.2;

    /// <summary>After so many of its decay times an overtone cannot be heard.</summary>
    private const double AudibleDecays = 8;

    private readonly NativeArrayMemory<float> _buffer = Silence((int)Math.Round(seconds * sampleRate));

    ~Track() => ((IDisposable)_buffer).Dispose();

    private Span<float> Samples => _buffer.GetSpan();

    /// <param name="held">The time until the note is let go; by default it rings out.</param>
    public Track Play(Instrument instrument, Note note, double at = 0, double level = 1, double held = double.PositiveInfinity)
    {
        var (attack, release) = (instrument.Attack * sampleRate, instrument.Release * sampleRate);
        var samples = Samples;
        foreach (var (ratio, overtoneLevel, decay) in instrument.Overtones)
        {
            // A point that circles the origin and spirals inwards: a dying sine wave for a few multiplications a sample.
            var turn = Complex.FromPolarCoordinates(Math.Exp(-1 / (decay * sampleRate)), Math.Tau * note.Hertz * ratio / sampleRate);
            var (cos, sin, x, y) = (turn.Real, turn.Imaginary, level * overtoneLevel, 0.0);
            var length = ToSamples(Math.Min(held + instrument.Release, instrument.Attack + AudibleDecays * decay));
            var start = ToSamples(at);
            for (var i = 0; i < length; i++)
            {
                (x, y) = (x * cos - y * sin, x * sin + y * cos);
                Add(samples, start + i, y * Ramp(i / attack) * Ramp((length - i) / release));
            }
        }

        return this;
    }

    /// <summary>Plays notes such as "C5 E5 G5" one after the other.</summary>
    public Track Run(Instrument instrument, string notes, double every, double at = 0, double level = 1)
    {
        foreach (var (index, note) in Note.Many(notes).Index())
        {
            Play(instrument, note, at + index * every, level);
        }

        return this;
    }

    /// <summary>A pure tone that slides from one note to another.</summary>
    public Track Glide(Note from, Note to, double length, double at = 0, double level = 1, double peakAt = 0.15)
    {
        var phase = 0.0;
        var (low, ratio) = (from.Hertz, to.Hertz / from.Hertz);
        return Swell(at, length, level, peakAt, progress => Math.Sin(phase += Math.Tau * low * Math.Pow(ratio, progress) / sampleRate));
    }

    /// <summary>A band of noise that moves in pitch: paper on felt, or air.</summary>
    public Track Brush(double fromHertz, double toHertz, double length, double at = 0, double level = 1, double peakAt = 0.15)
    {
        var noise = new Random(ToSamples(at + length));
        var (band, low, softened) = (0.0, 0.0, 0.0);
        return Swell(at, length, level, peakAt, progress =>
        {
            var tuning = 2 * Math.Sin(Math.PI * fromHertz * Math.Pow(toHertz / fromHertz, progress) / sampleRate);
            low += tuning * band;
            band += tuning * (noise.NextDouble() * 2 - 1 - low - band);
            softened += tuning * (band - softened);
            return softened / Math.Sqrt(tuning);
        });
    }

    /// <param name="level">How loud the room is beside the direct sound.</param>
    public Track InRoom(float level, double reverberationTime)
    {
        var room = new Room(sampleRate, reverberationTime);
        var samples = Samples;
        foreach (var sample in isLoop ? samples[^ToSamples(2 * reverberationTime)..] : [])
        {
            room.Answer(sample);
        }

        foreach (ref var sample in samples)
        {
            sample += level * room.Answer(sample);
        }

        return this;
    }

    /// <summary>Finishes the track: its loudest sample is 1 and, unless it loops, it fades out. Nothing can be added after.</summary>
    public AudioClip ToClip(string name)
    {
        var samples = Samples;
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        var gain = 1 / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= isLoop ? gain : gain * (float)Ramp((samples.Length - 1 - i) / (FadeOutShare * samples.Length));
        }

        var clip = new AudioClip(name, samples, sampleRate);
        ((IDisposable)_buffer).Dispose();
        GC.SuppressFinalize(this);
        return clip;
    }

    /// <summary>Rises from 0 to 1 without a corner, and stays there.</summary>
    private static double Ramp(double progress) => progress >= 1 ? 1 : progress * progress * (3 - 2 * progress);

    private static NativeArrayMemory<float> Silence(int length)
    {
        var buffer = new NativeArrayMemory<float>(length);
        buffer.GetSpan().Clear();
        return buffer;
    }

    private Track Swell(double at, double length, double level, double peakAt, Func<double, double> wave)
    {
        var (start, count) = (ToSamples(at), ToSamples(length));
        var samples = Samples;
        for (var i = 0; i < count; i++)
        {
            var progress = (double)i / count;
            var fall = Ramp((1 - progress) / (1 - peakAt));
            Add(samples, start + i, level * wave(progress) * Ramp(progress / peakAt) * fall * fall);
        }

        return this;
    }

    private int ToSamples(double time) => (int)(time * sampleRate);

    private void Add(Span<float> samples, int index, double value)
    {
        if (index < samples.Length)
        {
            samples[index] += (float)value;
        }
        else if (isLoop)
        {
            samples[index - samples.Length] += (float)value;
        }
    }
}
