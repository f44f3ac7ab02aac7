using System.Collections.Concurrent;
using Tavrin.Packer.Levels;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;

namespace Tavrin.LevelTool;

/// <summary>Gives every level the hands with which the generator's deals come closest to the win ratio it aims at.</summary>
internal static class HandTuner
{
    private const int Deals = 40;
    private const int SmallestHand = 10;
    private const int LargestHand = 34;

    /// <summary>Against group A's levels, group B's are lost less often and group C's more often.</summary>
    private static readonly double[] LossFactors = [1, 0.6, 1.4];

    /// <summary>A fifth of the game's own search: a hand that needs more would keep the player waiting for the deal.</summary>
    private static readonly TriPeaksGeneratorSettings ShortSearch = new(MaxGenerations: 2000);

    public static void Tune(LevelSources sources)
    {
        var ratios = new ConcurrentDictionary<(string Shape, int Hand), double>();
        var rows = sources.Line.AsParallel().AsOrdered().Select((level, index) =>
        {
            var hands = Array.ConvertAll(
                LossFactors, factor => FindHand(hand => Ratio(level.Shape, hand), 100 - (100 - level.Aim) * factor));
            var measured = hands.Select(hand => $"{Ratio(level.Shape, hand),4:0}");
            return $"{level.Shape.Name,-16}{level.Aim,4}  {string.Concat(hands.Select(hand => $"{hand,4}"))}"
                + $"   # {index + 1,3}:{string.Concat(measured)}";
        });
        var heading = File.ReadAllLines(sources.LinePath).TakeWhile(line => line.StartsWith('#'));
        File.WriteAllLines(sources.LinePath, [.. heading, .. rows]);

        double Ratio(Shape shape, int hand) => ratios.GetOrAdd((shape.Name, hand), _ => MeasureWinRatio(shape, hand));
    }

    /// <summary>Takes cards away for as long as the aim is still reached.</summary>
    private static int FindHand(Func<int, double> winRatio, double aim)
    {
        var hand = LargestHand;
        while (hand > SmallestHand && winRatio(hand - 1) >= aim)
        {
            hand--;
        }

        return hand;
    }

    /// <summary>Not a number, and so short of every aim, when deals are hard to find.</summary>
    private static double MeasureWinRatio(Shape shape, int hand)
    {
        var (layout, random) = (shape.WithHand(hand), new Random(hand));
        var deals = Enumerable.Range(0, Deals)
            .Select(_ => TriPeaksCardNumbersGeneratorUtils.TryGenerateSolvableSequence(layout, ShortSearch, random))
            .TakeWhile(deal => deal?.Numbers.Length == layout.Count + hand)
            .ToList();
        return deals.Count == Deals ? deals.Average(deal => deal!.Value.WinRatio) : double.NaN;
    }
}
