using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging;
using LoggerMessage = Tavrin.Framework.Logging.LoggerMessage;

namespace Tavrin.Solitaire.App.Tests.Harness;

/// <summary>
/// Keeps a game's log. Trace activities are left out: those of games that run side by side cannot be told apart. The lines are
/// the latest ones, so that a long run does not pile up its log in memory; errors are all kept.
/// </summary>
internal sealed class CollectedLog : ILoggerTarget
{
    private readonly ConcurrentQueue<(long Number, LoggerMessage Message)> _messages = new();
    private readonly ConcurrentQueue<string> _errors = new();
    private long _written;
    private long _heard;

    /// <summary>How many of the latest lines are kept.</summary>
    public int KeptLines { get; set; } = 20_000;

    public IReadOnlyList<string> Lines => LinesSince(0);

    /// <summary>How many lines have been written so far: a mark for <see cref="LinesSince"/>.</summary>
    public long Written => Interlocked.Read(ref _written);

    /// <summary>How many lines about what the game does have been written, leaving out those that always repeat.</summary>
    public long Heard => Interlocked.Read(ref _heard);

    /// <summary>The kept lines that were written after the mark.</summary>
    public IReadOnlyList<string> LinesSince(long mark) =>
        [.. _messages.Where(line => line.Number > mark).Select(line => line.Message.Message ?? "")];

    public IReadOnlyList<string> Errors => [.. _errors];

    /// <summary>The kept lines, each with its level.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Entries =>
        [.. _messages.Select(line => (line.Message.LogLevel, line.Message.Message ?? ""))];

    public bool IsEnabled(LogLevel level) => true;

    public void Log(LoggerMessage message)
    {
        if (message.EventId.Name is not ("ActivityStarted" or "ActivityStopped"))
        {
            var kept = message.Clone();
            _messages.Enqueue((Interlocked.Increment(ref _written), kept));
            if (IsAboutTheFlow(kept.Message ?? ""))
            {
                Interlocked.Increment(ref _heard);
            }

            if (kept.LogLevel >= LogLevel.Error)
            {
                _errors.Enqueue($"[{kept.Category}] {kept.Message} {kept.ExceptionText}");
            }

            while (_messages.Count > KeptLines && _messages.TryDequeue(out _))
            {
            }
        }

        message.Release();
    }

    /// <summary>Leaves out what repeats all the time whatever the player does.</summary>
    public static bool IsAboutTheFlow(string line) => !line.StartsWith("Banner") && !line.StartsWith("Logs request");

    /// <summary>The end of a run; the next one adds to what is here.</summary>
    public void Dispose()
    {
    }
}
