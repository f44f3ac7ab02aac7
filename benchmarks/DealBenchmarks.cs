using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tavrin.Contracts.Levels;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Testing;

namespace Tavrin.Benchmarks;

/// <summary>
/// The wait for a fresh deal, which should stay within two frames. Every deal is timed on its own and nothing is warmed up, so
/// the maximum includes the first deal of a run.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, iterationCount: 200)]
public class DealBenchmarks
{
    private readonly GameOptions _options = new();
    private readonly LayoutData _threePeaks = SampleLayouts.ThreePeaks();
    private readonly LayoutData _shortStack = SampleLayouts.ThreePeaks();

    public DealBenchmarks() => _shortStack.HandSize = 8;

    [Benchmark]
    public SolitaireGame TriPeaks() => SolitaireGameBuilder.CreateGame(SolitaireType.Tripeaks, _options, _threePeaks);

    /// <summary>So hard that the generator uses up nearly all of its shuffles.</summary>
    [Benchmark]
    public SolitaireGame TriPeaksWithShortStack() =>
        SolitaireGameBuilder.CreateGame(SolitaireType.Tripeaks, _options, _shortStack);

    [Benchmark]
    public SolitaireGame Klondike() => SolitaireGameBuilder.CreateGame(SolitaireType.Klondike, _options);
}
