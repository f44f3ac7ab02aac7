using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging;
using LoggerMessage = Tavrin.Framework.Logging.LoggerMessage;

namespace Tavrin.Solitaire.App.Tests.Harness;

/// <summary>
/// Keeps a game's log. Trace activities are left out: those of games that run side by side cannot be told apart.
/// </summary>
internal sealed class CollectedLog : ILoggerTarget
{
    private readonly ConcurrentQueue<LoggerMessage> _messages = new();

    public IReadOnlyList<string> Lines => [.. _messages.Select(message => message.Message ?? "")];

    public IReadOnlyList<string> Errors =>
    [
        .. _messages.Where(message => message.LogLevel >= LogLevel.Error)
            .Select(message => $"[{message.Category}] {message.Message} {message.ExceptionText}"),
    ];

    public bool IsEnabled(LogLevel level) => true;

    public void Log(LoggerMessage message)
    {
        if (message.EventId.Name is not ("ActivityStarted" or "ActivityStopped"))
        {
            _messages.Enqueue(message.Clone());
        }

        message.Release();
    }

    /// <summary>The end of a run; the next one adds to what is here.</summary>
    public void Dispose()
    {
    }
}
