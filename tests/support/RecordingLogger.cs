using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;

namespace Tavrin.Testing;

public sealed record LogEntry(LogLevel Level, EventId EventId, string Message, Exception? Exception);

/// <summary>Keeps everything logged to it. As a factory it answers itself for every category.</summary>
public sealed class RecordingLogger : ILogger, ILoggerFactory
{
    private readonly ConcurrentQueue<LogEntry> _entries = new();
    private readonly ConditionalWeakTable<LogEntry, KeyValuePair<string, object?>[]> _properties = [];

    public IReadOnlyList<LogEntry> Entries => [.. _entries];

    public IReadOnlyList<LogEntry> Errors => [.. _entries.Where(entry => entry.Level >= LogLevel.Error)];

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        var entry = new LogEntry(logLevel, eventId, formatter(state, exception), exception);

        // A structured entry's state may be used again for the next entry, so its properties are copied now.
        if (state is IEnumerable<KeyValuePair<string, object?>> properties)
        {
            _properties.Add(entry, [.. properties]);
        }

        _entries.Enqueue(entry);
    }

    /// <summary>The named properties that a structured entry carried, in their order.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> PropertiesOf(LogEntry entry) =>
        _properties.TryGetValue(entry, out var properties) ? properties : [];

    public bool IsEnabled(LogLevel logLevel) => true;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    ILogger ILoggerFactory.CreateLogger(string categoryName) => this;

    void ILoggerFactory.AddProvider(ILoggerProvider provider) => throw new NotSupportedException();

    void IDisposable.Dispose()
    {
    }
}
