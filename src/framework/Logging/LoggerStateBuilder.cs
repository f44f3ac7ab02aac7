using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Logging;

/// <summary>Builds one message field by field. It works on the thread's state: log nothing else until it is logged.</summary>
public readonly struct LoggerStateBuilder(ILogger logger)
{
    private readonly LoggerState _state = LoggerState.GetInstance();

    public LoggerStateBuilder Message(string? text)
    {
        _state.Message = text;
        return this;
    }

    public LoggerStateBuilder AddProperty(string name, object? value)
    {
        _state.Add(name, value);
        return this;
    }

    public void Log(LogLevel level, EventId eventId = default, Exception? exception = null) =>
        _state.LogAndReset(logger, level, eventId, exception);
}
