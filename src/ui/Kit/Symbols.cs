using SkiaSharp;

namespace Tavrin.Solitaire.UI.Kit;

/// <summary>
/// The white signs that the kit's own pieces need; an image tints them. Being plain paths they cost no SVG parsing.
/// </summary>
public static class Symbols
{
    private const string Name = "symbol";

    public static Sprite Close { get; } = Stroked("M27 27 73 73M73 27 27 73", 17);

    public static Sprite Check { get; } = Stroked("M22 53 42 72 79 30", 16);

    public static Sprite Plus { get; } = Stroked("M50 22V78M22 50H78", 17);

    public static Sprite Left { get; } = Stroked("M60 22 33 50 60 78", 16);

    public static Sprite Right { get; } = Stroked("M40 22 67 50 40 78", 16);

    public static Sprite Down { get; } = Stroked("M22 38 50 65 78 38", 16);

    public static Sprite Clock { get; } = Stroked("M50 12A38 38 0 1 0 50 88 38 38 0 1 0 50 12ZM50 31V52L64 61", 11);

    public static Sprite Infinity { get; } = Stroked("M50 50C30 20 8 34 8 50S30 80 50 50 92 34 92 50 70 80 50 50Z", 12);

    internal static Sprite Ring { get; } = Stroked("M50 8A42 42 0 1 0 50 92 42 42 0 1 0 50 8Z", 12);

    internal static Sprite Arc { get; } = Stroked("M50 8A42 42 0 0 1 86.4 71", 12);

    /// <summary>Whether a picture is plain white and so can take any colour, as these and the art in "icons" are.</summary>
    internal static bool IsTintable(Sprite sprite) =>
        sprite.Name == Name || sprite.Name.StartsWith("icons/", StringComparison.Ordinal);

    /// <param name="outline">SVG path data in a square of 100.</param>
    private static Sprite Stroked(string outline, float width) => new(new Vector2(100), canvas =>
    {
        using var path = SKPath.ParseSvgPathData(outline);
        using var pen = new SKPaint
        {
            Color = SKColors.White,
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, pen);
    })
    { Name = Name };
}
