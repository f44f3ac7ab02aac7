using System.Collections;
using System.Collections.Concurrent;
using Tavrin.Contracts.Segments;

namespace Tavrin.Features.Segments;

/// <summary>
/// Evaluates all segments once a second on the thread pool and publishes those that hold. A query that knows the last result to
/// be stale evaluates in place. Every member may be used from any thread.
/// </summary>
public sealed class AsyncSegmentCollection : ISegmentCollection, ISegmentQueryManager, IDisposable
{
    private static readonly TimeSpan UpdateInterval = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Timers go by a coarse tick and may fire a few milliseconds early. An evaluation due that soon is run at once, or the
    /// worker would wake again and again for the rest.
    /// </summary>
    private static readonly TimeSpan TimerGrain = TimeSpan.FromMilliseconds(16);

    private readonly TimeProvider _clock;
    private readonly ITimer _worker;
    private readonly ConcurrentDictionary<int, Segment> _segments = new() { [Segment.AllId] = Segment.All };
    private readonly Lock _updateLock = new();
    private readonly Dictionary<int, Segment> _passed = [];
    private readonly HashSet<int> _faulted = [];
    private readonly SegmentExpressionContext _expressionContext = new(default);
    private volatile SegmentQuery _query;
    private volatile bool _isDisposed;
    private bool _isStarted;
    private long _lastUpdateTs;

    // Counters rather than a flag, so that a change made during an evaluation is not taken for evaluated.
    private int _changes;
    private volatile int _evaluatedChanges;

    public AsyncSegmentCollection(TimeProvider clock)
    {
        _clock = clock;
        _query = SegmentQuery.Create(_segments);
        _segments[Segment.NoneId] = Segment.None;
        _lastUpdateTs = clock.GetTimestamp();
        _worker = clock.CreateTimer(_ => Work(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        Whitelist = new SegmentSet(this);
        Blacklist = new SegmentSet(this);
    }

    /// <summary>Hears of failing rules. It is called during the evaluation and must not call back into the collection.</summary>
    public Action<Exception>? UnhandledExceptionHandler { get; set; }

    /// <summary>Segments that the player is in whatever their rules say, even unknown ones.</summary>
    public ICollection<int> Whitelist { get; }

    /// <summary>Segments that the player is never in. This wins over the whitelist.</summary>
    public ICollection<int> Blacklist { get; }

    public int Count => _segments.Count;

    private bool IsStale => Volatile.Read(ref _changes) != _evaluatedChanges;

    /// <summary>Adds or replaces a segment. One whose rule had failed gets another chance.</summary>
    public Segment this[int segmentId]
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            ThrowUnlessSettable(segmentId);
            lock (_updateLock)
            {
                _segments[segmentId] = value;
                _faulted.Remove(segmentId);
            }

            MarkStale();
        }
    }

    public bool TryAdd(Segment segment)
    {
        ArgumentNullException.ThrowIfNull(segment);
        ThrowUnlessSettable(segment.Id);
        if (!_segments.TryAdd(segment.Id, segment))
        {
            return false;
        }

        MarkStale();
        return true;
    }

    /// <summary>Starts the evaluation in the background. The first query or invalidation does so too.</summary>
    public void Start()
    {
        ThrowIfDisposed();
        if (!Interlocked.Exchange(ref _isStarted, true))
        {
            WakeIn(UpdateInterval);
        }
    }

    public void Invalidate()
    {
        Start();
        MarkStale();
        WakeIn(TimeSpan.Zero);
    }

    /// <summary>The same object for as long as the player stays in the same segments.</summary>
    public ISegmentQuery Query()
    {
        Start();
        if (IsStale)
        {
            lock (_updateLock)
            {
                if (IsStale)
                {
                    Evaluate();
                }
            }
        }

        return _query;
    }

    public IEnumerator<Segment> GetEnumerator() => _segments.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose()
    {
        _isDisposed = true;
        _worker.Dispose();
    }

    private void Work()
    {
        try
        {
            lock (_updateLock)
            {
                if (_isDisposed)
                {
                    return;
                }

                var wait = UpdateInterval - _clock.GetElapsedTime(_lastUpdateTs);
                if (IsStale || wait <= TimerGrain)
                {
                    Evaluate();
                    wait = UpdateInterval;
                }

                WakeIn(wait);
            }
        }
        catch (Exception exception)
        {
            UnhandledExceptionHandler?.Invoke(exception);
        }
    }

    private void WakeIn(TimeSpan delay) => _worker.Change(delay, Timeout.InfiniteTimeSpan);

    private void Evaluate()
    {
        var changes = Volatile.Read(ref _changes);
        _expressionContext.UtcNow = _clock.GetUtcNow().UtcDateTime;
        _passed.Clear();
        foreach (var (id, segment) in _segments)
        {
            if (!_faulted.Contains(id) && Holds(id, segment))
            {
                _passed[id] = segment;
            }
        }

        ApplyLists();
        if (!IsPublished(_passed))
        {
            _query = SegmentQuery.Create(_passed);
        }

        _evaluatedChanges = changes;
        _lastUpdateTs = _clock.GetTimestamp();
    }

    /// <summary>Whether the published query holds just these segments' ids.</summary>
    private bool IsPublished(Dictionary<int, Segment> passed)
    {
        if (_query.Count != passed.Count)
        {
            return false;
        }

        foreach (var id in passed.Keys)
        {
            if (!_query.Contains(id))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(int id, Segment segment)
    {
        try
        {
            return segment.Evaluate(_expressionContext);
        }
        catch (Exception exception)
        {
            _faulted.Add(id);
            UnhandledExceptionHandler?.Invoke(new InvalidOperationException($"Error while evaluating segment {id}.", exception));
            return false;
        }
    }

    private void ApplyLists()
    {
        foreach (var id in Whitelist)
        {
            _passed.TryAdd(id, _segments.GetValueOrDefault(id) ?? Segment.FromValue(id, true));
        }

        foreach (var id in Blacklist)
        {
            _passed.Remove(id);
        }
    }

    private void MarkStale() => Interlocked.Increment(ref _changes);

    private void ThrowUnlessSettable(int segmentId)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(segmentId);
        ThrowIfDisposed();
    }

    private void ThrowIfDisposed()
    {
        if (_isDisposed)
        {
            throw new ObjectDisposedException(nameof(AsyncSegmentCollection));
        }
    }
}
