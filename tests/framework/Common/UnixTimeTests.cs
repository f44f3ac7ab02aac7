/*
 * Checks conversions between DateTime and Unix time under a zone three hours off UTC, so that a
 * mistaken local conversion shows. The constructor sets TZ for the whole process and Dispose puts
 * the old value back.
 */
using Microsoft.Extensions.Time.Testing;
using Tavrin.Framework.Common;

namespace Tavrin.Framework.Tests.Common;

[Collection(nameof(ProcessWideState))]
public sealed class UnixTimeTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this reads the zone before it is
    /// replaced.
    /// </summary>
    private readonly string? _originalZone = Environment.GetEnvironmentVariable("TZ");

    // Three hours east of Greenwich: these zone names carry the opposite sign.
    public UnixTimeTests() => SetZone("Etc/GMT-3");

    public void Dispose() => SetZone(_originalZone);

    [Fact]
    public void The_clocks_unix_time_does_not_shift_with_the_time_zone()
    {
        var now = new UtcTimeProvider(new FakeTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(1_700_000_000_900))).Now;

        Assert.Equal(1_700_000_000, now.ToUnixTimestamp());
        Assert.Equal(1_700_000_000_900, now.ToUnixTimestampMs());
        // An unspecified time is read as local, hence three hours earlier in UTC.
        Assert.Equal(1_700_000_000 - (3 * 3600), DateTime.SpecifyKind(now, DateTimeKind.Unspecified).ToUnixTimestamp());
    }

    [Fact]
    public void Times_outside_the_calendar_or_before_1970_mean_never()
    {
        // 253,402,300,800 is the first second of the year 10000, which DateTime cannot hold.
        Assert.All([0, -5, 253_402_300_800, long.MaxValue], ts => Assert.Null(DateTimeUtility.FromUnixTimestamp(ts)));
        Assert.Equal(9999, DateTimeUtility.FromUnixTimestamp(253_402_300_799)?.Year);
        Assert.Equal(1500, DateTimeUtility.FromUnixTimestampMs(1500)?.ToUnixTimestampMs());
        Assert.Equal(0, DateTime.MinValue.ToUnixTimestampMs());
    }

    private static void SetZone(string? zone)
    {
        Environment.SetEnvironmentVariable("TZ", zone);
        // TimeZoneInfo caches the local zone, so a changed TZ would go unseen.
        TimeZoneInfo.ClearCachedData();
    }
}
