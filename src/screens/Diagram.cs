using SkiaSharp;
using Tavrin.Solitaire.Board.Art;
using Tavrin.Solitaire.Rules.Model;

namespace Tavrin.Solitaire.Screens;

/// <summary>
/// Lays out the game's own cards as a picture. Cards go by their names, such as "Q♥" and "10♠", and lie where
/// their centres are put; the origin is the middle of the picture, and y points down.
/// </summary>
internal sealed class Diagram(SKCanvas canvas, float cardScale)
{
    public const string Back = "#";
    public const string Wild = "*";
    public const string Empty = "_";
    public const string Cell = "cell";
    public const string Foundation = "ace";

    private static readonly string[] Ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    public static Sprite Of(Vector2 size, float cardScale, Action<Diagram> draw) => new(size, canvas =>
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(size.X / 2, size.Y / 2);
        draw(new Diagram(canvas, cardScale));
    });

    public void Felt(float width, float height)
    {
        using var light = SKShader.CreateRadialGradient(
            default, width * 0.9f, [Theme.Felt.Lighter(0.06f), Theme.FeltEdge], SKShaderTileMode.Clamp);
        using var cloth = new SKPaint { IsAntialias = true, Shader = light };
        var radius = Math.Min(Theme.TileRadius, height / 6);
        canvas.DrawRoundRect(-width / 2, -height / 2, width, height, radius, radius, cloth);
    }

    /// <summary>Draws one card or the mark of an empty place. A "!" after the name makes it shine.</summary>
    public void Card(string name, float x, float y)
    {
        var size = CardArt.Size * cardScale;
        var place = SKRect.Create(x - size.X / 2, y - size.Y / 2, size.X, size.Y);
        if (name.EndsWith('!'))
        {
            Halo(place, Theme.Gold.Light, spread: 12, blur: 12);
            Halo(place, Theme.Gold.Face, spread: 7, blur: 0);
        }
        else if (name is not (Empty or Cell or Foundation))
        {
            Halo(place, Color.Black.WithAlpha(0.4f), spread: 1, blur: 5 * cardScale);
        }

        PictureOf(name.TrimEnd('!')).DrawInto(canvas, place);
    }

    /// <summary>Cards whose names are parted by spaces, each a step from the one before.</summary>
    public void Run(string names, float x, float y, float stepX, float stepY)
    {
        foreach (var (index, name) in names.Split(' ').Index())
        {
            Card(name, x + index * stepX, y + index * stepY);
        }
    }

    /// <summary>Rows around a middle, each overlapping the one above.</summary>
    public void Peak(float x, float top, params string[] rows)
    {
        var step = CardArt.Size * cardScale * new Vector2(1.12f, 0.46f);
        foreach (var (index, row) in rows.Index())
        {
            Run(row, x - step.X * row.Count(' ') / 2, top + index * step.Y, step.X, 0);
        }
    }

    /// <param name="bend">How far the arrow swings out to its left; a negative one swings to its right.</param>
    public void Arrow(float fromX, float fromY, float toX, float toY, float bend = 40)
    {
        var (from, to) = (new Vector2(fromX, fromY), new Vector2(toX, toY));
        var along = Vector2.Normalize(to - from);
        var control = (from + to) / 2 + new Vector2(along.Y, -along.X) * bend;
        var back = Vector2.Normalize(control - to) * 32;
        var (left, right) = (Barb(0.6f), Barb(-0.6f));
        using var path = SKPath.ParseSvgPathData(FormattableString.Invariant(
            $"M{fromX} {fromY}Q{control.X} {control.Y} {toX} {toY}M{left.X} {left.Y}L{toX} {toY} {right.X} {right.Y}"));
        using var pen = new SKPaint { IsAntialias = true, IsStroke = true };
        (pen.StrokeCap, pen.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        foreach (var (color, width) in new[] { (Theme.Ink, 21), (Theme.Gold.Light, 12) })
        {
            (pen.Color, pen.StrokeWidth) = (color, width);
            canvas.DrawPath(path, pen);
        }

        Vector2 Barb(float angle) => to + Vector2.Transform(back, Matrix3x2.CreateRotation(angle));
    }

    /// <summary>Between two cards that go together.</summary>
    public void Plus(float x, float y) => Symbols.Plus.DrawInto(canvas, SKRect.Create(x - 30, y - 30, 60, 60));

    private static Sprite PictureOf(string name) => name switch
    {
        Back => CardArt.Backs[0],
        Wild => CardArt.Wild,
        Empty => PileArt.Empty,
        Cell => PileArt.FreeCell,
        Foundation => PileArt.Foundation,
        _ => CardArt.Face(CardFace.Ace + Ranks.IndexOf(name[..^1]), (CardSuit)"♠♥♣♦".IndexOf(name[^1])),
    };

    private void Halo(SKRect card, Color color, float spread, float blur)
    {
        using var softness = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null;
        using var paint = new SKPaint { IsAntialias = true, Color = color, MaskFilter = softness };
        var radius = 16 * cardScale + spread;
        canvas.DrawRoundRect(SKRect.Inflate(card, spread, spread), radius, radius, paint);
    }
}
