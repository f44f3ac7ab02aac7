using System.Collections;
using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Logging;

/// <summary>The text and properties of the message that a thread is about to log. Each thread reuses its own.</summary>
public sealed class LoggerState : IReadOnlyList<KeyValuePair<string, object?>>
{
    [ThreadStatic]
    private static LoggerState? _instance;

    private readonly List<KeyValuePair<string, object?>> _properties = new(16);

    private LoggerState()
    {
    }

    public static Func<LoggerState, Exception?, string> Formatter { get; } = static (state, _) => state.ToString();

    public string? Message { get; set; }

    public string? MessageTemplate { get; set; }

    public int Count => _properties.Count;

    public KeyValuePair<string, object?> this[int index] => _properties[index];

    /// <summary>The calling thread's state, emptied.</summary>
    public static LoggerState GetInstance(int capacity = 0)
    {
        var state = _instance ??= new LoggerState();
        state.Reset();
        state._properties.EnsureCapacity(capacity);
        return state;
    }

    public void Add(string name, object? value) => _properties.Add(new(name, value));

    public void Reset()
    {
        Message = null;
        MessageTemplate = null;
        _properties.Clear();
    }

    public void LogAndReset(ILogger logger, LogLevel level, EventId eventId, Exception? exception)
    {
        try
        {
            logger.Log(level, eventId, this, exception, Formatter);
        }
        finally
        {
            Reset();
        }
    }

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => _properties.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => Message ?? "";
}
