namespace Tavrin.Solitaire.Rules.Variants.TriPeaks;

/// <summary>How strongly plus cards favour the player.</summary>
/// <param name="CoverageWeight">How much likelier a card that fits an open card is than one that fits none. At least 1.</param>
/// <param name="MinCoverageFactor">The share of that advantage which stays when earlier plus cards fit the same cards.</param>
/// <param name="NewCoverageBonus">The further advantage for each open card that no earlier plus card fits.</param>
/// <param name="EnsureAtLeastOneMatch">Whether a useless draw has one of its cards swapped for one that fits.</param>
public sealed record PlusCardsTuning(
    float CoverageWeight = 1.4f,
    float MinCoverageFactor = 0.25f,
    float NewCoverageBonus = 0.15f,
    bool EnsureAtLeastOneMatch = false)
{
    public bool IsValid => float.IsFinite(CoverageWeight) && CoverageWeight >= 1;

    /// <summary>The weight of a card that fits so many open cards, so many of them for the first time.</summary>
    internal float ComputeWeight(int matches, int newMatches)
    {
        if (matches == 0)
        {
            return 1;
        }

        var novelty = (float)newMatches / matches * (1 - MinCoverageFactor) + MinCoverageFactor;
        return MathF.Max(1, (newMatches * NewCoverageBonus + 1) * (novelty * CoverageWeight));
    }
}
