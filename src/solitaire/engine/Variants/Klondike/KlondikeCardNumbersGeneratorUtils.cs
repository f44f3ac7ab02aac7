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
        List<(Card Card, Deck Target)> moves = [];
        for (var made = 0; made < MaxMoves && GetMoves(game, moves); made++)
        {
            var (card, target) = moves[random.Next(moves.Count)];
            game.MovePile(card, target);
        }

        return game.State == GameState.Won;
    }

    /// <summary>
    /// Lists the moves to choose from, and tells whether there is any: runs between columns, column tops to the foundations,
    /// then the waste's top card to the foundations and to the columns. Those from the waste are listed once for every draw
    /// that the waste and the pack hold, which makes them that much likelier. Draws when the waste is empty.
    /// </summary>
    internal static bool GetMoves(KlondikeSolitaireGame game, List<(Card Card, Deck Target)> moves)
    {
        moves.Clear();
        var decks = game.Decks;
        foreach (var column in decks.BottomDecks)
        {
            if (GetRunWorthMoving(column) is { } head)
            {
                AddMoves(head, decks.BottomDecks);
            }
        }

        foreach (var column in decks.BottomDecks)
        {
            if (column.TryGetTopCard() is { } top)
            {
                AddMoves(top, decks.Aces);
            }
        }

        var draws = (decks.Waste.Count + decks.Pack.Count) / game.CardsPerDraw;
        if (draws > 0 && !decks.Waste.HasCards)
        {
            game.MoveFromPackToWaste();
        }

        for (var draw = 0; draw < draws; draw++)
        {
            AddMoves(decks.Waste.GetTopCard(), decks.Aces);
        }

        for (var draw = 0; draw < draws; draw++)
        {
            AddMoves(decks.Waste.GetTopCard(), decks.BottomDecks);
        }

        return moves.Count > 0;

        void AddMoves(Card card, IReadOnlyList<Deck> targets)
        {
            foreach (var target in targets)
            {
                if (decks.WillDeckAcceptCard(target, card))
                {
                    moves.Add((card, target));
                }
            }
        }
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
