using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Board.Bridge;

/// <summary>A part of the board that hears the game's events. A task ends when the event has been shown.</summary>
public interface IGameViewPlugin
{
    /// <param name="cancellationToken">Cancelled when the level ends, as in every later event of this game.</param>
    Task OnGameCreated(SolitaireGame game, CancellationToken cancellationToken);

    Task OnStartOrResume(SolitaireGame game, CancellationToken cancellationToken);

    Task OnScoreChanged(SolitaireGame game, int oldScore, CancellationToken cancellationToken);

    Task OnUndo(SolitaireGame game, CancellationToken cancellationToken);

    /// <summary>Follows every counted move, undo and booster.</summary>
    Task OnMove(SolitaireGame game, CancellationToken cancellationToken);

    Task OnWild(SolitaireGame game, Card wildCard, CancellationToken cancellationToken);

    Task OnCardPlayed(SolitaireGame game, Deck sourceDeck, Card card, CancellationToken cancellationToken);

    Task OnPlusCards(SolitaireGame game, CancellationToken cancellationToken);

    Task OnGameWon(SolitaireGame game, CancellationToken cancellationToken);

    void OnApplicationFocusChange(SolitaireGame game, bool hasFocus);

    void OnLevelQuit(SolitaireGame game, Funnel funnel);

    void OnLevelComplete(SolitaireGame game, Funnel funnel);
}
