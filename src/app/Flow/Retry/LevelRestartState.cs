/*
 * Completes the running game and then leads to a level with either the same cards or a new deal.
 * The order matters, since the new level's arguments are read from the game that has just been
 * completed.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Save;
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Gives the running game up and enters its level again.</summary>
internal sealed class LevelRestartState(LevelRestartState.Args args) : IState
{
    public static ICommand Create(Funnel funnel, bool isReplay) => Commands.GoTo<LevelRestartState, Args>(new(funnel, isReplay));

    public Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        context.GetRequiredService<Player>().FirstRun = false;
        var game = context.GetRunningGame();
        context.Guard("OnLevelComplete calls failed", () => game.Complete(args.Funnel));

        // A replay is built from the game itself, while a new deal takes over nothing but its
        // level type.
        var level = args.IsReplay ? LevelArgs.Replay(game) : LevelArgs.NewGame(game.GetAppLevelType());
        return Task.FromResult(Commands.GoTo(LevelRootState.CreateAdsAndExit, level));
    }

    /// <param name="IsReplay">The same cards again, not a new deal.</param>
    public readonly record struct Args(Funnel Funnel, bool IsReplay);
}
