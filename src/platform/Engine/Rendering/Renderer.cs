using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Layout;
using Tavrin.Platform;

namespace Tavrin.Engine.Rendering;

/// <summary>
/// Paints a stage. After each frame a host calls <see cref="FindDamage"/> and, unless that is empty,
/// <see cref="Paint(SKCanvas, SKRectI)"/>: with the damage when it keeps its pixels between frames, else with
/// <see cref="WholeWindow"/>.
/// </summary>
public sealed class Renderer(Stage stage) : IDisposable
{
    /// <summary>Room for anti-aliasing and for snapping to whole pixels.</summary>
    private const int EdgePixels = 2;

    /// <summary>
    /// The share of a window's pixels that rasters that are not on show may take before the longest unused are let go: room for
    /// icons and the pieces of popups, not for backdrops.
    /// </summary>
    private const float UnusedRasterWindows = 0.5f;

    private readonly DisplayList _list = new(canRevisit: true);
    private readonly RasterBudget _rasters = new();
    private readonly SKPaint _paint = new();
    private readonly PaintedAreas _areas = new();
    private readonly List<Visible> _inArea = [];
    private readonly List<Visible> _under = [];
    private List<Visible> _visible = [];
    private List<Visible> _previous = [];
    private readonly List<(int Place, Visible Now)> _moved = [];
    private readonly List<Graphic> _scaling = [];
    private Viewport _viewport;
    private SKRectI _damage;

    /// <summary>How many painted areas are kept, how many paints were copied from them, and the bytes that they hold.</summary>
    internal (int Kept, int Copied, long Bytes) PaintedAreas => (_areas.Count, _areas.Copied, _areas.HeldBytes);

    public SKRectI WholeWindow => new(0, 0, stage.Viewport.PixelWidth, stage.Viewport.PixelHeight);

    /// <summary>
    /// The pixels that differ from the previous call's picture; empty for a still scene. Where only some objects moved or
    /// changed their looks, only they and what is below them are looked at.
    /// </summary>
    public SKRectI FindDamage()
    {
        var changes = stage.Changes;
        if (!changes.Any)
        {
            return SKRectI.Empty;
        }

        _damage = SKRectI.Empty;
        if (changes.IsReshaped || _viewport != stage.Viewport || !TryFollow(changes))
        {
            if (_viewport != stage.Viewport)
            {
                _areas.Clear();
            }

            _damage = _viewport == stage.Viewport ? SKRectI.Empty : WholeWindow;
            _viewport = stage.Viewport;
            (_previous, _visible) = (_visible, _previous);
            _visible.Clear();
            _scaling.Clear();
            _list.Build(stage.Root);
            CollectVisible();
            DamageVanished();
        }

        changes.Clear();

        // What is changing its size is painted quickly, and once more, sharp, in the first frame in which it keeps it.
        foreach (var graphic in _scaling)
        {
            changes.Touch(graphic.SceneObject);
        }

        return _damage;
    }

    /// <summary>Paints an area of the picture that the last <see cref="FindDamage"/> saw.</summary>
    public void Paint(SKCanvas canvas, SKRectI area)
    {
        var began = _rasters.Uses;
        Paint(canvas, area, _visible, from: 0, isCleared: false);
        Painted(began, area);
    }

    /// <summary>
    /// Paints as <see cref="Paint(SKCanvas, SKRectI)"/> does. Where the surface's pixels are in memory, an area in which every
    /// graphic stands and looks as it did in an area painted before is copied from that picture instead. Where something
    /// turns in the area, what lies under it is kept as well, so that a pose not seen before paints only the turning graphic
    /// and what lies over it.
    /// </summary>
    public void Paint(SKSurface surface, SKRectI area)
    {
        _inArea.Clear();
        var turning = -1;
        foreach (var visible in _visible)
        {
            if (visible.Footprint.Area.IntersectsWith(area))
            {
                if (turning < 0 && visible.Graphic.SceneObject.TurnsInPlace)
                {
                    turning = _inArea.Count;
                }

                _inArea.Add(visible);
            }
        }

        if (_areas.TryCopy(surface.Canvas, area, _inArea))
        {
            return;
        }

        var began = _rasters.Uses;
        using var pixels = surface.PeekPixels();
        var budget = 4L * WholeWindow.Width * WholeWindow.Height;
        if (turning <= 0 || pixels is null)
        {
            Paint(surface.Canvas, area, _inArea, from: 0, isCleared: false);
        }
        else
        {
            _under.Clear();
            _under.AddRange(CollectionsMarshal.AsSpan(_inArea)[..turning]);
            if (!_areas.TryCopy(surface.Canvas, area, _under))
            {
                Paint(surface.Canvas, area, _under, from: 0, isCleared: false);
                _areas.Offer(pixels, area, _under, comesBack: true, budget);
            }

            Paint(surface.Canvas, area, _inArea, from: turning, isCleared: true);
        }

        Painted(began, area);
        if (pixels is not null)
        {
            _areas.Offer(pixels, area, _inArea, comesBack: turning >= 0, budget);
        }
    }

