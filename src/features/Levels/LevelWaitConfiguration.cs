using Tavrin.Framework.Storage;

namespace Tavrin.Features.Levels;

public static class LevelWaitConfiguration
{
    private const float DefaultSeconds = 10;
    private const float MinSeconds = 0.1f;

    /// <summary>Timers refuse absurd spans, so a wrong setting is cut down to one that they take.</summary>
    private const float MaxSeconds = 24 * 60 * 60;

    /// <summary>How long the player is kept waiting for a level that is still being downloaded.</summary>
    public static TimeSpan GetNextLevelWaitTime(this IReadOnlyKeyValueStorage configuration)
    {
        var seconds = configuration.GetFloat("next_level_wait_time_s", DefaultSeconds);
        return TimeSpan.FromSeconds(float.MinNumber(float.MaxNumber(seconds, MinSeconds), MaxSeconds));
    }
}
