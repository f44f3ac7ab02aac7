namespace Tavrin.Solitaire.Rules.Variants.Klondike;

/// <summary>
/// The filter of the two filtered difficulties. It throws away the deals that a careless player wins, one who moves at
/// random and draws only onto an empty waste. Such deals are very rare, so the first shuffle nearly always passes.
/// </summary>
public static class KlondikeCardNumbersGeneratorUtils
{
    private const int MaxCandidates = 500;
    private const int MaxMoves = 150;

    public static int[] GenerateSolvableSequence(
        KlondikeDeckRule rule, KlondikeDifficultyType difficulty, Random? random = null) =>
        TryGenerateSolvableSequence(rule, difficulty, random, statistics: null, MaxCandidates, MaxMoves)
        ?? throw new InvalidOperationException("Failed to generate solvable sequence.");

    /// <summary>The first shuffle that random play does not win, or null when it won all of them.</summary>
    /// <param name="statistics">Receives how the trial play of every shuffle went.</param>
    public static int[]? TryGenerateSolvableSequence(
        KlondikeDeckRule rule,
        KlondikeDifficultyType difficulty,
        Random? random,
        List<Stat>? statistics,
        int maxCandidates,
        int movesPerCandidate)
    {
        statistics?.Clear();
        for (var candidate = 0; candidate < maxCandidates; candidate++)
        {
            var numbers = KlondikeCardNumbersUtils.Shuffle(difficulty, random);
            var isKept = TryPlay(numbers, rule, out var moves, random, moveLog: null, movesPerCandidate);
            statistics?.Add(new(isKept, moves));
            if (isKept)
            {
                return numbers;
            }
        }

        return null;
    }

    /// <summary>A plain shuffle of one deck.</summary>
    public static int[] GenerateSequence(Random? random = null) =>
        CardNumberUtils.GenerateRandomCardNumberArray(CardNumberUtils.DeckSize, random);

    /// <summary>Plays the deal at random, and tells whether that left it unwon, which is what the filter keeps.</summary>
    /// <param name="moves">One more than <paramref name="moveCap"/> when the play was given up.</param>
    /// <param name="moveLog">
    /// Receives every move made, as "3♥(1) from `T#2` to `T#5`", named by the top card of the pile that the move leaves.
    /// </param>
    public static bool TryPlay(
        int[] numbers,
        KlondikeDeckRule rule,
        out int moves,
        Random? random = null,
        List<string>? moveLog = null,
        int moveCap = MaxMoves)
    {
        random ??= Random.Shared;
        var game = new KlondikeSolitaireGame(numbers, rule, KlondikeDifficultyType.Random, new GameSetup { HasUndo = false });
        game.DealCards();
        List<(Card Card, Deck Target)> candidates = [];
        moves = 0;
        while (GetMoves(game, candidates))
        {
            if (moves == Math.Max(0, moveCap))
            {
                moves++;
                break;
            }

            var (card, target) = candidates[random.Next(candidates.Count)];
            moveLog?.Add($"{card.Deck.TryGetTopCard()}(1) from `{GetDeckName(card.Deck)}` to `{GetDeckName(target)}`");
            game.MovePile(card, target);
            moves++;
        }

        return game.State != GameState.Won;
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

    private static string GetDeckName(Deck deck) => deck.Type switch
    {
        DECK_TYPE_BOTTOM => $"T#{deck.IndexInType + 1}",
        DECK_TYPE_ACE => $"F#{deck.IndexInType + 1}",
        DECK_TYPE_PACK => "S",
        DECK_TYPE_WASTE => "W",
        _ => "Unknown",
    };

    /// <summary>How the trial play of one shuffle went.</summary>
    /// <param name="Success">Whether random play left the deal unwon, so that it was kept.</param>
    public readonly record struct Stat(bool Success, int Moves);
}
