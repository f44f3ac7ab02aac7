namespace Tavrin.Solitaire.Rules.Saving;

/// <summary>
/// A save can be good JSON and still be damaged. Finding that out before the game is handed over means a fresh deal, where
/// otherwise the player would get a table with a card missing, or an undo that breaks the game.
/// </summary>
internal static class SavedGameCheck
{
    /// <param name="game">Built from the record's card numbers and options, and not yet restored.</param>
    /// <exception cref="InvalidDataException">The record is damaged.</exception>
    public static void EnsureFits(this UndoData saved, SolitaireGame game)
    {
        int[] addedCards = [0, .. saved.States.Select(snapshot => snapshot.AdditionalCardCount), game.Cards.AdditionalCardCount];
        if (saved is not { Score: >= 0, Steps: >= 0, Time: >= 0 }
            || !HasPossibleCards(game)
            || !addedCards.SequenceEqual(addedCards.Order())
            || !saved.States.All(snapshot => HoldsEveryCardOnce(snapshot, game))
            || !saved.States.SelectMany(snapshot => snapshot.DecksRecord).All(pile => HasValidPlaces(pile, game)))
        {
            throw new InvalidDataException("The saved game does not fit its cards.");
        }
    }

    /// <summary>Only TriPeaks knows wild cards, and cards that are in the game twice.</summary>
    private static bool HasPossibleCards(SolitaireGame game) =>
        game.Type == SolitaireType.Tripeaks || game.Cards.Numbers.Distinct().Count(number => number >= 0) == game.Cards.Count;

    private static bool HoldsEveryCardOnce(UndoStates snapshot, SolitaireGame game)
    {
        var cardCount = game.Cards.Count - game.Cards.AdditionalCardCount + snapshot.AdditionalCardCount;
        return snapshot.DecksRecord.SelectMany(pile => pile.CardRecords).Select(card => card.CardIndex).Order()
            .SequenceEqual(Enumerable.Range(0, cardCount));
    }

    private static bool HasValidPlaces(DeckDto pile, SolitaireGame game)
    {
        var deck = game.Decks.GetById(pile.Id);
        return game is not LayoutSolitaireGame onLayout
            || deck != onLayout.Playfield
            || pile.CardRecords.All(card => card.Slot >= 0 && card.Slot < onLayout.Layout.Count);
    }
}
