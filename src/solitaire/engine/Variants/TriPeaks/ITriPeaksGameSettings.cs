using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;

namespace Tavrin.Solitaire.Rules.Variants.TriPeaks;

/// <summary>The remotely configured side of TriPeaks. The app has one, which the builder refreshes before each game.</summary>
public interface ITriPeaksGameSettings
{
    TriPeaksGeneratorSettings Generator { get; }

    PlusCardsTuning PlusCards { get; }

    /// <summary>Whether the board offers to end the level once the stack is used up.</summary>
    bool EndLevelButtonEnabled { get; }

    void Refresh(IConfiguration configuration, ISegmentQuery segments);
}
