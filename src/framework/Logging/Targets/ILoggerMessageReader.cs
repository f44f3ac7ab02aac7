using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Logging.Targets;

/// <summary>Reads back what an <see cref="ILoggerMessageFormatter"/> wrote.</summary>
public interface ILoggerMessageReader
{
    /// <summary>Reads the next record of the text; false at its end.</summary>
    bool TryRead(TextReader reader, [NotNullWhen(true)] out LoggerMessage? message);
}
