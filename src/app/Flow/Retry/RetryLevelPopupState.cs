/*
 * Picks the retry popup for the running level from a setting that depends on the player's
 * segments. Create prepares the lobby command and the restart commands up front and hands them to
 * the popup's state, which only has to match them with buttons.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Config;
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Which cards another try may be played with.</summary>
internal enum RetryLevelBehaviour
{
    /// <summary>
    /// This value is also the fallback that Create passes when it reads the setting.
    /// </summary>
    ReplayAndRedraw,
    Replay,
    Redraw,
}

/// <summary>Offers another try at the running level, or the lobby, in the form that is configured for the player.</summary>
internal static class RetryLevelPopupState
{
    public static ICommand Create(Funnel funnel, IServiceProvider services)
    {
        var level = services.GetRunningGame().GetLevelInfo();
        var lobby = Commands.GoTo(LevelQuitState.Create, (funnel, level));
        var segments = services.GetRequiredService<ISegmentQueryable>().Query();
        var behaviour = services.GetRequiredService<IConfiguration>()
            .GetSegmentedEnum("retry_level_behaviour", segments, RetryLevelBehaviour.ReplayAndRedraw);

        // Replay and Redraw leave one way to go on, so they share the simple popup: Replay gives
        // Restart(true) and Redraw gives Restart(false). Any other value offers both.
        return behaviour is RetryLevelBehaviour.Replay or RetryLevelBehaviour.Redraw
            ? Commands.GoTo<SimpleRetryLevelPopupState, SimpleRetryLevelPopupState.Args>(
                new(funnel, level.Number, Restart(isReplay: behaviour == RetryLevelBehaviour.Replay), lobby))
            : Commands.GoTo<RedrawRetryLevelPopupState, RedrawRetryLevelPopupState.Args>(
                new(funnel, Restart(isReplay: true), Restart(isReplay: false), lobby));

        ICommand Restart(bool isReplay) => LevelRestartState.Create(funnel, isReplay);
    }
}
