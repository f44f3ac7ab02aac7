/*
 * Routes engine log lines to the test that caused them, although the engine has a single handler
 * for the process. The router holds no state and looks up the current capture at each line, so
 * replacing it does no harm to tests running side by side.
 */
using System.Collections.Concurrent;
using Tavrin.Platform;

namespace Tavrin.Testing;

/// <summary>Collects what the calling test, and only that test, writes to the engine's log.</summary>
public sealed class CapturedEngineLog : IDisposable
{
    private static readonly AsyncLocal<CapturedEngineLog?> Current = new();

    private readonly ConcurrentQueue<string> _errors = new();
    private readonly ConcurrentQueue<string> _notes = new();

    public CapturedEngineLog()
    {
        Current.Value = this;
        EngineLog.Handler = new Router();
    }

    public IReadOnlyList<string> Errors => [.. _errors];

    /// <summary>The lines that are no errors.</summary>
    public IReadOnlyList<string> Notes => [.. _notes];

    /// <summary>
    /// The router stays installed, and lines written from here on are dropped.
    /// </summary>
    public void Dispose() => Current.Value = null;

    private sealed class Router : IEngineLogHandler
    {
        public void Log(EngineLogLevel level, string message)
        {
            var lines = level == EngineLogLevel.Error ? Current.Value?._errors : Current.Value?._notes;
            lines?.Enqueue(message);
        }

        public void LogException(Exception exception) => Log(EngineLogLevel.Error, exception.ToString());
    }
}
