using SkiaSharp;

namespace Tavrin.Engine.Drawing;

/// <summary>Colours a sprite, keeping the filter for as long as the colour stays.</summary>
/// <param name="mode">Modulate tints the picture; SrcIn keeps only its outline.</param>
internal sealed class TintFilter(SKBlendMode mode)
{
    private (SKColor Color, bool IsGray) _key;
    private SKColorFilter? _filter;

    public SKPaint Paint(in DrawContext context, Color tint)
    {
        var paint = context.Paint(tint);
        (SKColor Color, bool IsGray) key = (tint.WithAlpha(1), context.IsGray);
        if (mode == SKBlendMode.Modulate && key.Color == SKColors.White)
        {
            return paint;
        }

        if (_filter is null || key != _key)
        {
            _filter?.Dispose();
            (_key, _filter) = (key, Create(key.Color, key.IsGray ? paint.ColorFilter : null));
        }

        paint.ColorFilter = _filter;
        return paint;
    }

    private SKColorFilter Create(SKColor color, SKColorFilter? afterwards)
    {
        var blend = SKColorFilter.CreateBlendMode(color, mode);
        return afterwards is null ? blend : SKColorFilter.CreateCompose(afterwards, blend);
    }
}
