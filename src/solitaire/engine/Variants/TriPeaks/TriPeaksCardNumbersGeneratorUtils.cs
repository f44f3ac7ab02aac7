namespace Tavrin.Solitaire.Rules.Variants.TriPeaks;

/// <summary>
/// Finds deals that can be won. It shuffles until random play has won a few orders, measures how often random play wins each
/// of them, and takes the friendliest.
/// </summary>
public static class TriPeaksCardNumbersGeneratorUtils
{
    private const int MaxMovesPerCheck = 150;

    /// <summary>Within the last fiftieth of the search the stack gets ten more cards, within the last fortieth five…</summary>
    private static readonly (int LastFraction, int Cards)[] ExtraStackCards = [(50, 10), (40, 5), (30, 3), (20, 2), (10, 1)];

    /// <param name="covers">The layout's covers, which the game that is dealt can then share.</param>
    public static TriPeaksCards GenerateRandomCardNumberArray(
        ILayoutData layout, TriPeaksGeneratorSettings settings, Random? random = null, LayoutOverlapsCache? covers = null) =>
        TryGenerateSolvableSequence(layout, settings, random, covers)
        ?? throw new InvalidOperationException("Failed to generate solvable sequence.");

    /// <summary>Null when random play won none of the shuffles.</summary>
    /// <param name="statistics">Receives how the first play of every shuffle went.</param>
    public static TriPeaksCards? TryGenerateSolvableSequence(
        ILayoutData layout,
        TriPeaksGeneratorSettings settings,
        Random? random = null,
        LayoutOverlapsCache? covers = null,
        List<Stat>? statistics = null)
    {
        var cardCount = SolitaireType.Tripeaks.GetCardCountLayouted(layout);
        if (layout.CardNumbers is { Length: > 0 and var fixedCount } && fixedCount < cardCount)
        {
            throw new InvalidOperationException($"Layout card amount should be {cardCount} but got {fixedCount}");
        }

        random ??= Random.Shared;
        statistics?.Clear();
        var shuffler = new TriPeaksShuffler(layout.CardNumbers ?? [], random);
        var player = new TriPeaksRandomPlayer(LayoutOverlapsCache.Reuse(covers, layout), random);
        var (best, mostWins, successes) = ((int[]?)null, 0, 0);
        for (var generation = 0; generation < settings.MaxGenerations; generation++)
        {
            var deal = shuffler.GenerateSequence(cardCount + CountExtraCards(generation, settings.MaxGenerations));
            var firstPlay = player.Play(deal, settings.MaxMovesPerGeneration);
            statistics?.Add(new(firstPlay.IsWon, firstPlay.Moves));
            if (!firstPlay.IsWon)
            {
                continue;
            }

            // Of deals that random play wins equally often, the first found stays.
            var wins = CountWins(player, deal, settings.PlayChecks);
            if (best is null || wins > mostWins)
            {
                (best, mostWins) = ([.. deal], wins);
            }

            if (++successes >= settings.MaxSuccessGenerations)
            {
                break;
            }
        }

        return best is null ? null : new TriPeaksCards(best, ToPercent(mostWins, settings.PlayChecks));
    }

    /// <summary>A random order of so many cards around the numbers that the layout fixes.</summary>
    public static int[] GenerateSequence(int cardCount, Random? random = null, int[]? layoutNumbers = null) =>
        new TriPeaksShuffler(layoutNumbers ?? [], random ?? new Random()).GenerateSequence(cardCount);

    /// <summary>Plays an order once at random, as the search does, and tells whether that won.</summary>
    /// <param name="moves">One more than <paramref name="maxMoves"/> when the play was given up.</param>
    /// <param name="moveLog">Receives the name of every move made.</param>
    public static bool TryPlay(
        int[] order,
        ILayoutData layout,
        out int moves,
        out int stackLeft,
        out int playfieldLeft,
        List<string>? moveLog = null,
        int maxMoves = MaxMovesPerCheck)
    {
        var needed = SolitaireType.Tripeaks.GetCardCountLayouted(layout);
        if (order.Length < needed)
        {
            throw CardNumberUtils.WrongCount(order, needed);
        }

        var play = new TriPeaksRandomPlayer(new(layout), new Random()).Play(order, maxMoves, moveLog);
        (moves, stackLeft, playfieldLeft) = (play.Moves, play.StackLeft, play.PlayfieldLeft);
        return play.IsWon;
    }

    /// <summary>A layout that has hardly been won by the last tenth of the search is eased with an ever longer stack.</summary>
    private static int CountExtraCards(int generation, int maxGenerations)
    {
        foreach (var (lastFraction, cards) in ExtraStackCards)
        {
            if (generation > maxGenerations - maxGenerations / lastFraction)
            {
                return cards;
            }
        }

        return 0;
    }

    private static int CountWins(TriPeaksRandomPlayer player, int[] deal, int plays)
    {
        var wins = 0;
        for (var play = 0; play < plays; play++)
        {
            wins += player.TryPlay(deal, MaxMovesPerCheck) ? 1 : 0;
        }

        return wins;
    }

    private static int ToPercent(int wins, int plays) => plays > 0 ? (int)((float)wins / plays * 100) : 0;

    /// <summary>How the first play of one shuffle went.</summary>
    public readonly record struct Stat(bool Success, int Moves);
}
