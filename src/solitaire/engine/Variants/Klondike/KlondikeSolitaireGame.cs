namespace Tavrin.Solitaire.Rules.Variants.Klondike;

/// <summary>Seven columns, and a pack that is drawn one or three at a time. Build the four suits from ace to king.</summary>
public sealed class KlondikeSolitaireGame(
    int[] numbers, KlondikeDeckRule deckRule, KlondikeDifficultyType difficulty, GameSetup setup)
    : SolitaireGame(SolitaireType.Klondike, new Cards(numbers.RequireCount(SolitaireType.Klondike.GetCardCount())), setup)
{
    public override KlondikeDecks Decks { get; } = new();

    public KlondikeDeckRule DeckRule => deckRule;

    public KlondikeDifficultyType Difficulty => difficulty;

    public int CardsPerDraw => DeckRule == KlondikeDeckRule.ThreeRule ? 3 : 1;

    public override void DealCards() => this.DealColumns(column => column + 1);

    public override bool IsCardDraggable(Card card) => card.Deck.Type switch
    {
        DECK_TYPE_BOTTOM => card.HeadsRun(Tableau.AlternatesDownFrom),
        DECK_TYPE_WASTE => card.IsOnTop,
        DECK_TYPE_ACE or DECK_TYPE_PACK => false,
        _ => throw card.Deck.UnknownTo(Type),
    };

    /// <summary>One tap on the pack: draws from it or, when it is empty, turns the waste over.</summary>
    public void MoveFromPackToWaste()
    {
        if (!Decks.Pack.HasCards && !Decks.Waste.HasCards)
        {
            throw new InvalidOperationException("Pack and waste are empty.");
        }

        AddUndoState();
        if (Decks.Pack.HasCards)
        {
            for (var drawn = 0; drawn < CardsPerDraw && Decks.Pack.HasCards; drawn++)
            {
                Decks.Waste.PushCardFaceUp(Decks.Pack.PopCard());
            }
        }
        else
        {
            Decks.MoveFromWasteToPack();
        }

        DoMove();
    }

    /// <summary>Moves the card with all that lies on it, and turns up the card it leaves. Only foundations score.</summary>
    public void MovePile(Card card, Deck target)
    {
        var source = card.HasDeck ? card.Deck : throw new InvalidOperationException("Unable to pop from card.");
        if (!Decks.WillDeckAcceptCard(target, card))
        {
            throw new InvalidOperationException($"Destination {target.TryGetTopCard()} doesn't support top card {card}");
        }

        AddUndoState();
        target.PushCardArrayFaceUp(source.PopFromCard(card));
        source.RevealTopCard();
        try
        {
            AddScore(target.Type == DECK_TYPE_ACE ? PointsPerMove : 0);
        }
        finally
        {
            DoMove();
        }
    }

    protected internal override void Save(UndoData record)
    {
        record.SetKlondikeDeckRule(DeckRule);
        record.SetKlondikeDifficultyType(Difficulty);
    }

    protected override bool IsAutoCompleteMove(Card card, Deck target)
    {
        var onlyChangesColumns = target is { Type: DECK_TYPE_BOTTOM, HasCards: false } && card.CardBelow() is null;
        return card.Deck == Decks.Waste || !(onlyChangesColumns || card.AlreadyLiesOnRankOf(target));
    }
}
