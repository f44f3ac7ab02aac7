using Tavrin.Framework.Haptics;

namespace Tavrin.Solitaire.App.Flow;

internal static class GameVibrationPatternExtensions
{
    /// <summary>Plays the pattern: a single pulse as one, several as a sequence. An empty pattern plays nothing.</summary>
    public static void DoFeedback(this IHapticService haptics, GameVibrationPattern pattern)
    {
        var (durations, intensities) = (pattern.Durations, pattern.Intensities is { Count: > 0 } given ? given : null);
        switch (durations.Count)
        {
            case 0:
                return;
            case 1:
                haptics.DoFeedback(durations[0], intensities?[0]);
                return;
            default:
                haptics.DoFeedback(durations, intensities);
                return;
        }
    }
}
