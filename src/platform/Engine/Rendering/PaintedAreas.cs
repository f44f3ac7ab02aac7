using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tavrin.Engine.Rendering;

/// <summary>
/// Pictures of small areas as they were painted, for when an area is painted again with every graphic in it standing and
/// looking as it did then, as when something turns to and fro in steps. Equal footprints paint equal pixels, so the copy is
/// the picture that painting would give. An area is kept the second time it is painted alike, so that what never comes back,
/// such as a clock's time, is never copied, or the first time where it is known to come back, as an area in which something
/// turns in place, or what lies under that; what has not come back for a while is let go; and all stays within a budget.
/// </summary>
internal sealed class PaintedAreas : IDisposable
{
    /// <summary>How many looks for a kept area an area may go without coming back before it is let go.</summary>
    internal const int Forgetting = 256;

    /// <summary>What share of the budget one area may take: the areas kept are those of small things that move.</summary>
    private const int LargestShare = 8;

    private readonly List<Kept> _kept = [];
    private readonly Dictionary<(SKRectI Area, int Look), long> _seen = [];
    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };
    private long _paints;
    private long _bytes;

    /// <summary>How many paints were copied from a kept area.</summary>
    internal int Copied { get; private set; }

    internal int Count => _kept.Count;

    /// <summary>The bytes of pixels that the kept areas hold.</summary>
    internal long HeldBytes
    {
        get
        {
            var bytes = 0L;
            foreach (var kept in _kept)
            {
                using var held = kept.Picture.PeekPixels();
                bytes += (long)held.RowBytes * held.Height;
            }

            return bytes;
        }
    }

    /// <summary>Copies the area from an earlier picture where the same graphics stood alike; false where none is kept.</summary>
    /// <param name="inArea">The graphics whose footprints meet the area, from back to front.</param>
    public bool TryCopy(SKCanvas canvas, SKRectI area, List<Renderer.Visible> inArea)
    {
        _paints++;
        var look = LookOf(inArea);
        foreach (var kept in _kept)
        {
            if (kept.Area == area && kept.Look == look && kept.InArea.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(inArea)))
            {
                kept.LastUse = _paints;
                canvas.Save();
                canvas.ResetMatrix();
                canvas.DrawImage(kept.Picture, area.Left, area.Top, SKSamplingOptions.Default, _copy);
                canvas.Restore();
                Copied++;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Takes note of an area just painted into these pixels, and keeps it when it was painted alike before, or at once where
    /// something in it is known to come back.
    /// </summary>
    public void Offer(SKPixmap pixels, SKRectI area, List<Renderer.Visible> inArea, bool comesBack, long budget)
    {
        Forget();
        var bytes = 4L * area.Width * area.Height;
        var key = (area, LookOf(inArea));
        if (bytes == 0 || bytes > budget / LargestShare)
        {
            return;
        }

        var seenAt = _paints;
        if (!comesBack && !_seen.Remove(key, out seenAt))
        {
            _seen[key] = _paints;
            return;
        }

        if (!MakeRoom(bytes, budget, seenAt) || Copy(pixels, area) is not { } picture)
        {
            return;
        }

        _kept.Add(new Kept(area, key.Item2, [.. inArea], picture) { LastUse = _paints });
        _bytes += bytes;
    }

    public void Clear()
    {
        _kept.ForEach(static kept => kept.Picture.Dispose());
        _kept.Clear();
        _seen.Clear();
        _bytes = 0;
    }

    public void Dispose()
    {
        Clear();
        _copy.Dispose();
    }

    /// <summary>
    /// The area's pixels in rows of their own. A copy of the area as a subset keeps the window's rows, and would hold and copy
    /// every pixel from the area's first to its last, most of them beside it.
    /// </summary>
    private static SKImage? Copy(SKPixmap pixels, SKRectI area)
    {
        using var picture = new SKBitmap(pixels.Info.WithSize(area.Width, area.Height));
        if (!pixels.ReadPixels(picture.Info, picture.GetPixels(), picture.RowBytes, area.Left, area.Top))
        {
            return null;
        }

        picture.SetImmutable();
        return SKImage.FromBitmap(picture);
    }

    private static int LookOf(List<Renderer.Visible> inArea)
    {
        var hash = new HashCode();
        foreach (var visible in inArea)
        {
            hash.Add(visible);
        }

        return hash.ToHashCode();
    }

    /// <summary>
    /// Lets go of the longest unused areas until these bytes fit, but only of those that were not used since the new area was
    /// painted alike first: those come back less often, if at all.
    /// </summary>
    private bool MakeRoom(long bytes, long budget, long seenAt)
    {
        while (_bytes + bytes > budget)
        {
            var oldest = _kept.Count == 0 ? -1 : _kept.IndexOf(_kept.MinBy(static kept => kept.LastUse)!);
            if (oldest < 0 || _kept[oldest].LastUse >= seenAt)
            {
                return false;
            }

            LetGo(oldest);
        }

        return true;
    }

    private void Forget()
    {
        var longAgo = _paints - Forgetting;
        for (var index = _kept.Count - 1; index >= 0; index--)
        {
            if (_kept[index].LastUse < longAgo)
            {
                LetGo(index);
            }
        }

        if (_seen.Count > Forgetting)
        {
            foreach (var (key, paint) in _seen)
            {
                if (paint < longAgo)
                {
                    _seen.Remove(key);
                }
            }
        }
    }

    private void LetGo(int index)
    {
        _bytes -= 4L * _kept[index].Area.Width * _kept[index].Area.Height;
        _kept[index].Picture.Dispose();
        _kept.RemoveAt(index);
    }

    private sealed record Kept(SKRectI Area, int Look, Renderer.Visible[] InArea, SKImage Picture)
    {
        public long LastUse { get; set; }
    }
}
