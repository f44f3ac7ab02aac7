using System.Buffers;
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Logging.Targets;

/// <summary>
/// Writes <c>time,level,thread,event,category,text,template,trace-span</c>, then the exception under "@x" and the properties
/// as <c>name,value</c> pairs.
/// </summary>
public sealed class CsvMessageFormatter : ILoggerMessageFormatter
{
    /// <summary>The first four fields never take more characters than this.</summary>
    private const int HeaderLimit = 256;

    private const string LevelLetters = "TDIWEC";

    private static readonly SearchValues<char> Special = SearchValues.Create(",\"\n\r");

    public void Format(LoggerMessage message, TextWriter writer)
    {
        writer.Write(Header(message));
        WriteField(writer, message.Category);
        WriteField(writer, message.Message);
        WriteField(writer, message.MessageTemplate == message.Message ? null : message.MessageTemplate);
        WriteField(writer, message.SpanId.Length > 0 ? $"{message.TraceId}-{message.SpanId}" : null);
        WritePair(writer, "@x", message.ExceptionText);
        foreach (var (name, value) in message.Properties)
        {
            WritePair(writer, name, value);
        }
    }

    private static string Header(LoggerMessage message)
    {
        var level = message.LogLevel is >= LogLevel.Trace and <= LogLevel.Critical
            ? LevelLetters.AsSpan((int)message.LogLevel, 1)
            : "";
        var (id, name) = (message.EventId.Id, message.EventId.Name);
        var header = string.Create(
            CultureInfo.InvariantCulture, $"{message.Timestamp.ToUnixTimeMilliseconds()},{level},{message.ThreadId:#},{id:#}");
        if (string.IsNullOrEmpty(name) || name.ContainsAny(Special) || name.Length > HeaderLimit - header.Length - 2)
        {
            return header;
        }

        return id == 0 ? header + name : $"{header}:{name}";
    }

    private static void WritePair(TextWriter writer, string name, object? value)
    {
        if (name.Length > 0 && value is not null)
        {
            WriteField(writer, name);
            WriteField(writer, Convert.ToString(value, CultureInfo.InvariantCulture));
        }
    }

    private static void WriteField(TextWriter writer, string? text)
    {
        writer.Write(',');
        writer.Write(text is not null && text.ContainsAny(Special) ? $"\"{text.Replace("\"", "\"\"")}\"" : text);
    }
}
