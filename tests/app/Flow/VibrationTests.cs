/*
 * Checks how a vibration pattern is written as configuration text and which haptic call it turns
 * into. Each test builds or fetches a pattern, lets Play run it against a recording haptic
 * service, and compares the pattern's Configuration and the recorded calls with expected strings.
 */
using System.Globalization;
using Tavrin.Framework.Haptics;
using Tavrin.Solitaire.App.Flow;

namespace Tavrin.Solitaire.App.Tests.Flow;

public sealed class VibrationTests
{
    /// <summary>
    /// The number of durations picks the call: one gives a pulse, two give a sequence, none gives
    /// no call. 40.9 ms is written as "40" yet still played as 40.9, and an empty intensity array
    /// reads the same as null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 40.9 }, null, "40", "pulse 40.9 -")]
    [InlineData(new[] { 30.0 }, new float[0], "30", "pulse 30 -")]
    [InlineData(new[] { 30.0, 60.0 }, null, "30;60", "pattern 30,60 -")]
    [InlineData(new[] { 30.0, 60.0 }, new[] { 0.5f, 1 }, "30|0.5;60|1", "pattern 30,60 0.5,1")]
    [InlineData(new double[0], null, "", "")]
    public void A_pattern_reads_as_its_pulses_and_plays_as_one_pulse_or_a_sequence(
        double[] milliseconds, float[]? intensities, string configuration, string played)
    {
        var pattern = new GameVibrationPattern([.. milliseconds.Select(TimeSpan.FromMilliseconds)], intensities);

        Assert.Equal((configuration, played), (pattern.Configuration, Play(pattern)));
    }

    [Fact]
    public void A_won_game_gives_one_full_pulse()
    {
        var won = new GameVibrationSettings().GameWon;

        Assert.Equal(("100|1", "pulse 100 1"), (won.Configuration, Play(won)));
    }

    private static string Play(GameVibrationPattern pattern)
    {
        var haptics = new RecordingHaptics();
        haptics.DoFeedback(pattern);
        // Joining with '/' makes a second call show up as a mismatch; no call at all gives an
        // empty string.
        return string.Join('/', haptics.Played);
    }

    private sealed class RecordingHaptics : IHapticService
    {
        public List<string> Played { get; } = [];

        public bool IsEnabled { get; set; } = true;

        /// <summary>
        /// "-" stands for a null intensity, which keeps "not given" apart from any number.
        /// </summary>
        public void DoFeedback(TimeSpan duration, float? intensity = null) =>
            Played.Add(FormattableString.Invariant($"pulse {duration.TotalMilliseconds} {(object?)intensity ?? "-"}"));

        public void DoFeedback(IReadOnlyList<TimeSpan> timings, IReadOnlyList<float>? intensities = null) =>
            Played.Add(FormattableString.Invariant(
                $"pattern {Joined(timings.Select(t => t.TotalMilliseconds))} {Joined(intensities)}"));

        // Another game in this process may have switched the culture to one that writes "0,5".
        private static string Joined<T>(IEnumerable<T>? values) where T : IFormattable =>
            values is null ? "-" : string.Join(',', values.Select(value => value.ToString(null, CultureInfo.InvariantCulture)));
    }
}
