using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Logging;

internal sealed class Logger(LoggerFactory factory, string category) : ILogger
{
    public bool IsEnabled(LogLevel logLevel) => factory.Accepts(logLevel) && factory.HasTargetFor(logLevel);

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        if (!factory.Accepts(logLevel))
        {
            return;
        }

        var activity = Activity.Current is { IsStopped: false } running ? running : null;
        var message = factory.Messages.Get(logLevel, category, eventId, formatter(state, null), activity);
        message.Exception = exception;
        message.MessageTemplate = (state as LoggerState)?.MessageTemplate;
        factory.Write(message, state as IEnumerable<KeyValuePair<string, object?>>);
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
}
