namespace Tavrin.Solitaire.Rules.Variants.TriPeaks;

/// <summary>
/// Clear the playfield by playing open cards onto the tray, each one rank above or below the last. When none fits, turn a
/// card from the stack.
/// </summary>
public sealed class TripeaksSolitaireGame : LayoutSolitaireGame
{
    /// <param name="additionalCardCount">How many of the deal's numbers, at its end, are cards that boosters added.</param>
    /// <param name="covers">The layout's covers, if the generator has worked them out for this deal.</param>
    public TripeaksSolitaireGame(
        TriPeaksCards deal, ILayoutData layout, GameSetup setup, int additionalCardCount = 0, LayoutOverlapsCache? covers = null)
        : base(SolitaireType.Tripeaks, new Cards(deal.Numbers, additionalCardCount), layout, setup, covers)
    {
        // A deal may be longer than the layout asks for: the generator lengthens the stack of a level that is too hard.
        var needed = Type.GetCardCountLayouted(layout);
        if (Cards.Count - additionalCardCount < needed)
        {
            throw CardNumberUtils.WrongCount(deal.Numbers, needed);
        }

        WinRatio = deal.WinRatio;
    }

    public override TriPeaksDecks Decks { get; } = new();

    public override Deck Playfield => Decks.TriPeaks;

    /// <inheritdoc cref="TriPeaksCards.WinRatio"/>
    public int WinRatio { get; }

    public int WildPlayed { get; private set; }

    public int PlusCardsPlayed { get; private set; }

    private Deck Tray => Decks.Tray;

    private Deck Stack => Decks.Stack;

    public override void DealCards()
    {
        Stack.PushCardArrayFaceUp(Cards);
        Tray.PushTopFromOtherDeck(Stack);
        DealToSlots();
    }

    /// <summary>A playfield card is open once every card that covered it has been played.</summary>
    public override bool IsCardDraggable(Card card) => card.Deck.Type switch
    {
        DECK_TYPE_TRIPEAKS => card.OverlapsAlreadyInTrash(Tray, OverlapsCache),
        DECK_TYPE_PACK or DECK_TYPE_TRIPEAKS_TRAY => card.IsOnTop,
        DECK_TYPE_WILD_CARD => false,
        _ => throw card.Deck.UnknownTo(Type),
    };

    /// <summary>Plays an open playfield card onto the tray. This is the only move that scores.</summary>
    public void PlayCard(Card card)
    {
        Require(card.Deck == Playfield, $"Only playfield cards could be played but found {card.Deck.Type}");
        Require(IsCardDraggable(card), $"Card {card} is not playable");
        Require(Decks.WillDeckAcceptCard(Tray, card), $"The tray {Tray.TryGetTopCard()} did not accept {card}");

        AddUndoState();
        Playfield.RemoveCard(card);
        Tray.PushCardFaceUp(card);
        try
        {
            FinishMove(plugin => plugin.OnCardPlayed(this, Playfield, card));
        }
        finally
        {
            AddScore(PointsPerMove);
        }
    }

    /// <summary>Turns the top card of the stack onto the tray. A wild card cannot be wasted this way.</summary>
    public void PlayFromStack()
    {
        Require(State == GameState.InProgress, "Can play from stack only when in progress!");
        Require(Stack.HasCards, "Stack is empty!");
        Require(!Tray.GetTopCard().IsWild, "Top of the stack is wild! Play card from playfield.");

        AddUndoState();
        var card = Stack.PopCard();
        Tray.PushCardFaceUp(card);
        FinishMove(plugin => plugin.OnCardPlayed(this, Stack, card));
    }

    /// <summary>Puts a new wild card on the tray, so that any open card can be played next.</summary>
    public void PlayWildCard()
    {
        Require(Tray.HasCards, "Tray is empty.");
        Require(!Tray.GetTopCard().IsWild, "Tray already contains wild card on top!");

        AddUndoState();
        WildPlayed++;
        var wildCard = Cards.AddCard(Card.WildCard(Cards.Count));
        Decks.Wild.PushCardFaceUp(wildCard);
        Tray.PushTopFromOtherDeck(Decks.Wild);
        FinishMove(plugin => plugin.OnWild(this, wildCard));
    }

    public bool IsPossibleToPlayPlusCards() => !Stack.HasCards;

    /// <summary>Puts new cards, face down, on the empty stack.</summary>
    public void PlayPlusCards(int amount, PlusCardsTuning tuning, Random? random = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(amount);
        Require(IsPossibleToPlayPlusCards(), "Cannot play add cards!");
        var numbers = TriPeaksPlusCardsBoosterUtils.ChoosePlusCards(this, amount, tuning, random ?? Random.Shared);

        AddUndoState();
        PlusCardsPlayed++;
        numbers.ForEach(number => Stack.PushCard(Cards.AddCard(number)));
        FinishMove(plugin => plugin.OnPlusCards(this));
    }

    protected internal override void Save(UndoData record)
    {
        base.Save(record);
        record.SetSimulatorWinRatio(WinRatio);
    }

    /// <summary>Turning the stack is never a hint.</summary>
    protected override IEnumerable<HintElement> GetHints(Card card) => card.Deck == Playfield ? base.GetHints(card) : [];

    protected override void OnAddingUndo(UndoStates snapshot)
    {
        snapshot.SetWildPlayed(WildPlayed);
        snapshot.SetPlusCardsPlayed(PlusCardsPlayed);
    }

    protected override void OnRestore(UndoStates snapshot)
    {
        WildPlayed = snapshot.GetWildPlayed();
        PlusCardsPlayed = snapshot.GetPlusCardsPlayed();
    }

    private static void Require(bool condition, string refusal)
    {
        if (!condition)
        {
            throw new InvalidOperationException(refusal);
        }
    }

    private void FinishMove(Action<ISolitaireGamePlugin> announce)
    {
        try
        {
            Plugins.ForEachPlugin(announce);
        }
        finally
        {
            DoMove();
        }
    }
}
