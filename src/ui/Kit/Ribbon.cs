using SkiaSharp;

namespace Tavrin.Solitaire.UI.Kit;

/// <summary>The red band with folded tails that carries a title.</summary>
public static class Ribbon
{
    public const float Width = 776;
    public const float Height = 160;

    /// <summary>A title shrinks on one line down to this size; a longer one takes two even lines, clear of the edges.</summary>
    public const float OneLineTitle = 38;

    // The left half of the tails; the right one is its mirror image.
    private const string Tail = "M0 40H112V152H0L30 96Z";
    private const string Fold = "M66 124H112V152Z";
    private const float BandInset = 66;
    private const float BandHeight = 128;

    /// <summary>The room of a title on the band: around the band's middle, clear of the gold thread.</summary>
    private static readonly Padding TitleRoom = new(BandInset + 28, 14, BandInset + 28, Height - BandHeight + 20);

    private static readonly Sprite Cloth = new(new Vector2(Width, Height), Draw);

    public static SceneObject Around(Label title)
    {
        title.Shadow = new TextShadow(Theme.Crimson.Edge, new Vector2(0, -4));
        (title.LineSpacing, title.OneLineDownTo, title.BalancesLines) = (0.78f, OneLineTitle, true);
        return new SceneObject("Ribbon").Sized(Width, Height).With(new Image { Sprite = Cloth })
            .WithChildren(title.Stretched(TitleRoom));
    }

    private static void Draw(SKCanvas canvas)
    {
        DrawTail(canvas);
        using (new SKAutoCanvasRestore(canvas))
        {
            canvas.Scale(-1, 1, Width / 2, 0);
            DrawTail(canvas);
        }

        DrawBand(canvas, new SKRect(BandInset, 0, Width - BandInset, BandHeight));
    }

    private static void DrawTail(SKCanvas canvas)
    {
        using var corners = SKPathEffect.CreateCorner(8);
        using var cloth = new SKPaint { IsAntialias = true, Color = Theme.Crimson.Face.Darker(0.16f), PathEffect = corners };
        using var tail = SKPath.ParseSvgPathData(Tail);
        using var fold = SKPath.ParseSvgPathData(Fold);
        canvas.DrawPath(tail, cloth);
        (cloth.Color, cloth.PathEffect) = (Theme.Crimson.Edge.Darker(0.25f), null);
        canvas.DrawPath(fold, cloth);
    }

    private static void DrawBand(SKCanvas canvas, SKRect band)
    {
        const float Radius = 14;
        using var cloth = new SKPaint { IsAntialias = true, Color = Theme.Crimson.Edge };
        canvas.DrawRoundRect(band, Radius, Radius, cloth);

        band.Bottom -= 7;
        using var light = SKShader.CreateLinearGradient(
            default, new SKPoint(0, band.Bottom), [Theme.Crimson.Light, Theme.Crimson.Face], SKShaderTileMode.Clamp);
        cloth.Shader = light;
        canvas.DrawRoundRect(band, Radius, Radius, cloth);

        using var thread = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 2.5f };
        thread.Color = Theme.Gold.Light.WithAlpha(0.7f);
        canvas.DrawRoundRect(SKRect.Inflate(band, -8, -8), Radius / 2, Radius / 2, thread);
    }
}
