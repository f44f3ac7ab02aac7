namespace Tavrin.Solitaire.Screens.LevelStart;

/// <summary>The little pictures on the tiles of the options.</summary>
internal static class OptionPictures
{
    private const float Width = 210;
    private const float CardScale = 0.44f;

    /// <summary>Cards side by side, overlapping as far as they must.</summary>
    public static Sprite Spread(string cards) => Diagram.Of(new Vector2(Width, 130), CardScale, table =>
    {
        var names = cards.Split(' ');
        var step = Math.Min(46, (Width - 94) / Math.Max(1, names.Length - 1));
        table.Run(cards, -step * (names.Length - 1) / 2, 0, step, 0);
    });

    public static Sprite Cells(int count) => Diagram.Of(new Vector2(Width, 130), 0.24f, table =>
    {
        table.Felt(count * 48 + 16, 96);
        table.Run(string.Join(' ', Enumerable.Repeat(Diagram.Cell, count)), -24 * (count - 1), 0, 48, 0);
    });
}
