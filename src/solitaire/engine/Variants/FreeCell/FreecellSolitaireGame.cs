namespace Tavrin.Solitaire.Rules.Variants.FreeCell;

/// <summary>
/// All cards lie open in eight columns, with a few free cells to park cards in. Build the four suits from ace to king.
/// The board makes the moves.
/// </summary>
public sealed class FreecellSolitaireGame(
    int[] numbers, FreecellDifficultyType difficulty, FreecellAmountType amount, GameSetup setup)
    : SolitaireGame(
        SolitaireType.Freecell,
        new Cards(numbers.RequireCount(SolitaireType.Freecell.GetCardCount()), defaultFacing: CardFacing.FaceUp),
        setup)
{
    public override FreeCellDecks Decks { get; } = new((int)amount);

    public FreecellDifficultyType CurrentDifficultyType => difficulty;

    public FreecellAmountType FreeCellAmount => amount;

    /// <summary>Deals row by row until the pack is empty.</summary>
    public override void DealCards()
    {
        Decks.Pack.PushCardArrayFaceUp(Cards);
        for (var dealt = 0; Decks.Pack.HasCards; dealt++)
        {
            Decks.BottomDecks[dealt % Decks.BottomDecks.Count].PushTopFromOtherDeck(Decks.Pack);
        }
    }

    public override bool IsCardDraggable(Card card) => card.Deck.Type switch
    {
        DECK_TYPE_BOTTOM => card.HeadsRun(Tableau.AlternatesDownFrom),
        DECK_TYPE_FREECELL => true,
        DECK_TYPE_ACE => false,
        _ => throw card.Deck.UnknownTo(Type),
    };

    protected internal override void Save(UndoData record)
    {
        record.SetFreecellAmountType(FreeCellAmount);
        record.SetFreecellDifficultyType(CurrentDifficultyType);
    }

    protected override bool IsAutoCompleteMove(Card card, Deck target)
    {
        var onlyParks = !target.HasCards && target.Type != DECK_TYPE_ACE;
        var changesNothing = card.AlreadyLiesOnRankOf(target) && card.CardBelow()?.Color == target.GetTopCard().Color;
        return !onlyParks && !changesNothing;
    }
}
