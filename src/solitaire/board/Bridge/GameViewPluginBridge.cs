using Tavrin.Framework.Tracking;
using Tavrin.States;

namespace Tavrin.Solitaire.Board.Bridge;

/// <summary>
/// The only channel between a game and its board. It does not queue: every event starts its work on the board at once, and the
/// level flow waits here for that work to end.
/// </summary>
/// <param name="requestCommand">Takes what the board asks of the level flow: a popup, or the way back to the lobby.</param>
public sealed class GameViewPluginBridge(
    GameViewPluginCollection pluginCollection, Action<ICommand>? requestCommand, CancellationToken sceneCancellationToken)
    : GameAppPlugin("View")
{
    private CancellationTokenSource? _disposeCts = CancellationTokenSource.CreateLinkedTokenSource(sceneCancellationToken);
    private Task _startGameTask = Task.CompletedTask;
    private Task _moveTask = Task.CompletedTask;

    private CancellationToken LevelRunCancellation =>
        _disposeCts?.Token ?? throw new ObjectDisposedException(null, "View plugin bridge is disposed");

    /// <summary>Sets the board up. The game's own creation event does not, because nobody could wait for that.</summary>
    public Task CallCreateGame(SolitaireGame game) => Broadcast((plugin, token) => plugin.OnGameCreated(game, token));

    public Task WaitStartTask() => _startGameTask;

    /// <summary>Ends when the board has shown every event so far.</summary>
    public Task WaitMoves() => _moveTask;

    public void RequestCommand(ICommand command) => requestCommand?.Invoke(command);

    public T GetViewPlugin<T>() where T : class => pluginCollection.GetPlugin<T>();

    /// <summary>The board's part of the type, or none when the board has no such part.</summary>
    public T? FindViewPlugin<T>() where T : class => pluginCollection.FindPlugin<T>();

    /// <summary>Stops the board's work. The bridge is spent afterwards.</summary>
    public void Cancel()
    {
        using var source = _disposeCts;
        _disposeCts = null;
        source?.Cancel();
    }

    public override void OnStartOrResume(SolitaireGame game) =>
        _startGameTask = Broadcast((plugin, token) => plugin.OnStartOrResume(game, token));

    public override void OnScoreChanged(SolitaireGame game, int oldScore) =>
        ChainMove((plugin, token) => plugin.OnScoreChanged(game, oldScore, token));

    public override void OnUndo(SolitaireGame game) => ChainMove((plugin, token) => plugin.OnUndo(game, token));

    public override void OnGameWon(SolitaireGame game) => ChainMove((plugin, token) => plugin.OnGameWon(game, token));

    public override void OnMove(SolitaireGame game) => ChainMove((plugin, token) => plugin.OnMove(game, token));

    public override void OnWild(SolitaireGame game, Card wildCard) =>
        ChainMove((plugin, token) => plugin.OnWild(game, wildCard, token));

    public override void OnPlusCards(SolitaireGame game) => ChainMove((plugin, token) => plugin.OnPlusCards(game, token));

    public override void OnCardPlayed(SolitaireGame game, Deck deck, Card card) =>
        ChainMove((plugin, token) => plugin.OnCardPlayed(game, deck, card, token));

    public override void OnApplicationFocus(SolitaireGame game, bool hasFocus) =>
        Tell(plugin => plugin.OnApplicationFocusChange(game, hasFocus));

    public override void OnLevelQuit(SolitaireGame game, Funnel funnel) => Tell(plugin => plugin.OnLevelQuit(game, funnel));

    public override void OnLevelComplete(SolitaireGame game, Funnel funnel) =>
        Tell(plugin => plugin.OnLevelComplete(game, funnel));

    private void Tell(Action<IGameViewPlugin> news) => ChainMove((plugin, _) =>
    {
        news(plugin);
        return Task.CompletedTask;
    });

    private void ChainMove(Func<IGameViewPlugin, CancellationToken, Task> show)
    {
        var shown = Broadcast(show);
        _moveTask = _moveTask.IsCompleted ? shown : Task.WhenAll(shown, _moveTask);
    }

    private Task Broadcast(Func<IGameViewPlugin, CancellationToken, Task> show) =>
        pluginCollection.ForEachReThrow(show, LevelRunCancellation);
}

public static class GameViewPluginBridgeExtensions
{
    public static GameViewPluginBridge GetBridge(this SolitaireGame game) => game.GetPlugin<GameViewPluginBridge>();
}
