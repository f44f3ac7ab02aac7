/*
 * Checks the samples a Mixer produces from its voices, groups and clips. Most tests pull samples
 * through the Mix helper and look at the values, so time passes only by the number of samples
 * asked for. The last test uses a Stage instead and lets its frames move the sound on.
 */
using Tavrin.Engine.Sound;

namespace Tavrin.Engine.Tests.Sound;

public sealed class MixerTests
{
    private readonly Mixer _mixer = new();

    [Fact]
    public void Voices_add_up_at_their_own_and_their_group_s_volume_and_never_clip()
    {
        var (music, sound) = (_mixer.Music.CreateVoice(), _mixer.Sounds.CreateVoice());
        // A group's volume is in decibels and a voice's is a plain factor: -20 dB is 0.1, so the
        // sum is 1 × 0.1 + 0.4 × 0.5 = 0.3.
        _mixer.Music.Volume = -20;
        sound.Volume = 0.5f;
        music.Play(Level(1));
        sound.Play(Level(0.4f));
        Assert.Equal(0.3f, Mix(10)[^1], 1e-5);

        (_mixer.Music.Volume, sound.Volume) = (0, 1);
        // The plain sum would now be 1.4, so the output has to be held at or below 1.
        Assert.InRange(Mix(1000)[^1], 0.9f, 1);

        (_mixer.Music.Volume, sound.Mute) = (MixerGroup.Silence, true);
        Assert.Equal(0, Mix(1000)[^1]);
    }

    /// <summary>
    /// At half the mixer's rate each output sample advances half a clip sample, so values in
    /// between are interpolated: 0.1, 0.15, 0.2. A clip that ends without looping leaves zeros,
    /// which is how the test tells whether the voice should still play.
    /// </summary>
    [Theory]
    [InlineData(1, Mixer.SampleRate, false, new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0, 0 })]
    [InlineData(2, Mixer.SampleRate, true, new[] { 0.1f, 0.3f, 0.1f, 0.3f, 0.1f, 0.3f })]
    [InlineData(1, Mixer.SampleRate / 2, false, new[] { 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.35f })]
    public void Pitch_and_the_clip_s_rate_set_the_speed(float pitch, int rate, bool loop, float[] expected)
    {
        var voice = _mixer.Sounds.CreateVoice();
        (voice.Pitch, voice.Loop) = (pitch, loop);
        voice.Play(new AudioClip("Ramp", [0.1f, 0.2f, 0.3f, 0.4f], rate));

        Assert.Equal(expected, Mix(6), (a, b) => Math.Abs(a - b) < 1 / AudioClip.FullScale);
        Assert.Equal(expected[^1] != 0, voice.IsPlaying);
    }

    [Fact]
    public void Pausing_holds_the_position_and_neither_it_nor_stopping_clicks()
    {
        var voice = _mixer.Music.CreateVoice();
        voice.Play(Level(0.5f));
        List<float> heard = [.. Mix(100)];

        _mixer.IsPaused = true;
        // This is as many samples as the whole clip holds, so a position that kept running would
        // be near one second.
        heard.AddRange(Mix(Mixer.SampleRate));
        Assert.InRange(voice.Time, 0, 0.02);

        _mixer.IsPaused = false;
        heard.AddRange(Mix(1000));
        Assert.Equal(0.5f, heard[^1], 1 / AudioClip.FullScale);

        voice.Stop();
        heard.AddRange(Mix(1000));
        Assert.Equal(0, heard[^1]);
        // Neighbouring samples may differ by 0.01 at most, so going from 0.5 to silence must take
        // at least 50 samples instead of one jump.
        Assert.InRange(heard.Zip(heard.Skip(1), (a, b) => Math.Abs(a - b)).Max(), 0, 0.01);
    }

    [Fact]
    public void Without_a_device_a_sound_still_ends_on_time()
    {
        using var stage = new Stage(108, 192);
        var voice = stage.Mixer.Sounds.CreateVoice();
        voice.Play(Level(1));

        // The clip lasts one second: it still plays at 0.9 s and has ended by 1.1 s, though the
        // test never asks the mixer for samples.
        stage.RunFrames(0.9);
        Assert.True(voice.IsPlaying);

        stage.RunFrames(0.2);
        Assert.False(voice.IsPlaying);
    }

    private static AudioClip Level(float level) => new("Level", [.. Enumerable.Repeat(level, Mixer.SampleRate)]);

    private float[] Mix(int samples)
    {
        var output = new float[samples];
        _mixer.Mix(output);
        return output;
    }
}
