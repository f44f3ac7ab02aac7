using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Logging;

/// <summary>Builds one factory. The thread that makes the builder counts as the main thread in the log.</summary>
public class LoggerFactoryBuilder(Action<Exception> exceptionHandler) : ILoggerFactoryBuilder
{
    private bool _readOnly;

    public Action<Exception> ExceptionHandler { get; } =
        exceptionHandler ?? throw new ArgumentNullException(nameof(exceptionHandler));

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    internal int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    internal LogLevel MinLogLevel { get; private set; } = LogLevel.Information;

    internal bool IncludesProperties { get; private set; }

    internal List<string> ActivitySources { get; } = [];

    internal List<ILoggerTarget> Targets { get; } = [];

    public ILoggerFactoryBuilder SetMinLogLevel(LogLevel level)
    {
        MinLogLevel = level;
        return this;
    }

    public ILoggerFactoryBuilder AddProperties()
    {
        IncludesProperties = true;
        return this;
    }

    public ILoggerFactoryBuilder AddActivitySource(string sourceName)
    {
        ArgumentException.ThrowIfNullOrEmpty(sourceName);
        ActivitySources.Add(sourceName);
        return AddProperties();
    }

    public ILoggerFactoryBuilder AddTarget(ILoggerTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Targets.Add(target);
        return this;
    }

    public LoggerFactory Build()
    {
        if (_readOnly)
        {
            throw new InvalidOperationException("The instance is read-only.");
        }

        if (Targets.Count == 0)
        {
            throw new InvalidOperationException("At least one target should be added.");
        }

        _readOnly = true;
        return new LoggerFactory(this);
    }
}
