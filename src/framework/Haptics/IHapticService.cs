namespace Tavrin.Framework.Haptics;

/// <summary>Short vibrations. Intensities run from 0 to 1. Arguments are checked also while haptics are off.</summary>
public interface IHapticService
{
    /// <summary>The player's choice, kept in the settings.</summary>
    bool IsEnabled { get; set; }

    /// <summary>Plays one pulse, at the device's own strength when no intensity is given.</summary>
    void DoFeedback(TimeSpan duration, float? intensity = null);

    /// <summary>Plays a pattern once. Intensities, when given, go with the timings one to one.</summary>
    void DoFeedback(IReadOnlyList<TimeSpan> timings, IReadOnlyList<float>? intensities = null);
}
