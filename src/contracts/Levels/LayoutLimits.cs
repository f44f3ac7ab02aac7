using System.Numerics;

namespace Tavrin.Contracts.Levels;

/// <summary>
/// What a layout must be for its game to deal it and a table to show it. The game's own layouts keep well inside these; a
/// layout outside them cannot be played, whatever else it holds.
/// </summary>
public static class LayoutLimits
{
    /// <summary>The slots and the hand are dealt from two decks at most.</summary>
    public const int MaxCards = 104;

    /// <summary>The widest and tallest layout, in cards, that a table can still show with cards one can read.</summary>
    public const float MaxSpanInCards = 40;

    /// <summary>How far from the origin a card or its size may reach, in layout units.</summary>
    public const float MaxUnits = 100_000;

    /// <summary>Why the layout cannot be played, or null when it can.</summary>
    public static string? FindFault(SolitaireType game, ILayoutData layout)
    {
        // TriPeaks turns its first tray card from the hand, so it needs one; Pyramid can be played from the table alone.
        var leastHand = game == SolitaireType.Tripeaks ? 1 : 0;
        var size = layout.CardSize;
        if (layout.Count == 0)
        {
            return "It has no cards.";
        }

        if (layout.HandSize < leastHand || layout.HandSize > MaxCards - layout.Count)
        {
            return $"Its hand of {layout.HandSize} is not from {leastHand} to {MaxCards} cards less its {layout.Count} slots.";
        }

        if (!(size.X > 0 && size.Y > 0 && size.X <= MaxUnits && size.Y <= MaxUnits))
        {
            return $"Its card size {size} is not above zero and within {MaxUnits}.";
        }

        var (min, max) = (layout[0].Position, layout[0].Position);
        foreach (var slot in layout)
        {
            var reach = Vector2.Abs(slot.Position);
            if (!(float.IsFinite(slot.Rotation) && reach.X <= MaxUnits && reach.Y <= MaxUnits))
            {
                return $"A card at {slot.Position}, turned {slot.Rotation}, is beyond what a table shows.";
            }

            (min, max) = (Vector2.Min(min, slot.Position), Vector2.Max(max, slot.Position));
        }

        var span = (max - min) / size;
        return span.X > MaxSpanInCards || span.Y > MaxSpanInCards
            ? $"It spans {span.X:F0} by {span.Y:F0} cards, more than the {MaxSpanInCards} a table shows."
            : null;
    }
}
