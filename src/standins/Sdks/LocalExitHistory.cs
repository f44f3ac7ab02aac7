using System.Globalization;
using Tavrin.Platform;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Sdks;

/// <summary>
/// Records how the game's runs ended. A run leaves a marker while it lives and removes it when it closes cleanly, so a
/// marker found at the next start is a run that crashed, was killed or stopped responding.
/// </summary>
public sealed class LocalExitHistory : IExitHistory
{
    public const int ReasonExitSelf = 1;
    public const int ReasonCrash = 4;
    public const int ReasonAnr = 6;
    public const int ImportanceForeground = 100;
    private const string MarkerKey = "running";
    private const string HistoryKey = "exits";
    private const int MostRecords = 10;

    private readonly BoundedStore _store;
    private readonly TimeProvider _clock;
    private readonly History _history;

    /// <summary>Reads what the previous run left behind and marks this run as running.</summary>
    public LocalExitHistory(BoundedStore store, TimeProvider clock)
    {
        (_store, _clock) = (store, clock);
        _history = store.ReadRecord<History>(HistoryKey) ?? new();
        if (store.ReadRecord<Marker>(MarkerKey) is { } marker)
        {
            Add(new ProcessExitRecord(
                marker.LastAliveTime, marker.WasResponding ? ReasonCrash : ReasonAnr, 0, ImportanceForeground, 0, 0));
        }

        store.TryWriteRecord(MarkerKey, new Marker { LastAliveTime = Now, WasResponding = true });
    }

    public bool IsAvailable => true;

    public IReadOnlyList<ProcessExitRecord> GetExitReasons(int maxCount) => [.. _history.Records.Take(maxCount)];

    /// <summary>The main thread stopped responding; if the run ends now, it ends as not responding.</summary>
    public void MarkNotResponding(bool notResponding) =>
        _store.TryWriteRecord(MarkerKey, new Marker { LastAliveTime = Now, WasResponding = !notResponding });

    /// <summary>The run closes as it should.</summary>
    public void MarkCleanExit()
    {
        _store.TryDelete(MarkerKey);
        Add(new ProcessExitRecord(Now, ReasonExitSelf, 0, ImportanceForeground, 0, 0));
    }

    private long Now => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    private void Add(ProcessExitRecord record)
    {
        _history.Records.Insert(0, record);
        _history.Records.RemoveRange(
            Math.Min(MostRecords, _history.Records.Count), Math.Max(0, _history.Records.Count - MostRecords));
        _store.TryWriteRecord(HistoryKey, _history);
    }

    public override string ToString() =>
        string.Join(", ", _history.Records.Select(record => record.Reason.ToString(CultureInfo.InvariantCulture)));

    internal sealed class Marker
    {
        public long LastAliveTime { get; set; }

        public bool WasResponding { get; set; }
    }

    internal sealed class History
    {
        public List<ProcessExitRecord> Records { get; set; } = [];
    }
}
