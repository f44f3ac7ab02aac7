/*
 * Answers whether the game should skip the lobby, and reports the reason either way. The setting
 * for the player's segments is checked first, then the limits that go with it, and last the
 * current game mode. For the once-a-day setting, the last day used is kept in the preferences, so
 * the limit outlasts a restart.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Common;
using Tavrin.Framework.Configuration;
using Tavrin.Platform;
using Tavrin.Players.Config;
using Tavrin.Solitaire.App.Game;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Decides whether the game opens on the next main level instead of the lobby.</summary>
internal static class StartFromLevelUtils
{
    private const string LastDayKey = "start_from_word_game_daily";

    public enum NoGoReason
    {
        Disabled,
        FirstLevelIsCompleted,
        GameModeAlreadyLevel,
        NotAFirstSession,
        Ok,
    }

    /// <summary>Where it is allowed once a day, a yes uses the day up.</summary>
    public static bool ShowGoToLevel(IServiceProvider services, out NoGoReason reason)
    {
        var segments = services.GetRequiredService<ISegmentQueryable>().Query();
        // The arms are tried from the top. TryUseToday writes to the preferences from within its
        // guard, so it must be reached only for OnceADay.
        reason = services.GetRequiredService<IConfiguration>().GetStartFromLevelSetting(segments) switch
        {
            StartFromLevelSetting.Disabled => NoGoReason.Disabled,
            StartFromLevelSetting.OnceADay when !TryUseToday(services) => NoGoReason.NotAFirstSession,
            StartFromLevelSetting.UntilFirstLevel when services.GetRequiredService<IPlayer>().Level > 0 =>
                NoGoReason.FirstLevelIsCompleted,
            _ when services.GetRequiredService<AM>().CurrentGameMode == GameMode.Level => NoGoReason.GameModeAlreadyLevel,
            _ => NoGoReason.Ok,
        };
        return reason == NoGoReason.Ok;
    }

    private static bool TryUseToday(IServiceProvider services)
    {
        var preferences = services.GetRequiredService<IPreferences>();
        float today = services.GetRequiredService<ITimeProvider>().Now.Date.ToUnixTimestamp();
        // Both sides are the start of a day as a float, rounded in the same way, so an exact
        // comparison recognizes the same day.
        if (preferences.GetFloat(LastDayKey) == today)
        {
            return false;
        }

        preferences.SetFloat(LastDayKey, today);
        // Saved at once, so that the day stays used even if the app closes soon after.
        preferences.Save();
        return true;
    }
}
