using System.Numerics;
using Tavrin.Contracts.Levels;

namespace Tavrin.Testing;

/// <summary>Layouts in which a card lies on those diagonally above it, and on no others.</summary>
public static class SampleLayouts
{
    /// <summary>The classic three peaks: 28 slots for one deck.</summary>
    public static LayoutData ThreePeaks() => Draw(
        "three-peaks",
        handSize: 24,
        "   x     x     x   ",
        "  x x   x x   x x  ",
        " x x x x x x x x x ",
        "x x x x x x x x x x");

    /// <summary>Seven rows: 28 slots for one deck.</summary>
    public static LayoutData Pyramid() => Draw(
        "pyramid",
        handSize: 24,
        [.. Enumerable.Range(1, 7).Select(row => new string(' ', 7 - row) + string.Concat(Enumerable.Repeat("x ", row)))]);

    /// <summary>The Pyramid game's own table as the level bank ships it: seven rows of native cards, half a card apart.</summary>
    public static LayoutData ShippedPyramid() => new()
    {
        Guid = "pyramid",
        HandSize = 24,
        CardSize = new Vector2(180, 254),
        Infos =
        [
            .. from row in Enumerable.Range(0, 7)
               from place in Enumerable.Range(0, row + 1)
               select new CardPositionInfo(new Vector2(2 * place - row, -row) * new Vector2(96, 134)),
        ],
    };

    /// <summary>A slot for every "x", in reading order.</summary>
    public static LayoutData Draw(string id, int handSize, params string[] rows) => new()
    {
        Guid = id,
        HandSize = handSize,
        CardSize = new Vector2(100, 140),
        Infos =
        [
            .. from row in rows.Index()
               from mark in row.Item.Index()
               where mark.Item == 'x'
               select new CardPositionInfo(new Vector2(mark.Index * 55, row.Index * -80)),
        ],
    };
}
