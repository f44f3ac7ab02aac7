/*
 * Draws the icon in memory with one canvas and one paint, whose rotation and colour carry over
 * between steps, so their order matters.
 */
using SkiaSharp;

namespace Tavrin.Solitaire.Desktop.Window;

/// <summary>Two fanned cards on green felt.</summary>
internal static class AppIcon
{
    private const int Side = 128;
    private const string Heart = "M64 88C50 76 41 68 41 57C41 43 59 39 64 53C69 39 87 43 87 57C87 68 78 76 64 88Z";

    /// <summary>RGBA bytes with straight alpha.</summary>
    public static SKBitmap Draw()
    {
        var icon = new SKBitmap(Side, Side, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(icon);
        using var paint = new SKPaint { IsAntialias = true, Color = 0xFF17694A };
        using var heart = SKPath.ParseSvgPathData(Heart);
        canvas.Clear();
        canvas.DrawRoundRect(0, 0, Side, Side, 26, 26, paint);
        DrawCard(turn: -14, 0xFFF5B32B);
        DrawCard(turn: 22, 0xFFFFFDF6);
        paint.Color = 0xFFC62F3B;
        // The canvas is still turned by 8 degrees, so the heart sits square on the second card.
        canvas.DrawPath(heart, paint);
        return icon;

        void DrawCard(float turn, SKColor color)
        {
            paint.Color = color;
            // Turns add up about one point near the card's foot: -14, then -14 + 22 = 8 degrees.
            canvas.RotateDegrees(turn, Side / 2, 104);
            canvas.DrawRoundRect(32, 19, 64, 90, 8, 8, paint);
        }
    }
}
