/*
 * Stands between callers and a concrete sink, which implements the On... hooks. LogEvent and
 * SetUserProperty first check for disposal, then drop empty names, and call the hook inside a try
 * block, so that its exceptions are logged and not rethrown. Use after disposal does throw to the
 * caller, as does a failure in ShouldLogEvent.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Tavrin.Contracts.Analytics;

/// <summary>The base of a sink: filters events by name and keeps the sink's failures from whoever reported them.</summary>
public abstract class AnalyticsProvider(ILogger logger, AnalyticsOptions options) : IAnalyticsProvider, IDisposable
{
    /// <summary>
    /// The options are read once, so assigning them another set later changes nothing here.
    /// </summary>
    private readonly IReadOnlySet<string>? _conversionEvents = options.ConversionEvents;
    private readonly IReadOnlySet<string>? _blacklistedEvents = options.BlacklistedEvents;
    private readonly IReadOnlySet<string>? _whitelistedEvents = options.WhitelistedEvents;
    private readonly bool _sendConversionEventsOnly = options.SendConversionEventsOnly;
    private bool _disposed;

    protected ILogger Logger { get; } = logger;

    public void LogEvent(in AnalyticsEvent analyticsEvent)
    {
        ThrowIfDisposed();
        if (string.IsNullOrEmpty(analyticsEvent.Name))
        {
            return;
        }

        var conversionEvent = IsConversionEvent(analyticsEvent.Name);
        if (!ShouldLogEvent(analyticsEvent.Name, conversionEvent))
        {
            return;
        }

        try
        {
            OnLogEvent(analyticsEvent, conversionEvent);
        }
        catch (Exception exception)
        {
            Logger.LogEventException(exception, analyticsEvent.Name, nameof(OnLogEvent));
        }
    }

    public void SetUserProperty<T>(string propName, T propValue)
    {
        ThrowIfDisposed();
        if (string.IsNullOrEmpty(propName))
        {
            return;
        }

        try
        {
            // Null means reset. A plain 0 or false is not null and is set as a value.
            if (propValue is null)
            {
                OnResetUserProperty(propName);
            }
            else
            {
                OnSetUserProperty(propName, propValue);
            }
        }
        catch (Exception exception)
        {
            var methodName = propValue is null ? nameof(OnResetUserProperty) : nameof(OnSetUserProperty);
            // A reset is logged with an empty value, since Convert.ToString turns a null object
            // into empty text.
            Logger.LogSetPropertyException(
                exception, propName, Convert.ToString(propValue, CultureInfo.InvariantCulture), methodName);
        }
    }

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// A missing list lets every name pass, because null differs from both true and false. An empty
    /// whitelist, however, stops everything, and a name on both lists is held back.
    /// </summary>
    protected virtual bool ShouldLogEvent(string eventName, bool conversionEvent) =>
        _blacklistedEvents?.Contains(eventName) != true
        && _whitelistedEvents?.Contains(eventName) != false
        && (conversionEvent || !_sendConversionEventsOnly);

    protected abstract void OnLogEvent(in AnalyticsEvent analyticsEvent, bool conversionEvent);

    protected abstract void OnResetUserProperty(string propName);

    /// <summary>The value is never null.</summary>
    protected abstract void OnSetUserProperty<T>(string propName, T propValue);

    /// <summary>
    /// Overrides must call the base, which sets the flag that ThrowIfDisposed tests, and must bear
    /// a second Dispose.
    /// </summary>
    protected virtual void Dispose(bool disposing) => _disposed = true;

    /// <summary>
    /// Without a set no event is a conversion, so SendConversionEventsOnly then holds back all of
    /// them.
    /// </summary>
    private protected bool IsConversionEvent(string eventName) => _conversionEvents?.Contains(eventName) == true;

    private protected void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
