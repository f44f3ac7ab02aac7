namespace Tavrin.Framework.Logging.Targets;

public interface ILoggerMessageFormatter
{
    /// <summary>Writes one message without a line end.</summary>
    void Format(LoggerMessage message, TextWriter writer);
}
