namespace Tavrin.Framework.Common;

/// <summary>Unix time as records store it: 0 means "never", and no conversion throws.</summary>
public static class DateTimeUtility
{
    public static DateTime? FromUnixTimestamp(long ts) => FromUnix(ts, TimeSpan.TicksPerSecond);

    public static DateTime FromUnixTimestamp(long ts, DateTime defaultValue) => FromUnixTimestamp(ts) ?? defaultValue;

    public static DateTime? FromUnixTimestampMs(long ts) => FromUnix(ts, TimeSpan.TicksPerMillisecond);

    public static DateTime FromUnixTimestampMs(long ts, DateTime defaultValue) => FromUnixTimestampMs(ts) ?? defaultValue;

    /// <summary>A time that is not marked as UTC is taken as the device's local time.</summary>
    public static long ToUnixTimestamp(this DateTime ts) => ToInstant(ts).ToUnixTimeSeconds();

    /// <inheritdoc cref="ToUnixTimestamp"/>
    public static long ToUnixTimestampMs(this DateTime ts) => ToInstant(ts).ToUnixTimeMilliseconds();

    private static DateTime? FromUnix(long ts, long ticksPerUnit) =>
        ts > 0 && ts <= (DateTime.MaxValue - DateTime.UnixEpoch).Ticks / ticksPerUnit
            ? DateTime.UnixEpoch.AddTicks(ts * ticksPerUnit)
            : null;

    private static DateTimeOffset ToInstant(DateTime ts)
    {
        try
        {
            return ts > DateTime.UnixEpoch ? new DateTimeOffset(ts) : DateTimeOffset.UnixEpoch;
        }
        catch (ArgumentOutOfRangeException)
        {
            return DateTimeOffset.UnixEpoch;
        }
    }
}
