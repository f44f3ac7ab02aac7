using System.Globalization;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>
/// A vibration of one or more pulses. Its text form lists the pulses, separated by ";", each as whole milliseconds and,
/// when intensities are given, "|" and the intensity: "100|1".
/// </summary>
internal sealed class GameVibrationPattern
{
    private readonly TimeSpan[] _durations;
    private readonly float[]? _intensities;

    /// <param name="intensity">From 0 to 1; by default the device's own.</param>
    public GameVibrationPattern(TimeSpan duration, float? intensity = null)
        : this([duration], intensity is { } value ? [value] : null)
    {
    }

    /// <param name="intensities">One to each duration, or none for the device's own strength.</param>
    public GameVibrationPattern(TimeSpan[] durations, float[]? intensities = null)
    {
        _durations = durations;
        _intensities = intensities;
        Configuration = GetConfiguration(durations, intensities);
    }

    public string Configuration { get; set; }

    public IReadOnlyList<TimeSpan> Durations => _durations;

    public IReadOnlyList<float>? Intensities => _intensities;

    public static string GetConfiguration(TimeSpan[] durations, float[]? intensities) => string.Join(';', durations.Select(
        (duration, index) => intensities is null || index >= intensities.Length
            ? Milliseconds(duration)
            : string.Create(CultureInfo.InvariantCulture, $"{Milliseconds(duration)}|{intensities[index]}")));

    private static string Milliseconds(TimeSpan duration) =>
        ((long)duration.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
}
