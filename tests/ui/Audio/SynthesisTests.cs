/*
 * Checks the generated sounds and music by measuring their samples, without playing them. Levels
 * turns a clip into fractions of full scale, and Strength tells how much of one frequency a clip
 * holds.
 */
using Tavrin.Engine.Sound;
using Tavrin.Solitaire.UI.Audio;
using Tavrin.Solitaire.UI.Audio.Synthesis;

namespace Tavrin.Solitaire.UI.Tests.Audio;

public sealed class SynthesisTests
{
    private static readonly AudioItem[] Sounds = [.. SoundEffects.Create()];

    [Fact]
    public void Every_sound_that_the_game_plays_is_there_soft_and_begins_and_ends_in_silence()
    {
        // Eight single indices and the runs 34 to 43 and 46 to 60, 33 in all. A missing, extra or
        // doubled sound fails.
        int[] played = [0, 2, 5, 7, 8, 9, 23, 28, .. Enumerable.Range(34, 10), .. Enumerable.Range(46, 15)];
        Assert.Equal(played, Sounds.Select(sound => (int)sound.AudioIndex).Order());
        Assert.All(Sounds, sound =>
        {
            var samples = Levels(sound.Clip!);
            Assert.InRange(samples.Max(Math.Abs) * sound.Volume, 0.1f, 0.5f);
            Assert.InRange(samples[..3].Concat(samples[^3..]).Max(Math.Abs), 0, 0.01f);
        });
    }

    [Fact]
    public void The_foundation_sounds_are_two_octaves_of_a_major_scale()
    {
        // Takes the strongest of the semitones -1 to 25, one beyond each end of the scale, so a
        // note that is off can show. Semitone 12 doubles 261.63 to 523.26 Hz. The sounds must be
        // created in rising order, as nothing sorts them here.
        var scale = Sounds.Where(sound => sound.AudioIndex >= AudioIndex.MoveAce_1).Select(sound =>
            Enumerable.Range(-1, 27).MaxBy(semitone => Strength(sound.Clip!, 261.63 * Math.Pow(2, semitone / 12.0))));

        Assert.Equal([0, 2, 4, 5, 7, 9, 11, 12, 14, 16, 17, 19, 21, 23, 24], scale);
    }

    [Fact]
    public void The_music_lasts_over_a_minute_and_its_end_runs_smoothly_into_its_start()
    {
        var clip = EveningWaltz.Create().Clip!;
        var samples = Levels(clip);
        float[] around = [.. samples[^1000..], .. samples[..1000]];
        // The second difference is 0 on a straight line and large at a jump.
        var bends = around.Zip(around.Skip(1), around.Skip(2)).Select(s => Math.Abs(s.First - 2 * s.Second + s.Third)).ToArray();

        Assert.True(clip.Length > 60);
        // The seam lies between samples 999 and 1000, so only bends 998 and 999 cross it. They may
        // not exceed the sharpest bend before it.
        Assert.InRange(bends[998..1000].Max(), 0, bends[..998].Max());
        // No second of the music may fall silent.
        Assert.InRange(samples.Chunk(clip.SampleRate).Min(second => second.Max()), 0.1f, 1);
    }

    private static float[] Levels(AudioClip clip) => [.. clip.Samples.ToArray().Select(sample => sample / AudioClip.FullScale)];

    /// <summary>
    /// One term of a Fourier transform, over the first 6000 samples; a shorter clip makes the range
    /// throw.
    /// </summary>
    private static double Strength(AudioClip clip, double hertz) => Complex.Abs(Levels(clip)[..6000]
        .Select((sample, i) => Complex.FromPolarCoordinates(sample, Math.Tau * hertz * i / clip.SampleRate))
        .Aggregate(Complex.Add));
}
