using System.Numerics;

namespace Tavrin.Contracts.Levels;

/// <summary>
/// The table of a TriPeaks or Pyramid level: its slots in drawing order, so that a later slot lies on every earlier
/// one that it touches.
/// </summary>
public interface ILayoutData : IReadOnlyList<ICardInfo>
{
    string Id { get; }

    /// <summary>The width and height of a card, in whole layout units.</summary>
    Vector2 CardSize { get; }

    /// <summary>How many cards are dealt outside the slots.</summary>
    int HandSize { get; }

    /// <summary>
    /// The cards that a TriPeaks deal must hold. Read from the end: the first tray card, the slots in order, then the
    /// stack from its top. -1 is a wild card, and -2 leaves the place to the deal generator.
    /// </summary>
    int[]? CardNumbers { get; }
}
