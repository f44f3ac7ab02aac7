/*
 * Runs the haptic service against a vibrator that records each call as "milliseconds@amplitudes",
 * with settings held in memory. A second service built on the same settings plays the part of the
 * next run.
 */
using Tavrin.Framework.Haptics;
using Tavrin.Framework.Storage;
using Tavrin.Platform;

namespace Tavrin.Framework.Tests.Haptics;

public sealed class HapticServiceTests
{
    private static readonly TimeSpan Pulse = TimeSpan.FromMilliseconds(30.9);

    private readonly DictionaryKeyValueStorage _settings = new();
    private readonly RecordingVibrator _played = [];

    [Fact]
    public void Pulses_reach_the_motor_in_whole_milliseconds_and_amplitudes()
    {
        var haptics = new HapticService(_settings, _played);

        haptics.DoFeedback(Pulse);
        haptics.DoFeedback(Pulse, 0.5f);
        haptics.DoFeedback(Pulse, 0.001f);
        haptics.DoFeedback([Pulse, 2 * Pulse], [0, 1]);

        // Fractions are cut off, not rounded: 30.9 ms gives 30, 61.8 gives 61, and 0.5 of 255
        // gives 127. Without an amplitude -1 is passed. Four calls leave three entries because
        // 0.001 scales to amplitude 0 and is not played.
        Assert.Equal(["30@-1", "30@127", "30,61@0,255"], _played);
    }

    [Fact]
    public void Switched_off_it_stays_silent_in_the_next_run_and_still_checks_its_arguments()
    {
        new HapticService(_settings, _played).IsEnabled = false;
        var haptics = new HapticService(_settings, _played);

        haptics.DoFeedback(Pulse);
        haptics.DoFeedback([Pulse]);

        Assert.Empty(_played);
        Assert.Equal("False", _settings["HapticEnabled"]);
        Assert.Throws<ArgumentException>(() => haptics.DoFeedback(TimeSpan.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => haptics.DoFeedback(Pulse, float.NaN));
        Assert.Throws<ArgumentException>(() => haptics.DoFeedback([Pulse, Pulse], [1]));
    }

    private sealed class RecordingVibrator : List<string>, IVibrator
    {
        /// <summary>
        /// Forwards to the array overload so that single pulses and patterns are recorded in one
        /// format.
        /// </summary>
        public void Vibrate(long milliseconds, int amplitude) => Vibrate([milliseconds], [amplitude]);

        public void Vibrate(long[] milliseconds, int[]? amplitudes) =>
            Add($"{string.Join(',', milliseconds)}@{string.Join(',', amplitudes ?? [])}");
    }
}
