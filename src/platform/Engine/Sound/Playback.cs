/*
 * A voice creates one per clip start and hands it to the mixer, which calls AddTo or Skip under
 * its lock and drops it once finished. FadeOut arrives outside that lock, hence the volatile
 * flags. Both routes advance through Move, which loops or finishes the run.
 */
namespace Tavrin.Engine.Sound;

/// <summary>One run of a clip. Changes of loudness, stopping included, are ramped so that they do not click.</summary>
internal sealed class Playback(Voice voice, AudioClip clip)
{
    /// <summary>
    /// A full ramp between 0 and 1 takes 0.008 × 48000 = 384 output samples.
    /// </summary>
    private const float RampPerSample = 1 / (0.008f * Mixer.SampleRate);

    private double _position;
    private float _gain = voice.Gain;
    private volatile bool _isFadingOut;
    /// <summary>
    /// An empty clip starts finished, so AddTo never indexes it and Move never divides by its zero
    /// length.
    /// </summary>
    private volatile bool _isFinished = clip.Samples.IsEmpty;

    public AudioClip Clip => clip;

    public bool IsFinished => _isFinished;

    public float Time => (float)(_position / clip.SampleRate);

    private double SamplesPerSecond => clip.SampleRate * (double)Math.Max(0, voice.Pitch);

    public void FadeOut() => _isFadingOut = true;

    public void AddTo(Span<float> output, bool isPaused)
    {
        var samples = clip.Samples;
        var isHeld = isPaused || _isFadingOut;
        var target = isHeld ? 0 : voice.Gain;
        var step = SamplesPerSecond / Mixer.SampleRate;
        // Once a held run has ramped to zero the loop stops, so a pause keeps its position.
        for (var i = 0; i < output.Length && !_isFinished && !(isHeld && _gain == 0); i++)
        {
            var index = (int)_position;
            var next = index + 1 < samples.Length ? samples[index + 1] : voice.Loop ? samples[0] : 0;
            _gain += Math.Clamp(target - _gain, -RampPerSample, RampPerSample);
            output[i] += _gain * (1 / AudioClip.FullScale) * float.Lerp(samples[index], next, (float)(_position - index));
            Move(step);
        }

        // Checked after the loop, because a run already at zero gain never enters it.
        _isFinished |= _isFadingOut && _gain == 0;
    }

    public void Skip(float seconds)
    {
        _isFinished |= _isFadingOut;
        Move(seconds * SamplesPerSecond);
    }

    private void Move(double samples)
    {
        _position += samples;
        if (_position >= clip.Samples.Length && !_isFinished)
        {
            // The remainder keeps a loop in step: position 1002.5 in 1000 samples becomes 2.5.
            _position = voice.Loop ? _position % clip.Samples.Length : 0;
            _isFinished = !voice.Loop;
        }
    }
}
