namespace Tavrin.Solitaire.Rules.Variants.Spider;

/// <summary>
/// Two decks in ten columns. Build eight runs from king to ace, each in one suit; a finished run leaves for a foundation.
/// The board makes the moves.
/// </summary>
public sealed class SpiderSolitaireGame(int[] numbers, SpiderSuitsType suitsType, GameSetup setup)
    : SolitaireGame(
        SolitaireType.Spider,
        new Cards(numbers.RequireCount(SolitaireType.Spider.GetCardCount()), suitCount: CountSuits(suitsType)),
        setup)
{
    public override SpiderDecks Decks { get; } = new();

    public SpiderSuitsType SuitsType => suitsType;

    public override void DealCards() => this.DealColumns(column => column < 4 ? 6 : 5);

    /// <summary>Cards move together only when they are of one suit.</summary>
    public override bool IsCardDraggable(Card card) => card.Deck.Type switch
    {
        DECK_TYPE_BOTTOM => card.HeadsRun(Tableau.FollowsSuitDownFrom),
        DECK_TYPE_ACE or DECK_TYPE_PACK => false,
        _ => throw card.Deck.UnknownTo(Type),
    };

    /// <summary>Whether the column ends in a finished run. If so, the list is left holding it, the ace first.</summary>
    public bool GetCompletedDeck(Deck column, List<Card> run)
    {
        run.Clear();
        if (column.Type == DECK_TYPE_BOTTOM && column.TopRunLength(Tableau.FollowsSuitDownFrom) == CardNumberUtils.FaceCount)
        {
            run.AddRange(column.Cards.Reverse().Take(CardNumberUtils.FaceCount));
        }

        return run.Count > 0;
    }

    protected internal override void Save(UndoData record) => record.SetSpiderSuitsType(SuitsType);

    protected override bool IsAutoCompleteMove(Card card, Deck target) => target.HasCards && !card.AlreadyLiesOnRankOf(target);

    private static int CountSuits(SpiderSuitsType suitsType) => suitsType switch
    {
        SpiderSuitsType.FourSuits => 4,
        SpiderSuitsType.TwoSuits => 2,
        _ => 1,
    };
}
