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
    public static TriPeaksCards? TryGenerateSolvableSequence(
        ILayoutData layout, TriPeaksGeneratorSettings settings, Random? random = null, LayoutOverlapsCache? covers = null)
    {
        var cardCount = SolitaireType.Tripeaks.GetCardCountLayouted(layout);
        if (layout.CardNumbers is { Length: > 0 and var fixedCount } && fixedCount < cardCount)
        {
            throw new InvalidOperationException($"Layout card amount should be {cardCount} but got {fixedCount}");
        }

        random ??= Random.Shared;
        var shuffler = new TriPeaksShuffler(layout.CardNumbers ?? [], random);
        var player = new TriPeaksRandomPlayer(LayoutOverlapsCache.Reuse(covers, layout), random);
        var (best, mostWins) = Enumerable.Range(0, Math.Max(0, settings.MaxGenerations))
            .Select(generation => shuffler.GenerateSequence(cardCount + CountExtraCards(generation, settings.MaxGenerations)))
            .Where(deal => player.TryPlay(deal, settings.MaxMovesPerGeneration))
            .Take(Math.Max(1, settings.MaxSuccessGenerations))
            .Select(deal => (Deal: deal.ToArray(), Wins: CountWins(player, deal, settings.PlayChecks)))
            .DefaultIfEmpty()
            .MaxBy(measured => measured.Wins);

        return best is null ? null : new TriPeaksCards(best, ToPercent(mostWins, settings.PlayChecks));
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

    private static int CountWins(TriPeaksRandomPlayer player, int[] deal, int plays) =>
        Enumerable.Range(0, Math.Max(0, plays)).Count(_ => player.TryPlay(deal, MaxMovesPerCheck));

    private static int ToPercent(int wins, int plays) => plays > 0 ? (int)((float)wins / plays * 100) : 0;
}