    public void Dispose()
    {
        _areas.Dispose();
        _rasters.Dispose();
        _paint.Dispose();
    }

    /// <summary>Paints the listed graphics from one of them on, within the area, over black or over what it shows.</summary>
    private void Paint(SKCanvas canvas, SKRectI area, List<Visible> visibles, int from, bool isCleared)
    {
        var outside = canvas.Save();
        canvas.ClipRect(area);
        if (!isCleared)
        {
            canvas.Clear(SKColors.Black);
        }

        var unmasked = canvas.Save();
        var clipIndex = DisplayList.NoClip;
        for (var index = from; index < visibles.Count; index++)
        {
            var visible = visibles[index];
            if (!visible.Footprint.Area.IntersectsWith(area))
            {
                continue;
            }

            if (visible.ClipIndex != clipIndex)
            {
                clipIndex = visible.ClipIndex;
                canvas.RestoreToCount(unmasked);
                canvas.Save();
                ApplyClip(canvas, clipIndex);
            }

            Draw(canvas, visible.Graphic, visible.Footprint);
        }

        canvas.RestoreToCount(outside);
    }

    private void Painted(long began, SKRectI area)
    {
        var window = WholeWindow;
        _rasters.Painted(began, area.Contains(window), (long)(UnusedRasterWindows * 4 * window.Width * window.Height));
    }

    private void CollectVisible()
    {
        var frontmostBefore = -1;
        foreach (var (graphic, state, _) in _list.Items)
        {
            var footprint = Measure(graphic, state);
            if (footprint.Area.IsEmpty)
            {
                continue;
            }

            var placeBefore = PlaceIn(_previous, graphic);
            if (placeBefore < 0)
            {
                Damage(footprint.Area);
            }
            else
            {
                var before = _previous[placeBefore].Footprint;
                footprint = Compare(graphic, footprint, before);
                if (footprint != before || placeBefore < frontmostBefore)
                {
                    Damage(before.Area);
                    Damage(footprint.Area);
                }

                frontmostBefore = Math.Max(frontmostBefore, placeBefore);
            }

            graphic.PlaceInPicture = _visible.Count;
            _visible.Add(new Visible(graphic, footprint, state.ClipIndex));
        }
    }

    /// <summary>
    /// Looks again at the touched objects and what is below them. False, with nothing changed, where one of them appeared,
    /// vanished or was not there before: then the whole scene is looked at.
    /// </summary>
    private bool TryFollow(SceneChanges changes)
    {
        _moved.Clear();
        _scaling.Clear();
        foreach (var touched in changes.Touched)
        {
            if (!touched.IsActiveInScene || changes.IsBelowTouched(touched))
            {
                continue;
            }

            if (!_list.Revisit(touched))
            {
                return false;
            }

            foreach (var (graphic, state, _) in _list.Items)
            {
                var footprint = Measure(graphic, state);
                var place = PlaceIn(_visible, graphic);
                if (place < 0 || footprint.Area.IsEmpty)
                {
                    if (place < 0 && footprint.Area.IsEmpty)
                    {
                        continue;
                    }

                    return false;
                }

                footprint = Compare(graphic, footprint, _visible[place].Footprint);
                _moved.Add((place, new Visible(graphic, footprint, state.ClipIndex)));
            }
        }

        foreach (var (place, now) in _moved)
        {
            var before = _visible[place].Footprint;
            if (now.Footprint != before)
            {
                Damage(before.Area);
                Damage(now.Footprint.Area);
            }

            _visible[place] = now;
        }

        return true;
    }

    /// <summary>Notes whether the graphic is changing its size on screen since the picture before.</summary>
    private Footprint Compare(Graphic graphic, Footprint footprint, in Footprint before)
    {
        var isScaling = Vector2.DistanceSquared(footprint.PixelSize, before.PixelSize) > 1e-4f;
        if (isScaling)
        {
            _scaling.Add(graphic);
        }

        return footprint with { IsScaling = isScaling };
    }

    private void DamageVanished()
    {
        foreach (var before in _previous)
        {
            if (PlaceIn(_visible, before.Graphic) < 0)
            {
                Damage(before.Footprint.Area);
            }
        }
    }

    private static int PlaceIn(List<Visible> picture, Graphic graphic) =>
        graphic.PlaceInPicture < picture.Count && picture[graphic.PlaceInPicture].Graphic == graphic
            ? graphic.PlaceInPicture
            : -1;

