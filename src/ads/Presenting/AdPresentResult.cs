using System.Runtime.CompilerServices;
using Tavrin.Ads.Loading;
using Tavrin.Ads.Logging;
using Tavrin.Framework.Logging;

namespace Tavrin.Ads;

/// <summary>
/// One presentation of one ad. Awaiting it gives the reward decision: whether the player earned the reward or, for an ad
/// without one, whether it counts as shown. It completes once, and has released all it held when the waiter goes on.
/// </summary>
public abstract partial class AdPresentResult : IAdWatchdogTarget
{
    /// <summary>The network completes it on its own thread, which must not run the waiter's code.</summary>
    private readonly TaskCompletionSource<bool> _decision = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly AdPresentRequest _request;

    /// <summary>
    /// Guards the times and the money: the network's events come on its own threads, and a time is two words that a reader
    /// on another thread must not see half written.
    /// </summary>
    private readonly Lock _gate = new();

    private long? _startedAt;
    private long _refreshedAt;
    private long? _completedAt;
    private long? _dismissedAt;
    private bool _isPaid;
    private AdError? _error;
    private IAdView? _view;
    private IDisposable? _scope;
    private AdWatchdog? _watchdog;

    protected AdPresentResult(AdLoadResult loadResult, AdPresentRequest request)
    {
        ArgumentNullException.ThrowIfNull(loadResult);
        (Context, Ad, _request) = (loadResult.Context, loadResult.Ad, request);
        OriginalAdUnitValue = request.OriginalUnit?.Value ?? 0;
    }

    public AdUnitContext Context { get; }

    public AdUnitDefinition AdUnit => Context.AdUnit;

    public AdInfo Ad { get; private set; }

    public AdUnitDefinition? OriginalAdUnit => _request.OriginalUnit?.Definition;

    /// <summary>What the original unit would have paid when this one took its place.</summary>
    public double OriginalAdUnitValue { get; }

    public bool IsOverride => OriginalAdUnit is { } original && original.AdUnitName != AdUnit.AdUnitName;

    public AdPlacement Placement => _request.Placement;

    public AdFunnel Funnel => _request.Funnel;

    public CancellationToken CancellationToken => _request.CancellationToken;

    public AdPresentEventLog EventLog { get; } = new();

    /// <summary>The revenue of all paid events.</summary>
    public double Value { get; private set; }

    public bool ShouldReward { get; private set; }

    public string? DismissReason { get; private set; }

    public Task<bool> Task => _decision.Task;

    public bool IsCompleted => Times.Completed is not null;

    public bool IsFaulted => Task.IsFaulted;

    /// <summary>Started and not completed.</summary>
    public bool IsPresented => Times is { Started: not null, Completed: null };

    public TimeSpan Duration => Times is { Started: { } start } times
        ? Clock.GetElapsedTime(start, times.Completed ?? Clock.GetTimestamp())
        : TimeSpan.Zero;

    /// <summary>How long the current ad has been showing; zero unless presented.</summary>
    public TimeSpan TimeSinceRefresh => Times is { Started: not null, Completed: null } times
        ? Clock.GetElapsedTime(times.Refreshed)
        : TimeSpan.Zero;

    public TimeSpan? TimeSinceCompleted => Times.Completed is { } end ? Clock.GetElapsedTime(end) : null;

    private (long? Started, long Refreshed, long? Completed) Times
    {
        get
        {
            lock (_gate)
            {
                return (_startedAt, _refreshedAt, _completedAt);
            }
        }
    }

    private TimeProvider Clock => Context.Clock;

    private IAdPlugin Plugins => Context.Stack.Plugins;

    public TaskAwaiter<bool> GetAwaiter() => Task.GetAwaiter();

    /// <summary>Asks the network to close the ad; its dismissed event follows.</summary>
    public void Dismiss()
    {
        if (!AdUnit.IsDismissible)
        {
            throw NotDismissible();
        }

        if (RecordWhileRunning(nameof(Dismiss)))
        {
            DismissCore();
        }
    }

    public override string ToString() =>
        AdUnit.IsFullScreen ? $"{AdUnit.Title} at {Placement.Id}" : $"{AdUnit.Title} at {Placement}";

    void IAdWatchdogTarget.Timeout(string reason, long elapsedMs)
    {
        Record("Timeout");
        this.AdWatchdogTimeout(reason);
        Plugins.OnAdPresentError(this, Ad, $"Watchdog timeout: {reason} ({elapsedMs}ms).", EventLog.ToCsv());
    }

    void IAdWatchdogTarget.SetCompleted(Exception? exception) => SetCompleted(exception);

    /// <summary>
    /// Asks the network, on the main thread, to show the ad. The network's events, or the watchdog, end the presentation.
    /// </summary>
    protected abstract void PresentCore();

