namespace Tavrin.Gallery;

/// <summary>
/// A shape of window that every screen has to suit, in pixels: the two portrait extremes and three landscape ones.
/// </summary>
internal sealed record Window(string Name, int Width, int Height)
{
    public static IReadOnlyList<Window> All { get; } = [
        new("wide", 900, 1200), new("tall", 648, 1404), new("4x3", 1200, 900), new("16x10", 1440, 900), new("16x9", 1600, 900),
        new("1366x768", 1366, 768), new("1920x1080", 1920, 1080), new("21x9", 2560, 1080),
    ];
}
