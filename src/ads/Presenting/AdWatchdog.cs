namespace Tavrin.Ads;

public sealed record AdWatchdogOptions
{
    public const int DefaultUpdateIntervalMs = 710;
    public const int DefaultOperationTimeoutMs = Timeout.Infinite;
    public const int DefaultDismissTimeoutMs = 5000;
    public const int DefaultRewardTimeoutMs = 1000;

    public int UpdateIntervalMs { get; init; } = DefaultUpdateIntervalMs;

    /// <summary>The longest presentation, counted from its start; -1 for no limit.</summary>
    public int OperationTimeoutMs { get; init; } = DefaultOperationTimeoutMs;

    /// <summary>How long missing events are waited for after a dismissal, a resume or an error.</summary>
    public int DismissTimeoutMs { get; init; } = DefaultDismissTimeoutMs;

    /// <summary>How long a missing reward event is waited for after the dismissal.</summary>
    public int RewardTimeoutMs { get; init; } = DefaultRewardTimeoutMs;
}

internal interface IAdWatchdogTarget
{
    bool IsCompleted { get; }

    void Timeout(string reason, long elapsedMs);

    void SetCompleted(Exception? exception);
}

/// <summary>
/// Networks lose events. Once a full-screen ad has visibly ended, the watchdog waits a little for those that are missing
/// and then completes the presentation with what it has.
/// </summary>
internal sealed class AdWatchdog(IAdWatchdogTarget target, bool isRewarded, AdWatchdogOptions options, TimeProvider clock)
{
    private readonly Events _required =
        Events.Presented | Events.Paid | Events.Dismissed | (isRewarded ? Events.Rewarded : Events.None);
    private readonly Dictionary<Events, long> _arrivals = [];
    private readonly long _startedAt = clock.GetTimestamp();
    private Events _seen;

    [Flags]
    public enum Events
    {
        None = 0,
        Presented = 1,
        Paid = 2,
        Rewarded = 4,
        Dismissed = 8,
        Error = 16,
        Paused = 32,
        Resumed = 64,
    }

    /// <summary>Only the first trip to the background pauses the watchdog.</summary>
    private bool IsPaused => (_seen & (Events.Paused | Events.Resumed)) == Events.Paused;

    private Events Missing => _required & ~_seen;

    public void Start(CancellationToken cancellationToken) => _ = WatchAsync(cancellationToken);

    public void OnPause() => Add(Events.Paused);

    /// <summary>A resume after the first one starts no new grace time, but may still find everything there.</summary>
    public void OnResume()
    {
        Add(IsPaused ? Events.Resumed : Events.None);
        CompleteIfAllArrived();
    }

    public void Add(Events arrived)
    {
        lock (_arrivals)
        {
            _seen |= arrived;
            _arrivals[arrived] = clock.GetTimestamp();
        }

        if (arrived is Events.Rewarded or Events.Dismissed)
        {
            CompleteIfAllArrived();
        }
    }

    private void CompleteIfAllArrived()
    {
        if (Missing == Events.None && !IsPaused)
        {
            target.SetCompleted(null);
        }
    }

    private async Task WatchAsync(CancellationToken cancellationToken)
    {
        try
        {
            do
            {
                await Task.Delay(TimeSpan.FromMilliseconds(options.UpdateIntervalMs), clock, cancellationToken)
                    .ConfigureAwait(false);
            }
            while (!target.IsCompleted && (IsPaused || (Missing != Events.None && !ReportTimeout())));

            target.SetCompleted(null);
        }
        catch (Exception exception)
        {
            target.SetCompleted(exception);
        }
    }

    private bool ReportTimeout()
    {
        foreach (var (since, limitMs, reason) in RunningLimits())
        {
            var elapsedMs = (long)clock.GetElapsedTime(since).TotalMilliseconds;
            if (limitMs != Timeout.Infinite && elapsedMs > limitMs)
            {
                target.Timeout(reason, elapsedMs);
                return true;
            }
        }

        return false;
    }

    private List<(long Since, int LimitMs, string Reason)> RunningLimits()
    {
        const string SomeMissing = "some of the required events missing after";
        List<(long, int, string)> limits = [];
        lock (_arrivals)
        {
            limits.Add((_startedAt, options.OperationTimeoutMs, "present operation is too long"));
            if (_arrivals.TryGetValue(Events.Dismissed, out var since))
            {
                limits.Add(Missing == Events.Rewarded
                    ? (since, options.RewardTimeoutMs, "reward event missing after dismiss")
                    : (since, options.DismissTimeoutMs, $"{SomeMissing} dismiss"));
            }
            else if (_arrivals.TryGetValue(Events.Resumed, out since))
            {
                limits.Add((since, options.DismissTimeoutMs, $"{SomeMissing} resume"));
            }
            else if (_arrivals.TryGetValue(Events.Error, out since))
            {
                limits.Add((since, options.DismissTimeoutMs, $"{SomeMissing} a present error"));
            }
        }

        return limits;
    }
}
