using SkiaSharp;

namespace Tavrin.Solitaire.Board.Art;

/// <summary>Draws shapes that are written as SVG path data, y down, without the start-up cost of the SVG reader.</summary>
internal sealed class Pen(SKCanvas canvas)
{
    private const float OutlineWidth = 2.2f;

    /// <summary>A sprite whose drawing has its origin in the middle.</summary>
    public static Sprite Sprite(string name, Vector2 size, Action<Pen> draw) => new(size, canvas =>
    {
        var pen = new Pen(canvas);
        pen.At(size.X / 2, size.Y / 2, () => draw(pen));
    })
    { Name = name };

    public static string Circle(float x, float y, float radius) => FormattableString.Invariant(
        $"M{x - radius} {y}a{radius} {radius} 0 1 0 {2 * radius} 0a{radius} {radius} 0 1 0 {-2 * radius} 0z");

    /// <summary>A rounded rectangle around the origin.</summary>
    public static string Box(Vector2 size, float radius)
    {
        var (x, y) = (size.X / 2, size.Y / 2);
        var corner = FormattableString.Invariant($"A{radius} {radius} 0 0 1");
        return FormattableString.Invariant($"""
            M{radius - x} {-y}H{x - radius}{corner} {x} {radius - y}V{y - radius}{corner} {x - radius} {y}
            H{radius - x}{corner} {-x} {y - radius}V{radius - y}{corner} {radius - x} {-y}z
            """);
    }

    public void Fill(string shape, Ink ink) => Draw(shape, ink, new SKPaint());

    public void Line(string shape, Ink ink, float width) => Draw(shape, ink, new SKPaint
    {
        IsStroke = true,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    });

    public void Outlined(string shape, Ink ink, float width = OutlineWidth)
    {
        Fill(shape, ink);
        Line(shape, Ink.Outline, width);
    }

    public void Dot(float x, float y, float radius, Ink ink) => Fill(Circle(x, y, radius), ink);

    public void Blurred(string shape, Ink ink, float sigma)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        Draw(shape, ink, new SKPaint { MaskFilter = blur });
    }

    /// <summary>Paints a shape with colours that are spread evenly from the origin out to a radius.</summary>
    public void Radial(string shape, float radius, params SKColor[] colors)
    {
        using var shader = SKShader.CreateRadialGradient(SKPoint.Empty, radius, colors, SKShaderTileMode.Clamp);
        Draw(shape, Ink.White, new SKPaint { Shader = shader, IsDither = true });
    }

    /// <summary>Repeats an image over everything, pixel for pixel at any scale.</summary>
    public void Tile(SKImage image)
    {
        using var shader = image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, canvas.TotalMatrix.Invert());
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawPaint(paint);
    }

    public void At(float x, float y, Action draw) => At(x, y, 1, 0, draw);

    public void At(float x, float y, float scale, float degrees, Action draw)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        draw();
        canvas.Restore();
    }

    /// <summary>Draws something and its mirror image on the other side of x = 0.</summary>
    public void Mirrored(Action draw)
    {
        draw();
        canvas.Save();
        canvas.Scale(-1, 1);
        draw();
        canvas.Restore();
    }

    /// <summary>Draws something several times, turned in even steps around the origin.</summary>
    public void Around(int times, Action draw)
    {
        for (var turn = 0; turn < times; turn++)
        {
            At(0, 0, 1, turn * 360f / times, draw);
        }
    }

    /// <summary>Draws something at each column and row of a brick pattern around the origin.</summary>
    public void Staggered(Vector2 step, Vector2 reach, Action<int, int> draw)
    {
        var (columns, rows) = ((int)(reach.X / step.X) + 1, (int)(reach.Y / step.Y) + 1);
        for (var row = -rows; row <= rows; row++)
        {
            for (var column = -columns; column <= columns; column++)
            {
                At((column + (row & 1) / 2f) * step.X, row * step.Y, () => draw(column, row));
            }
        }
    }

    public void Inside(string shape, Action draw)
    {
        using var path = Parse(shape);
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        draw();
        canvas.Restore();
    }

    private static SKPath Parse(string shape) => SKPath.ParseSvgPathData(shape) ?? throw new FormatException($"No path: {shape}");

    private void Draw(string shape, Ink ink, SKPaint style)
    {
        using var paint = style;
        using var path = Parse(shape);
        var bounds = path.TightBounds;
        using var blend = ink.Top == ink.Bottom
            ? null
            : SKShader.CreateLinearGradient(
                new(0, bounds.Top), new(0, bounds.Bottom), [ink.Top, ink.Bottom], SKShaderTileMode.Clamp);
        paint.IsAntialias = true;
        paint.Color = blend is null ? ink.Top : SKColors.White;
        paint.Shader ??= blend;
        canvas.DrawPath(path, paint);
    }
}
