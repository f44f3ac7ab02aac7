/*
 * Holds the tunable numbers of the TriPeaks variant and reads them from the segmented
 * configuration. Until the first Refresh the built-in defaults apply and the end-level button is
 * off. Each Refresh reads every setting again for the given segments, so values assigned by hand
 * last only until then.
 */
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Players.Config;

namespace Tavrin.Solitaire.Rules.Variants.TriPeaks;

public sealed class TriPeaksGameSettings : ITriPeaksGameSettings
{
    private static readonly TriPeaksGeneratorSettings DefaultGenerator = new();
    private static readonly PlusCardsTuning DefaultPlusCards = new();

    public TriPeaksGeneratorSettings Generator { get; set; } = DefaultGenerator;

    public PlusCardsTuning PlusCards { get; set; } = DefaultPlusCards;

    public bool EndLevelButtonEnabled { get; set; }

    public void Refresh(IConfiguration configuration, ISegmentQuery segments)
    {
        // The fallbacks are the built-in defaults, not the current values, so nothing carries over
        // from an earlier Refresh. A new record is built each time; whoever holds the previous one
        // keeps its numbers unchanged.
        Generator = new(
            Count("GS_GeneratorMaxGenerations", DefaultGenerator.MaxGenerations),
            Count("GS_GeneratorMaxMovesPerGeneration", DefaultGenerator.MaxMovesPerGeneration),
            Count("GS_GeneratorMaxSuccessGenerations", DefaultGenerator.MaxSuccessGenerations),
            Count("GS_GeneratorPlayChecks", DefaultGenerator.PlayChecks));
        // Nothing is range-checked here: TriPeaksPlusCardsBoosterUtils.ChoosePlusCards tests
        // IsValid and throws when the tuning fails it.
        PlusCards = new(
            Factor("GS_PlusBoosterCoverageWeight", DefaultPlusCards.CoverageWeight),
            Factor("GS_PlusBoosterMinCoverageFactor", DefaultPlusCards.MinCoverageFactor),
            Factor("GS_PlusBoosterNewCoverageBonus", DefaultPlusCards.NewCoverageBonus),
            IsOn("GS_PlusBoosterEnsureAtLeastOneMatch"));
        EndLevelButtonEnabled = IsOn("GS_EndLevelButtonEnabled_Segments");

        int Count(string key, int fallback) => configuration.GetSegmentedInt(key, segments, fallback);
        float Factor(string key, float fallback) => (float)configuration.GetSegmentedDouble(key, segments, fallback);
        bool IsOn(string key) => configuration.IsAnyPlayerSegment(key, segments, false);
    }
}
