using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Logging;

/// <summary>One log record. Those given to targets are shared and reused: keep a <see cref="Clone"/>, never the record.</summary>
public class LoggerMessage
{
    public DateTimeOffset Timestamp { get; set; }

    public LogLevel LogLevel { get; set; }

    public string? Category { get; set; }

    public EventId EventId { get; set; }

    /// <summary>The managed id of the thread that logged, or 0 for the main thread.</summary>
    public int ThreadId { get; set; }

    public string? Message { get; set; }

    public string? MessageTemplate { get; set; }

    public Exception? Exception { get; set; }

    public string? ExceptionText => Exception?.ToString();

    /// <summary>The trace of the activity that was running, in hexadecimal; empty when there was none.</summary>
    public string TraceId { get; set; } = "";

    public string SpanId { get; set; } = "";

    public LoggerPropertyCollection Properties { get; } = new();

    public LoggerMessage Clone()
    {
        var clone = new LoggerMessage();
        clone.CopyFrom(this);
        return clone;
    }

    /// <summary>A target's notice that it is done with the message.</summary>
    public virtual void Release()
    {
    }

    internal void CopyFrom(LoggerMessage source)
    {
        Timestamp = source.Timestamp;
        LogLevel = source.LogLevel;
        Category = source.Category;
        EventId = source.EventId;
        ThreadId = source.ThreadId;
        Message = source.Message;
        MessageTemplate = source.MessageTemplate;
        Exception = source.Exception;
        TraceId = source.TraceId;
        SpanId = source.SpanId;
        Properties.Reset();
        Properties.SetAll(source.Properties);
    }
}
