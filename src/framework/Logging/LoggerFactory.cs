using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Logging;

/// <summary>Makes loggers and hands each of their messages to every target. Used from any thread.</summary>
public sealed class LoggerFactory : ILoggerFactory
{
    private const string TemplateProperty = "{OriginalFormat}";

    private readonly ILoggerTarget[] _targets;
    private readonly FailureSink _failures;
    private readonly LogLevel _minLevel;
    private readonly bool _includeProperties;
    private readonly ActivityLogger? _activities;
    private bool _disposed;

    internal LoggerFactory(LoggerFactoryBuilder settings)
    {
        _targets = [.. settings.Targets];
        _failures = new FailureSink(settings.ExceptionHandler);
        _minLevel = settings.MinLogLevel;
        _includeProperties = settings.IncludesProperties;
        Messages = new ReusableMessagePool(_targets.Length, settings.Clock, settings.MainThreadId);
        _activities = settings.ActivitySources.Count > 0 ? new ActivityLogger(this, [.. settings.ActivitySources]) : null;
    }

    public IReadOnlyList<ILoggerTarget> Targets => _targets;

    internal ReusableMessagePool Messages { get; }

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    void ILoggerFactory.AddProvider(ILoggerProvider provider) =>
        throw new NotSupportedException("Targets are added through the factory's builder.");

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, true))
        {
            return;
        }

        _activities?.Dispose();
        for (var i = _targets.Length - 1; i >= 0; i--)
        {
            _failures.Guard(_targets[i], static target => target.Dispose());
        }
    }

    internal bool Accepts(LogLevel level) => level >= _minLevel && !_disposed;

    internal bool HasTargetFor(LogLevel level)
    {
        foreach (var target in _targets)
        {
            if (target.IsEnabled(level))
            {
                return true;
            }
        }

        return false;
    }

    internal void Write(LoggerMessage message, IEnumerable<KeyValuePair<string, object?>>? properties = null)
    {
        if (_includeProperties && properties is not null)
        {
            _failures.Guard((message, properties), static call => CopyProperties(call.properties, call.message));
        }

        message.Properties.ReadOnly = true;
        foreach (var target in _targets)
        {
            _failures.Guard((target, message), static call => call.target.Log(call.message));
        }
    }

    private static void CopyProperties(IEnumerable<KeyValuePair<string, object?>> properties, LoggerMessage message)
    {
        message.Properties.SetAll(properties);
        message.MessageTemplate ??= message.Properties.Take(TemplateProperty)?.ToString();
    }
}
