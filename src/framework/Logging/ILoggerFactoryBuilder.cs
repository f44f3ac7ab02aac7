namespace Tavrin.Framework.Logging;

public interface ILoggerFactoryBuilder
{
    /// <summary>Receives the failures of logging itself, on any thread.</summary>
    Action<Exception> ExceptionHandler { get; }

    /// <summary>Makes messages carry their named properties and their template.</summary>
    ILoggerFactoryBuilder AddProperties();

    /// <summary>Logs the activities of a source. Implies <see cref="AddProperties"/>.</summary>
    ILoggerFactoryBuilder AddActivitySource(string sourceName);

    ILoggerFactoryBuilder AddTarget(ILoggerTarget target);
}
