/*
 * Collects log lines and metadata in memory and writes them to the journal only when an exception
 * is logged. Both are gathered even while collection is off, so a report made after it is turned
 * on includes what came before. Reporting does not empty the trail, so two exceptions in a row can
 * share lines.
 */
using System.Collections.Concurrent;
using Tavrin.Platform;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Sdks;

/// <summary>Writes a report for every exception, with the metadata and the lines that led up to it.</summary>
public sealed class LocalCrashReporter(Journal journal, TimeProvider clock) : ICrashReporter
{
    private const int LongestTrail = 64;

    private readonly ConcurrentDictionary<string, string> _metadata = new();
    private readonly ConcurrentQueue<string> _trail = new();
    private bool _isCollecting = true;

    public Journal Journal => journal;

    public void Log(string message)
    {
        // Added first and trimmed after: the 65th line pushes out the oldest.
        _trail.Enqueue(message);
        if (_trail.Count > LongestTrail)
        {
            _trail.TryDequeue(out _);
        }
    }

    public void LogException(Exception exception)
    {
        if (_isCollecting)
        {
            // The dictionary promises no order, so the metadata is sorted to make reports
            // comparable; the trail stays oldest first.
            journal.Add(
            [
                $"--- {clock.GetUtcNow():u}",
                .. _metadata.Select(entry => $"{entry.Key}: {entry.Value}").Order(StringComparer.Ordinal),
                .. _trail.Select(line => $"> {line}"),
                exception.ToString(),
            ]);
        }
    }

    public void SetMetadata(string key, string value) => _metadata[key] = value;

    public void SetUserId(string userId) => SetMetadata("user", userId);

    public void SetCollectionEnabled(bool isEnabled) => _isCollecting = isEnabled;
}
