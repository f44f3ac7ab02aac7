namespace Tavrin.Framework.Time;

/// <summary>The server's time at one moment, carried forward on the clock's monotonic counter.</summary>
internal sealed class SyncTimeSettings(TimeProvider clock, DateTimeOffset serverTime, DateTimeOffset bootTimestamp)
{
    private readonly long _start = clock.GetTimestamp();

    /// <summary>When the device started, by its own clock. It moves when that clock is set.</summary>
    public DateTimeOffset BootTimestamp => bootTimestamp;

    public DateTimeOffset ServerTimeNow => serverTime + clock.GetElapsedTime(_start);

    /// <summary>Server time minus device time.</summary>
    public TimeSpan Correction => ServerTimeNow - clock.GetUtcNow();
}
