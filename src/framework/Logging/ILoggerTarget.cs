using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Logging;

/// <summary>A place that log messages go to. Called from any thread.</summary>
public interface ILoggerTarget : IDisposable
{
    bool IsEnabled(LogLevel level);

    /// <summary>Must lead to exactly one <see cref="LoggerMessage.Release"/>, also when the message is ignored.</summary>
    void Log(LoggerMessage message);
}
