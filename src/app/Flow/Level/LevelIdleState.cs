/*
 * Waits on CompletionSource while the player plays, and ends with the first command to arrive. The
 * command comes from the win check on each frame, the board's requests, a booster click, or Cancel
 * on the back key. Execute runs the game's clock around this wait, and Play holds the
 * subscriptions for as long as it lasts.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Views;
using Tavrin.Contracts.Levels;
using Tavrin.Framework.FrameLoop;
using Tavrin.Solitaire.Board;
using Tavrin.Solitaire.Board.Bridge;
using Tavrin.Solitaire.Board.Hud;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Screens.Boosters;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>The player plays, until the game is won or something else is asked for. No game is ever lost.</summary>
internal sealed class LevelIdleState(IInitializeContext context) : StateWithCompletionSource, ICancellable
{
    private readonly IInitializeContext _context = context;
    /// <summary>
    /// Read on construction, so the game must be shared before this state is created;
    /// LevelRootState does that as the last step of entering.
    /// </summary>
    private readonly SolitaireGame _game = context.GetRunningGame();

    /// <summary>The game's clock runs only in this state: a popup over the table holds it.</summary>
    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        var clock = _game.GetBridge().GetViewPlugin<IGameClock>();
        clock.IsInPlay = true;
        try
        {
            return await Play(context, cancellationToken);
        }
        finally
        {
            clock.IsInPlay = false;
        }
    }

    private async Task<ICommand> Play(IStateContext context, CancellationToken cancellationToken)
    {
        // A game already won on entry completes here, before a request held by the board can be
        // delivered, and the first result is the one that counts.
        OnUpdate();
        using var frames = context.GetRequiredService<IUpdateProvider>().Subscribe(OnUpdate);
        using var board = context.GetRequiredService<SharedView<LevelController>>().View.SubscribeExecuteCommand(Complete);
        using var boosters = _game.GetBridge().GetViewPlugin<IGameBoosterViewPlugin>().SubscribeBoosterClick(
            (sku, funnel) => Complete(Commands.GoTo(UseBoosterState.Create, new UseBoosterState.Args(_game, funnel, sku))));
        return await base.Execute(context, cancellationToken);
    }

    public void Cancel()
    {
        // A won game ignores the back key, so settings cannot take the place of the win.
        if (_game.MayQuit(_context.Logger))
        {
            Complete(_context.GetRequiredService<ILevelCommands>().SettingsPopup(LevelFunnel.Quit(), _game));
        }
    }

    private void OnUpdate()
    {
        if (_game.State == GameState.Won)
        {
            Complete(Commands.GoTo<LevelWinState, LevelWinState.Args>(default));
        }
    }

    /// <summary>
    /// The win check may call this on several frames; calls after the first change nothing.
    /// </summary>
    private void Complete(ICommand command) => CompletionSource.TrySetResult(command);

    public readonly record struct Args;
}
