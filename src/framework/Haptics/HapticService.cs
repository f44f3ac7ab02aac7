/*
 * Turns durations into whole milliseconds and intensities into amplitudes from 0 to 255, and hands
 * them to the vibrator while haptics are on. The switch is read from storage once, at
 * construction, and later changes are written back through the setter.
 */
using Tavrin.Framework.Storage;
using Tavrin.Platform;

namespace Tavrin.Framework.Haptics;

public sealed class HapticService(IKeyValueStorage localStorage, IVibrator vibrator) : IHapticService
{
    private const string EnabledKey = "HapticEnabled";

    public bool IsEnabled
    {
        get;
        set
        {
            // Setting the same value again writes nothing to storage. The initializer fills the
            // field directly, so loading doesn't write either.
            if (field != value)
            {
                field = value;
                localStorage.SetBool(EnabledKey, value);
            }
        }
    } = localStorage.GetBool(EnabledKey, defaultValue: true);

    public void DoFeedback(TimeSpan duration, float? intensity = null)
    {
        if (duration <= TimeSpan.Zero)
        {
            throw new ArgumentException("duration > TimeSpan.Zero");
        }

        // NaN matches neither bound, so it is refused too.
        if (intensity is not (null or (>= 0 and <= 1)))
        {
            throw new ArgumentOutOfRangeException("intensity.Value");
        }

        // The conversion cuts off fractions: 0.5 gives 127, and 0.003 gives 0, which skips the
        // vibrator altogether.
        var amplitude = intensity is { } given ? ToAmplitude(given) : IVibrator.DefaultAmplitude;
        if (IsEnabled && amplitude != 0)
        {
            vibrator.Vibrate(ToMilliseconds(duration), amplitude);
        }
    }

    public void DoFeedback(IReadOnlyList<TimeSpan> timings, IReadOnlyList<float>? intensities = null)
    {
        if (timings.Count == 0)
        {
            throw new ArgumentException("A pattern needs at least one step.", nameof(timings));
        }

        if (intensities is not null && intensities.Count != timings.Count)
        {
            throw new ArgumentException("A pattern needs one intensity for each timing.", "timings.Length");
        }

        if (IsEnabled)
        {
            // Without intensities the vibrator gets null in place of amplitudes.
            vibrator.Vibrate([.. timings.Select(ToMilliseconds)], intensities?.Select(ToAmplitude).ToArray());
        }
    }

    private static long ToMilliseconds(TimeSpan duration) => (long)duration.TotalMilliseconds;

    private static int ToAmplitude(float intensity) => (int)(intensity * 255);
}
