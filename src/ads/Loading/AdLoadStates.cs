namespace Tavrin.Ads.Loading;

public enum AdLoadStates
{
    Initial = 0,

    /// <summary>The network loads and refreshes by itself.</summary>
    Auto = 1,
    Idle = 2,

    /// <summary>Reserved: nothing enters it.</summary>
    Paused = 3,
    Scheduled = 4,
    Queued = 5,
    Loading = 6,
    Loaded = 7,

    /// <summary>Reserved: nothing enters it.</summary>
    RefreshCooldown = 8,
    RetryCooldown = 9,

    // No state is reached from these three but Disposed.
    RetryLimitReached = 10,
    Stopped = 11,
    Disposed = 12,
}
