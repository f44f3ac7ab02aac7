/*
 * Gives board parts a do-nothing answer to every game event, so a subclass overrides only what it
 * shows. The bridge starts each event on all plugins together and waits for their tasks; a
 * completed task therefore adds no delay.
 */
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Board.Bridge;

/// <summary>A board plugin that ignores every event it does not override.</summary>
public abstract class GameViewPlugin : Component, IGameViewPlugin
{
    public virtual Task OnGameCreated(SolitaireGame game, CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>
    /// The bridge keeps this task apart from the moves: WaitStartTask waits for it, WaitMoves does
    /// not.
    /// </summary>
    public virtual Task OnStartOrResume(SolitaireGame game, CancellationToken cancellationToken) => Task.CompletedTask;

    public virtual Task OnScoreChanged(SolitaireGame game, int oldScore, CancellationToken cancellationToken) =>
        Task.CompletedTask;

    public virtual Task OnUndo(SolitaireGame game, CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>
    /// Later events do not wait for this task, so an override may still be running when the next
    /// one arrives.
    /// </summary>
    public virtual Task OnMove(SolitaireGame game, CancellationToken cancellationToken) => Task.CompletedTask;

    public virtual Task OnWild(SolitaireGame game, Card wildCard, CancellationToken cancellationToken) => Task.CompletedTask;

    public virtual Task OnCardPlayed(SolitaireGame game, Deck sourceDeck, Card card, CancellationToken cancellationToken) =>
        Task.CompletedTask;

    public virtual Task OnPlusCards(SolitaireGame game, CancellationToken cancellationToken) => Task.CompletedTask;

    public virtual Task OnGameWon(SolitaireGame game, CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>
    /// Returns no task, so nobody waits for work started here.
    /// </summary>
    public virtual void OnApplicationFocusChange(SolitaireGame game, bool hasFocus)
    {
    }

    public virtual void OnLevelQuit(SolitaireGame game, Funnel funnel)
    {
    }

    public virtual void OnLevelComplete(SolitaireGame game, Funnel funnel)
    {
    }
}
