/*
 * Draws the level shapes into one PNG, eight to a row. Save moves the canvas to each shape's tile
 * in turn, and Draw writes the caption, scales the layout to the playfield and paints its cards in
 * layout order.
 */
using System.Numerics;
using SkiaSharp;
using Tavrin.Packer.Levels;
using Tavrin.Solitaire.Rules.Layouts;

namespace Tavrin.LevelTool;

/// <summary>Draws every shape as it is dealt: fitted to the playfield, with its open cards face up.</summary>
internal static class ContactSheet
{
    private const int Columns = 8;
    private const float Zoom = 0.2f;
    private static readonly Vector2 Playfield = new(1040, 1050);
    private static readonly Vector2 Tile = new(1200, 1300);

    public static void Save(Shape[] shapes, string path)
    {
        // Rounds the rows up: 17 shapes need (17 + 7) / 8 = 3, which makes a sheet of 1920 by 780
        // pixels.
        var size = new Vector2(Columns, (shapes.Length + Columns - 1) / Columns) * Tile * Zoom;
        using var surface = SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xFF17694A));
        foreach (var (index, shape) in shapes.Index())
        {
            // Draw leaves its own scale on the canvas, which would otherwise carry over to the
            // next shape.
            canvas.ResetMatrix();
            canvas.Scale(Zoom);
            // Puts the origin slightly above the tile's middle, leaving room for the caption.
            // Index 10 falls in column 2, row 1.
            canvas.Translate((new Vector2(index % Columns, index / Columns) + new Vector2(0.5f, 0.45f)) * Tile);
            Draw(canvas, shape);
        }

        using var image = surface.Snapshot();
        using var png = image.Encode();
        File.WriteAllBytes(path, png.ToArray());
    }

    private static void Draw(SKCanvas canvas, Shape shape)
    {
        using var font = new SKFont { Size = 70 };
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var edge = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 8, Color = new SKColor(0xFF1F2430) };
        // Written before the layout's scale is applied, so captions are equally large for all
        // shapes.
        canvas.DrawText($"{shape.Name} ({shape.Slots.Count})", 0, Playfield.Y / 2 + 100, SKTextAlign.Center, font, fill);

        var layout = shape.WithHand(0);
        layout.AlignCenter();
        // The smaller ratio fits both width and height without distortion.
        var room = Playfield / layout.GetSize();
        canvas.Scale(Math.Min(room.X, room.Y));
        var face = SKRect.Create(-Shape.CardSize / 2, new SKSize(Shape.CardSize.X, Shape.CardSize.Y));
        foreach (var (slot, covers) in layout.Zip(new LayoutOverlapsCache(layout).Overlaps))
        {
            using var placed = new SKAutoCanvasRestore(canvas);
            // Skia's y axis points down and the layout's up, so height and rotation change sign.
            canvas.Translate(slot.Position.X, -slot.Position.Y);
            canvas.RotateDegrees(-slot.Rotation);
            // A card that nothing covers is open and gets the light face; the others get the red
            // back.
            fill.Color = new SKColor(covers is [] ? 0xFFFFFDF6 : 0xFFC6545B);
            canvas.DrawRoundRect(face, 16, 16, fill);
            canvas.DrawRoundRect(face, 16, 16, edge);
        }
    }
}
