using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Views;
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Leaves an unfinished level for the lobby.</summary>
internal static class LevelQuitState
{
    public static ICommand Create((Funnel Funnel, LevelInfoEntry Level) args, IServiceProvider services)
    {
        services.GetRequiredService<SharedView<LevelController>>().View.QuitLevelByBackButton();
        return LobbyRootState.ExitTo(LobbyRootState.Args.LevelQuit(args.Level, args.Funnel));
    }

    /// <summary>Logs the wish to leave, and answers whether there is still a game to be left.</summary>
    public static bool MayQuit(this SolitaireGame game, ILogger logger)
    {
        logger.Info("QuitLevelByBackButton");
        var isInProgress = game.State is GameState.InProgress or GameState.Failed;
        if (!isInProgress)
        {
            logger.Info($"Quit is ignored as the game is not in progress {game.State}");
        }

        return isInProgress;
    }
}
