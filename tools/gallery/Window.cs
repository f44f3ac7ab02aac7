namespace Tavrin.Gallery;

/// <summary>One of the two extremes that every screen has to suit, in pixels.</summary>
internal sealed record Window(string Name, int Width, int Height)
{
    public static IReadOnlyList<Window> All { get; } = [new("wide", 900, 1200), new("tall", 648, 1404)];
}
