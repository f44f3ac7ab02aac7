using System.Collections.Concurrent;
using Tavrin.Platform;

namespace Tavrin.Testing;

/// <summary>Collects the errors that the calling test, and only that test, writes to the engine's log.</summary>
public sealed class CapturedEngineLog : IDisposable
{
    private static readonly AsyncLocal<CapturedEngineLog?> Current = new();

    private readonly ConcurrentQueue<string> _errors = new();

    public CapturedEngineLog()
    {
        Current.Value = this;
        EngineLog.Handler = new Router();
    }

    public IReadOnlyList<string> Errors => [.. _errors];

    public void Dispose() => Current.Value = null;

    private sealed class Router : IEngineLogHandler
    {
        public void Log(EngineLogLevel level, string message)
        {
            if (level == EngineLogLevel.Error)
            {
                Current.Value?._errors.Enqueue(message);
            }
        }

        public void LogException(Exception exception) => Log(EngineLogLevel.Error, exception.ToString());
    }
}
