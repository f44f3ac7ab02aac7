/*
 * Builds the outermost state machine and the scene that the game is shown on. The constructor gets
 * its first command from CreateInitialState, a level or the lobby, while InitializeAsync loads the
 * scene and publishes it through the SharedView services. States further down read it there:
 * LevelRootState puts the level's view under it, and DownloadNextLevelState shows its loading
 * circle. The scene must therefore be shared before such a state runs.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Framework.Logging;
using Tavrin.Players.Save;
using Tavrin.Solitaire.Screens.Challenge;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.Screens.Settings;
using Tavrin.Solitaire.Story;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>The root of the flow. The lobby and the level take turns in it, on a scene that it keeps while it runs.</summary>
internal sealed class AppStateMachine(IInitializeContext context)
    : StateMachine(context, [], CreateInitialState(context)), IAsyncInitializable
{
    private readonly IInitializeContext _context = context;

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        var (views, resources) = (_context.GetRequiredService<IViewAssetLoader>(), _context.Resources);
        views.KeepWhenLoaded<LobbyController>(resources);
        views.KeepWhenLoaded<LevelWinPopupView>(resources);
        views.KeepWhenLoaded<OneChallengeLobbyIconView>(resources);
        views.KeepWhenLoaded<SettingsPopupView>(resources);
        views.KeepWhenLoaded<GenericMultipleRewardPopup>(resources);
        views.KeepWhenLoaded<TriPeaksSolitaireLevelController>(resources);

        var scene = await views.GetView<SceneObjectView>(resources, parent: null, cancellationToken);
        // Only a first run writes this date, and without the time of day: a start at 14:30 is kept
        // as midnight of that day.
        if (_context.GetRequiredService<Player>() is { FirstRun: true } player)
        {
            player.Info.FirstDayLaunch = _context.GetRequiredService<ITimeProvider>().Now.Date;
        }

        // A story left running by the flow that this one replaces would go on over the new screens.
        _context.GetRequiredService<RezazController>().Exit();

        _context.GetRequiredService<SharedView<IGameRootTransforms>>().SetView(scene, resources);
        _context.GetRequiredService<SharedView<LoadingCircle>>().SetView(scene.LoadingCircle, resources);
    }

    /// <summary>
    /// Evaluated as an argument of the base constructor, hence before InitializeAsync: nothing here
    /// may count on the shared scene.
    /// </summary>
    private static ICommand CreateInitialState(IInitializeContext context)
    {
        if (StartFromLevelUtils.ShowGoToLevel(context, out var reason))
        {
            context.Logger.Info("Segments passed, all conditions success, run game.");
            // CreateGoTo asks CanEnterLevel once more, so this branch can still end in the lobby.
            return LevelRootState.CreateGoTo(LevelArgs.MainAppStart, context);
        }

        context.Logger.Info($"Can't start game now. Reason: {reason}. Going to lobby.");
        return LobbyRootState.GoTo(LobbyRootState.Args.AppStart());
    }

    public readonly record struct Args;
}
