using System.Collections.Concurrent;

namespace Tavrin.Engine.Drawing;

/// <summary>
/// What the rasters that one renderer used last may take while it does not show them. After each whole picture, in which
/// it used every raster that it shows, those that it has not used since are let go, the longest unused first, until they
/// take no more than the budget.
/// </summary>
internal sealed class RasterBudget : IDisposable
{
    private readonly Lock _gate = new();

    /// <summary>Caches that gained a raster for this renderer, until the next release takes them in.</summary>
    private readonly ConcurrentQueue<RasterCache> _newcomers = new();

    /// <summary>
    /// The caches that hold rasters that this renderer used last. Locked before any of them, never the other way.
    /// </summary>
    private readonly HashSet<RasterCache> _holding = [];

    /// <summary>Made once: a whole picture is painted every frame while everything moves, and allocates nothing.</summary>
    private readonly Predicate<RasterCache> _holdsNoneOfMine;

    private long _uses;

    /// <summary>
    /// Until the renderer has painted a whole picture, nobody knows what it shows, so nothing counts as unused.
    /// </summary>
    private long _wholePictureBegan;

    private bool _isDisposed;

    public RasterBudget() => _holdsNoneOfMine = cache => !cache.HoldsAnyOf(this);

    /// <summary>Counts the uses of rasters. What was used at a given count or before has not been shown since.</summary>
    public long Uses => Interlocked.Read(ref _uses);

    internal long NextUse() => Interlocked.Increment(ref _uses);

    /// <summary>Takes note of a cache that holds a raster that this renderer has just used.</summary>
    internal void Holds(RasterCache cache) => _newcomers.Enqueue(cache);

    /// <summary>Whether this renderer used the raster last and has shown a whole picture without it since.</summary>
    internal bool IsUnused(long lastUse) => lastUse <= Interlocked.Read(ref _wholePictureBegan);

    /// <summary>Tells that the renderer painted a picture that began at the count <paramref name="began"/>.</summary>
    public void Painted(long began, bool isWhole, long budget)
    {
        if (!isWhole)
        {
            return;
        }

        lock (_gate)
        {
            if (_isDisposed)
            {
                return;
            }

            Interlocked.Exchange(ref _wholePictureBegan, began);
            TakeInNewcomers();
            while (TotalUnused() > budget && ReleaseLongestUnused())
            {
            }

            _holding.RemoveWhere(_holdsNoneOfMine);
        }
    }

    /// <summary>The rasters that this renderer used last go with it.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _isDisposed = true;
            TakeInNewcomers();
            foreach (var cache in _holding)
            {
                cache.ReleaseAllOf(this);
            }

            _holding.Clear();
        }
    }

    private void TakeInNewcomers()
    {
        while (_newcomers.TryDequeue(out var newcomer))
        {
            _holding.Add(newcomer);
        }
    }

    private long TotalUnused()
    {
        var bytes = 0L;
        foreach (var cache in _holding)
        {
            bytes += cache.UnusedBytesOf(this);
        }

        return bytes;
    }

    private bool ReleaseLongestUnused()
    {
        var (oldest, oldestUse) = ((RasterCache?)null, long.MaxValue);
        foreach (var cache in _holding)
        {
            if (cache.LongestUnusedOf(this) is { } use && use < oldestUse)
            {
                (oldest, oldestUse) = (cache, use);
            }
        }

        if (oldest is null)
        {
            return false;
        }

        // Another renderer may have shown it meanwhile: then it is no longer this one's to let go.
        oldest.Release(this, oldestUse);
        return true;
    }
}
