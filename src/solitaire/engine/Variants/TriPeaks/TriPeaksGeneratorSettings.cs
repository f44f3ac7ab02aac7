namespace Tavrin.Solitaire.Rules.Variants.TriPeaks;

/// <summary>How hard the deal generator searches.</summary>
/// <param name="MaxGenerations">How many shuffles are tried at most.</param>
/// <param name="MaxMovesPerGeneration">After how many moves the first play of a shuffle is given up.</param>
/// <param name="MaxSuccessGenerations">How many winnable shuffles are collected before the best is taken.</param>
/// <param name="PlayChecks">How many plays measure a winnable shuffle.</param>
public sealed record TriPeaksGeneratorSettings(
    int MaxGenerations = 10_000,
    int MaxMovesPerGeneration = 200,
    int MaxSuccessGenerations = 10,
    int PlayChecks = 100)
{
    public override string ToString() =>
        $"TriPeaksGeneratorSettings[MaxGenerations:{MaxGenerations}, MaxMovesPerGeneration:{MaxMovesPerGeneration}, " +
        $"MaxSuccessGenerations:{MaxSuccessGenerations}, PlayChecks:{PlayChecks}]";
}