    protected virtual void DismissCore() => throw NotDismissible();

    /// <summary>Takes over what the presentation holds; false, with that released, when it is not to start.</summary>
    internal bool TryStart(IDisposable scope)
    {
        if (!IsCompleted && !CancellationToken.IsCancellationRequested)
        {
            _scope = scope;
            return true;
        }

        EndUnstarted(new OperationCanceledException(CancellationToken));
        scope.Dispose();
        return false;
    }

    internal void Present()
    {
        try
        {
            _view = Context.Stack.ViewFactory.CreateView(AdUnit, Placement);
            if (_view is { CanBeDismissed: true })
            {
                _view.Dismissed += (_, _) => Dismiss();
            }

            lock (_gate)
            {
                _startedAt = _refreshedAt = Clock.GetTimestamp();
            }

            this.AdInvoked();
            Plugins.OnAdPresentStarted(this, Ad);
            _watchdog = AdUnit.IsFullScreen
                ? new AdWatchdog(this, AdUnit.IsRewarded, Context.Stack.WatchdogOptions, Clock)
                : null;
            _watchdog?.Start(CancellationToken);
            Record(nameof(Present));
            PresentCore();
        }
        catch (Exception exception)
        {
            SetCompleted(exception);
        }
    }

    internal void OnPause()
    {
        if (RecordWhileRunning(nameof(OnPause)))
        {
            _watchdog?.OnPause();
        }
    }

    internal void OnResume()
    {
        if (RecordWhileRunning(nameof(OnResume)))
        {
            _watchdog?.OnResume();
        }
    }

    /// <summary>Ends a presentation of which no plugin has heard.</summary>
    private protected void EndUnstarted(Exception exception)
    {
        if (TryClaimCompletion())
        {
            Publish(exception);
        }
    }

    private void SetCompleted(Exception? exception = null)
    {
        if (exception is not (null or OperationCanceledException))
        {
            Context.Logger.UnhandledException(exception);
        }

        if (!TryClaimCompletion())
        {
            return;
        }

        var failure = exception ?? _error?.Exception;
        ShouldReward = failure is null ? GetShouldReward() : ShouldReward;
        Record("OnTaskCompleted");
        this.AdCompleted(_error ?? (exception is null ? null : new AdError(exception)));
        Plugins.OnAdPresentCompleted(this, Ad, _error, exception);
        Release(ref _view);
        Release(ref _scope);
        _watchdog = null;
        Publish(failure);
    }

    private bool GetShouldReward()
    {
        var options = Context.Stack.RewardOptions;
        return ShouldReward
            || (_isPaid && (!AdUnit.IsRewarded || (!options.StrictMode && TimeOnScreen >= options.MinimumAdDuration)));
    }

    /// <summary>
    /// From the start until the ad was closed, or else until the end of the presentation. The wait for events that are
    /// missing after a close is not time on screen.
    /// </summary>
    private TimeSpan TimeOnScreen
    {
        get
        {
            lock (_gate)
            {
                return _startedAt is { } start
                    ? Clock.GetElapsedTime(start, _dismissedAt ?? _completedAt ?? Clock.GetTimestamp())
                    : TimeSpan.Zero;
            }
        }
    }

    private bool TryClaimCompletion()
    {
        lock (_gate)
        {
            var isFirst = _completedAt is null;
            _completedAt ??= Clock.GetTimestamp();
            return isFirst;
        }
    }

    private void Publish(Exception? failure) => _ = failure switch
    {
        null => _decision.TrySetResult(ShouldReward),
        OperationCanceledException => _decision.TrySetCanceled(CancellationToken),
        _ => _decision.TrySetException(failure),
    };

    /// <summary>A release that fails must not leave the waiter hanging.</summary>
    private void Release<T>(ref T? held) where T : class, IDisposable
    {
        try
        {
            Interlocked.Exchange(ref held, null)?.Dispose();
        }
        catch (Exception exception)
        {
            Context.Logger.UnhandledException(exception);
        }
    }

    private void Record(string eventName) => EventLog.Enqueue(new AdPresentEvent(eventName, Duration));

    private bool RecordWhileRunning(string eventName)
    {
        var isRunning = !IsCompleted;
        if (isRunning)
        {
            Record(eventName);
        }

        return isRunning;
    }

    private NotSupportedException NotDismissible() => new($"The {AdUnit.AdUnitName} does not support procedural dismissal.");
}

/// <summary>A presentation that failed before it could start.</summary>
internal sealed class CompletedResult : AdPresentResult
{
    public CompletedResult(AdLoadResult loadResult, AdPresentRequest request, Exception failure) : base(loadResult, request) =>
        EndUnstarted(failure);

    protected override void PresentCore() => throw new NotSupportedException();
}
