namespace Tavrin.Solitaire.Rules.Variants.Klondike;

/// <summary>
/// The filter of the two filtered difficulties. It throws away the deals that a careless player wins, one who moves at
/// random and draws only onto an empty waste. Such deals are very rare, so the first shuffle nearly always passes.
/// </summary>
public static class KlondikeCardNumbersGeneratorUtils
{
    private const int MaxCandidates = 500;
    private const int MaxMoves = 150;

    public static int[] GenerateSolvableSequence(KlondikeDeckRule rule, KlondikeDifficultyType difficulty, Random? random = null)
    {
        for (var candidate = 0; candidate < MaxCandidates; candidate++)
        {
            var numbers = KlondikeCardNumbersUtils.Shuffle(difficulty, random);
            if (!IsWonByChance(numbers, rule, random ?? Random.Shared))
            {
                return numbers;
            }
        }

        throw new InvalidOperationException("Failed to generate solvable sequence.");
    }

    internal static bool IsWonByChance(int[] numbers, KlondikeDeckRule rule, Random random)
    {
        var game = new KlondikeSolitaireGame(numbers, rule, KlondikeDifficultyType.Random, new GameSetup { HasUndo = false });
        game.DealCards();
        for (var made = 0; made < MaxMoves && GetMoves(game) is [_, ..] moves; made++)
        {
            var (card, target) = moves[random.Next(moves.Count)];
            game.MovePile(card, target);
        }

        return game.State == GameState.Won;
    }

    /// <summary>
    /// The moves to choose from. Those from the waste are listed once for every draw that the waste and the pack hold,
    /// which makes them that much likelier. Draws when the waste is empty.
    /// </summary>
    internal static List<(Card Card, Deck Target)> GetMoves(KlondikeSolitaireGame game)
    {
        var decks = game.Decks;
        var draws = (decks.Waste.Count + decks.Pack.Count) / game.CardsPerDraw;
        if (draws > 0 && !decks.Waste.HasCards)
        {
            game.MoveFromPackToWaste();
        }

        var columnTops = decks.BottomDecks.Where(column => column.HasCards).Select(column => column.GetTopCard());
        var wasteTop = draws > 0 ? Enumerable.Repeat(decks.Waste.GetTopCard(), draws) : [];
        return
        [
            .. Moves(decks.BottomDecks.Select(GetRunWorthMoving).OfType<Card>(), decks.BottomDecks),
            .. Moves(columnTops, decks.Aces),
            .. Moves(wasteTop, decks.Aces),
            .. Moves(wasteTop, decks.BottomDecks),
        ];

        IEnumerable<(Card, Deck)> Moves(IEnumerable<Card> cards, IReadOnlyList<Deck> targets) =>
            from card in cards from target in targets where decks.WillDeckAcceptCard(target, card) select (card, target);
    }

    /// <summary>The head of a column's run, if moving it turns up a card or clears a column that no king holds.</summary>
    private static Card? GetRunWorthMoving(Deck column)
    {
        if (column.Count < 2)
        {
            return null;
        }

        var head = column.Cards[^column.TopRunLength(Tableau.AlternatesDownFrom)];
        var isWorthMoving = head.CardBelow() is { } below ? !below.IsFaceUp : head.Face != CardFace.King;
        return isWorthMoving ? head : null;
    }
}