    private void Damage(SKRectI area) => _damage = _damage.IsEmpty ? area : SKRectI.Union(_damage, area);

    private Footprint Measure(Graphic graphic, in DisplayList.Inherited state)
    {
        var bounds = state.Opacity > 0 ? graphic.PaintBounds : SKRect.Empty;
        if (bounds.Width <= 0 || bounds.Height <= 0 || state.LocalToWorld.GetDeterminant() == 0)
        {
            return default;
        }

        var rect = graphic.SceneObject.Rect;
        var toPixels = new Matrix3x2(1, 0, 0, -1, rect.Min.X, rect.Max.Y) * state.LocalToWorld * _viewport.CanvasToPixels;
        var painted = new Rect(new Vector2(bounds.Left, bounds.Top), new Vector2(bounds.Width, bounds.Height));
        var area = graphic.SceneObject.TurnsInPlace
            ? Sweep(painted, toPixels, Vector2.Transform(Vector2.Zero, state.LocalToWorld * _viewport.CanvasToPixels))
            : Cover(painted, toPixels);
        var masks = 0;
        for (var index = state.ClipIndex; index != DisplayList.NoClip; index = _list.Clips[index].OuterIndex)
        {
            var clip = _list.Clips[index];
            area = Overlap(area, Cover(clip.Rect, clip.LocalToWorld * _viewport.CanvasToPixels));
            masks = HashCode.Combine(masks, clip.Rect, clip.LocalToWorld);
        }

        return new Footprint(toPixels, rect.Size, state.Opacity, graphic.Version, masks, Overlap(area, WholeWindow));
    }

    private static SKRectI Cover(Rect rect, Matrix3x2 toPixels)
    {
        var pixels = rect.Transform(toPixels);
        var (min, max) = (pixels.Min - new Vector2(EdgePixels), pixels.Max + new Vector2(EdgePixels + 1));
        return new SKRectI((int)min.X, (int)min.Y, (int)max.X, (int)max.Y);
    }

    /// <summary>What a rectangle covers in any turn about the pivot: the circle through its farthest corner.</summary>
    private static SKRectI Sweep(Rect rect, Matrix3x2 toPixels, Vector2 pivot)
    {
        var radius = 0f;
        ReadOnlySpan<Vector2> corners = [rect.Min, rect.Max, new(rect.Min.X, rect.Max.Y), new(rect.Max.X, rect.Min.Y)];
        foreach (var corner in corners)
        {
            radius = Math.Max(radius, Vector2.Distance(Vector2.Transform(corner, toPixels), pivot));
        }

        var (min, max) = (pivot - new Vector2(radius + EdgePixels), pivot + new Vector2(radius + EdgePixels + 1));
        return new SKRectI((int)min.X, (int)min.Y, (int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y));
    }

    private static SKRectI Overlap(SKRectI a, SKRectI b) => a.IntersectsWith(b) ? SKRectI.Intersect(a, b) : SKRectI.Empty;

    private void ApplyClip(SKCanvas canvas, int clipIndex)
    {
        if (clipIndex == DisplayList.NoClip)
        {
            return;
        }

        var (rect, cornerRadius, localToWorld, outerIndex) = _list.Clips[clipIndex];
        ApplyClip(canvas, outerIndex);
        var toPixels = localToWorld * _viewport.CanvasToPixels;
        canvas.SetMatrix(ToSkia(toPixels));
        var edges = new SKRect(rect.Min.X, rect.Min.Y, rect.Max.X, rect.Max.Y);
        if (cornerRadius > 0)
        {
            using var rounded = new SKRoundRect(edges, cornerRadius);
            canvas.ClipRoundRect(rounded, antialias: true);
        }
        else
        {
            // A square clip keeps whole pixels. A turned one is smoothed: its jagged steps would fall on other pixels
            // where only part of the window is painted again.
            canvas.ClipRect(edges, antialias: toPixels.M12 != 0 || toPixels.M21 != 0);
        }
    }

    private void Draw(SKCanvas canvas, Graphic graphic, in Footprint footprint)
    {
        var context = new DrawContext
        {
            Canvas = canvas,
            Bounds = SKRect.Create(footprint.Size.X, footprint.Size.Y),
            Matrix = ToSkia(footprint.ToPixels),
            PixelsPerUnit = _viewport.PixelsPerUnit,
            Opacity = Math.Min(1, footprint.Opacity),
            IsGray = graphic.Grayscale,
            IsScaling = footprint.IsScaling,
            SharedPaint = _paint,
            Budget = _rasters,
        };
        canvas.SetMatrix(context.Matrix);
        try
        {
            graphic.Draw(context);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }

    private static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    internal readonly record struct Visible(Graphic Graphic, Footprint Footprint, int ClipIndex);
}
