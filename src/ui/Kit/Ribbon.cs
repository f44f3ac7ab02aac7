using SkiaSharp;
using static System.FormattableString;

namespace Tavrin.Solitaire.UI.Kit;

/// <summary>
/// The red band with folded tails that carries a title. A title that would have to shrink far to stand on one line
/// takes two, and the band grows downwards to hold them at about the size of a short title.
/// </summary>
public static class Ribbon
{
    public const float Width = 776;
    public const float Height = 160;

    /// <summary>How much taller the band stands for a title on two lines.</summary>
    public const float SecondLine = 52;

    /// <summary>A title shrinks on one line down to this size; a longer one takes two even lines, clear of the edges.</summary>
    public const float OneLineTitle = 52;

    // The left half of the tails at one line's height; the right one is its mirror image. A taller band moves their
    // lower half down.
    private const float TailTop = 40, TailBottom = 152, NotchDepth = 30, FoldTop = 124;
    private const float TailWidth = 112;
    private const float BandInset = 66;
    private const float BandHeight = 128;

    /// <summary>The room of a title on the band: around the band's middle, clear of the gold thread.</summary>
    private static readonly Padding TitleRoom = new(BandInset + 28, 14, BandInset + 28, Height - BandHeight + 20);

    /// <summary>The width that a title has on the band.</summary>
    public static float TitleWidth => Width - TitleRoom.Left - TitleRoom.Right;

    private static readonly Sprite OneLine = Cloth(Height), TwoLines = Cloth(Height + SecondLine);

    /// <param name="grown">Told how much taller than <see cref="Height"/> the ribbon now stands, whenever that changes.</param>
    public static SceneObject Around(Label title, Action<float>? grown = null)
    {
        title.Shadow = new TextShadow(Theme.Crimson.Edge, new Vector2(0, -4));
        (title.LineSpacing, title.OneLineDownTo, title.BalancesLines) = (0.78f, OneLineTitle, true);
        var cloth = new Image { Sprite = OneLine };
        return new SceneObject("Ribbon").Sized(Width, Height).With(cloth).With(new Fit(title, cloth, grown))
            .WithChildren(title.Stretched(TitleRoom));
    }

    /// <summary>Whether a title is too long to stand on one line without shrinking below <see cref="OneLineTitle"/>.</summary>
    public static bool NeedsTwoLines(Label title) =>
        title.GetPreferredSize(Axis.Horizontal) * OneLineTitle / title.FontSize > TitleWidth;

    private static Sprite Cloth(float height) => new(new Vector2(Width, height), canvas => Draw(canvas, height));

    private static void Draw(SKCanvas canvas, float height)
    {
        var grown = height - Height;
        DrawTail(canvas, grown);
        using (new SKAutoCanvasRestore(canvas))
        {
            canvas.Scale(-1, 1, Width / 2, 0);
            DrawTail(canvas, grown);
        }

        DrawBand(canvas, new SKRect(BandInset, 0, Width - BandInset, BandHeight + grown));
    }

    private static void DrawTail(SKCanvas canvas, float grown)
    {
        using var corners = SKPathEffect.CreateCorner(8);
        using var cloth = new SKPaint { IsAntialias = true, Color = Theme.Crimson.Face.Darker(0.16f), PathEffect = corners };
        var bottom = TailBottom + grown;
        var notch = (TailTop + bottom) / 2;
        using var tail = SKPath.ParseSvgPathData(Invariant($"M0 {TailTop}H{TailWidth}V{bottom}H0L{NotchDepth} {notch}Z"));
        using var fold = SKPath.ParseSvgPathData(Invariant($"M{BandInset} {FoldTop + grown}H{TailWidth}V{bottom}Z"));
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

    /// <summary>Gives the band its second line when the title needs one; the band grows from its top edge down.</summary>
    private sealed class Fit(Label title, Image cloth, Action<float>? grown) : Component
    {
        protected override void OnActivate() => Follow();

        protected override void OnLateFrame() => Follow();

        private void Follow()
        {
            var twoLines = NeedsTwoLines(title);
            var height = twoLines ? Height + SecondLine : Height;
            if (SceneObject.Height == height)
            {
                return;
            }

            var top = SceneObject.Rect.Max.Y;
            SceneObject.SetSize(Axis.Vertical, height);
            // Whatever point the ribbon is pinned by, its top edge stays where it was.
            SceneObject.AnchoredPosition -= new Vector2(0, SceneObject.Rect.Max.Y - top);
            cloth.Sprite = twoLines ? TwoLines : OneLine;
            grown?.Invoke(height - Height);
        }
    }
}
