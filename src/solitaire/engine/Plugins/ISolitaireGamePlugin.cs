using Tavrin.Framework.Collections;

namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>Hears what happens in a game. All that a level needs beyond the rules hangs on the game this way.</summary>
public interface ISolitaireGamePlugin : IObjectId<string>
{
    /// <summary>The cards have been dealt, or put back as they were saved.</summary>
    void OnGameCreated(SolitaireGame game);

    void OnStartOrResume(SolitaireGame game);

    void OnScoreChanged(SolitaireGame game, int oldScore);

    /// <summary>The clock counted a second of play. The penalty that the second brings has been taken.</summary>
    void OnSecond(SolitaireGame game);

    /// <summary>Follows the <see cref="OnMove"/> of the undo, which counts as a move.</summary>
    void OnUndo(SolitaireGame game);

    void OnGameWon(SolitaireGame game);

    /// <summary>A move was counted. If it is the winning one, the game has not been declared won yet.</summary>
    void OnMove(SolitaireGame game);

    /// <summary>TriPeaks: a wild card was put on the tray. <see cref="OnMove"/> follows.</summary>
    void OnWild(SolitaireGame game, Card wildCard);

    /// <summary>TriPeaks: cards were added to the stack. <see cref="OnMove"/> follows.</summary>
    void OnPlusCards(SolitaireGame game);

    /// <summary>TriPeaks: a card went from the given pile to the tray. <see cref="OnMove"/> follows.</summary>
    void OnCardPlayed(SolitaireGame game, Deck deck, Card card);
}
