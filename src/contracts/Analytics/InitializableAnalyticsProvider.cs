using Microsoft.Extensions.Logging;

namespace Tavrin.Contracts.Analytics;

/// <summary>
/// A sink whose service must start first. Events wait for it and keep their order; user properties do not wait.
/// </summary>
public abstract class InitializableAnalyticsProvider(ILogger logger, AnalyticsOptions options)
    : AnalyticsProvider(logger, options)
{
    private readonly Lock _lock = new();
    private readonly Queue<AnalyticsEventDto> _eventQueue = new();
    private bool _initializeCalled;
    private bool _initialized;

    /// <summary>
    /// Starts the service and delivers the waiting events. There is one attempt: after a failure events wait for good.
    /// </summary>
    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        ThrowIfDisposed();
        if (Interlocked.Exchange(ref _initializeCalled, true))
        {
            throw new InvalidOperationException("InitializeAsync has already been called.");
        }

        await Initialize(cancellationToken).ConfigureAwait(false);
        while (DequeueOrFinish() is { } queued)
        {
            try
            {
                OnLogEventInitialized(new AnalyticsEvent(queued), IsConversionEvent(queued.Name));
            }
            catch (Exception exception)
            {
                Logger.LogEventException(exception, queued.Name, nameof(OnLogEvent));
            }
        }
    }

    protected sealed override void OnLogEvent(in AnalyticsEvent analyticsEvent, bool conversionEvent)
    {
        lock (_lock)
        {
            if (!_initialized)
            {
                _eventQueue.Enqueue(analyticsEvent.ToDto());
                return;
            }
        }

        OnLogEventInitialized(analyticsEvent, conversionEvent);
    }

    protected abstract void OnLogEventInitialized(in AnalyticsEvent analyticsEvent, bool conversionEvent);

    protected abstract Task Initialize(CancellationToken cancellationToken);

    /// <summary>Queueing ends in the same step that finds the queue empty, so no event can be left behind in it.</summary>
    private AnalyticsEventDto? DequeueOrFinish()
    {
        lock (_lock)
        {
            _initialized = !_eventQueue.TryDequeue(out var queued);
            return queued;
        }
    }
}
