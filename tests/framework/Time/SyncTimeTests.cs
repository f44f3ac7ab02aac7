/*
 * Checks SyncTimeProvider, which corrects the device's time by reported server times, and
 * SyncTimeHandler, which takes those times from HTTP answers. Synchronized launches a provider and
 * reports a server time; AheadOfDevice then measures how far the provider's time is ahead of the
 * fake device clock, or gives null while it has no time to offer. Launching again over the same
 * storage plays the next run of the program, so whatever carries over must have been saved.
 */
using System.Net;
using Tavrin.Framework.Storage;
using Tavrin.Framework.Time;
using Tavrin.Testing;

namespace Tavrin.Framework.Tests.Time;

public sealed class SyncTimeTests
{
    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    private readonly DeviceClock _device = new();
    private readonly DictionaryKeyValueStorage _storage = new();
    private readonly RecordingLogger _log = new();

    private TimeSpan SavedCorrection => TimeSpan.FromMilliseconds(_storage.GetDouble("SyncTime.Set.Tc"));

    /// <summary>
    /// Off by exactly 240 seconds, either way, a second report is ignored; at 241 it is taken in
    /// full, so the time ends up 1:04:01 ahead of the device.
    /// </summary>
    [Theory]
    [InlineData(240, 0)]
    [InlineData(-240, 0)]
    [InlineData(241, 241)]
    [InlineData(-241, -241)]
    public void A_later_report_counts_only_when_it_is_more_than_four_minutes_off(int offSeconds, int takenSeconds)
    {
        var time = Synchronized(Hour);
        _device.Uptime += TimeSpan.FromSeconds(30);

        Report(time, Hour + TimeSpan.FromSeconds(offSeconds));

        Assert.Equal(Hour + TimeSpan.FromSeconds(takenSeconds), AheadOfDevice(time));
        Assert.Equal(AheadOfDevice(time), SavedCorrection);
    }

    /// <summary>
    /// A saved correction is tied to the boot time, the device's time less its uptime. A shift of
    /// 19 seconds still counts as the same boot, 20 does not.
    /// </summary>
    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    [InlineData(-3600, false)]
    public void The_correction_outlives_the_run_only_while_the_boot_time_is_the_same(int bootMovedSeconds, bool isReused)
    {
        Synchronized(Hour);
        // Raising the uptime leaves the boot time as it was, so even 30 days do not age the
        // correction.
        _device.Uptime += TimeSpan.FromDays(30);
        _device.Boot += TimeSpan.FromSeconds(bootMovedSeconds);

        Assert.Equal(isReused ? Hour : null, AheadOfDevice(Launch()));
    }

    [Fact]
    public void Setting_the_device_clock_moves_the_saved_correction_and_not_the_time()
    {
        var time = Synchronized(TimeSpan.Zero);
        // The device now shows an hour more with no time passed. The provider keeps its own time,
        // which is therefore an hour behind the device, and the saved correction is not yet
        // touched.
        _device.Boot += Hour;
        Assert.Equal(-Hour, AheadOfDevice(time));
        Assert.Equal(TimeSpan.Zero, SavedCorrection);

        _device.Uptime += TimeSpan.FromSeconds(3);

        Assert.Equal(-Hour, AheadOfDevice(time));
        // The new run finds the moved boot time acceptable, so that was saved along with the new
        // correction.
        Assert.Equal(-Hour, AheadOfDevice(Launch()));
    }

    [Fact]
    public void The_cheat_shift_outlives_the_run_and_stays_out_of_the_correction()
    {
        // The shift of 24 hours and the correction of one hour add up to 25, but are stored apart.
        Synchronized(Hour).CheatTimeShift = 24 * Hour;

        Assert.Equal(25 * Hour, AheadOfDevice(Launch()));
        Assert.Equal(Hour, SavedCorrection);
    }

    /// <summary>
    /// A bad shift costs just the shift, while a bad correction or boot time drops the correction,
    /// leaving no time until a report. The values are milliseconds: -9e11 is some 28 years, which a
    /// TimeSpan can hold, and is ignored all the same.
    /// </summary>
    [Theory]
    [InlineData("SyncTime.cts", "NaN", true)]
    [InlineData("SyncTime.cts", "1e300", true)]
    [InlineData("SyncTime.cts", "-9e11", true)]
    [InlineData("SyncTime.Set.Tc", "NaN", false)]
    [InlineData("SyncTime.Set.Tc", "9e14", false)]
    [InlineData("SyncTime.Set.Bts", "999999999999999", false)]
    [InlineData("SyncTime.Set.Bts", null, false)]
    public void An_unusable_stored_value_never_stops_the_start(string key, string? value, bool keepsCorrection)
    {
        Synchronized(Hour);
        _storage.SetValue(key, value);

        Assert.Equal(keepsCorrection ? Hour : null, AheadOfDevice(Launch()));
    }

    /// <summary>
    /// A report needs a POST, a successful status and a date together; each of the other rows lacks
    /// one of them.
    /// </summary>
    [Theory]
    [InlineData("POST", HttpStatusCode.OK, true, true)]
    [InlineData("POST", HttpStatusCode.OK, false, false)]
    [InlineData("POST", HttpStatusCode.BadGateway, true, false)]
    [InlineData("GET", HttpStatusCode.OK, true, false)]
    public async Task Only_dated_answers_to_posts_are_reported_and_a_failing_listener_does_no_harm(
        string method, HttpStatusCode status, bool isDated, bool isReported)
    {
        var serverTime = _device.GetUtcNow() + Hour;
        List<(string, DateTimeOffset, DateTimeOffset)> reports = [];
        using var client = new HttpClient(
            new SyncTimeHandler(new Server(status, isDated ? serverTime : null), _log, ReportAndFail, clock: _device));

        var response = await client.SendAsync(new HttpRequestMessage(new HttpMethod(method), "http://host.invalid/a/b?c"));

        Assert.Equal(status, response.StatusCode);
        // The listener gets the path without host or query.
        Assert.Equal(isReported ? [("/a/b", serverTime, _device.GetUtcNow())] : [], reports);
        // The listener throws at each report; the handler logs that once and still returns the
        // answer.
        Assert.Equal(reports.Count, _log.Errors.Count);

        void ReportAndFail(string path, DateTimeOffset server, DateTimeOffset device)
        {
            reports.Add((path, server, device));
            throw new InvalidOperationException();
        }
    }

    private SyncTimeProvider Launch() => new(_log, _storage, _device, () => _device.Uptime);

    private SyncTimeProvider Synchronized(TimeSpan serverAhead)
    {
        var time = Launch();
        // Makes sure that no earlier correction is in place, which could pass for the one reported
        // next.
        Assert.Null(AheadOfDevice(time));
        Report(time, serverAhead);
        return time;
    }

    private void Report(SyncTimeProvider time, TimeSpan serverAhead) =>
        time.SynchronizeWithServerTimeFromHeader("/path", _device.GetUtcNow() + serverAhead, _device.GetUtcNow());

    private TimeSpan? AheadOfDevice(SyncTimeProvider time) => time.TryGetTime(out var now) ? now - _device.GetUtcNow() : null;

    /// <summary>Time passes by raising the uptime; moving the boot time is setting the clock.</summary>
    private sealed class DeviceClock : TimeProvider
    {
        public DateTimeOffset Boot { get; set; } = new(2024, 5, 1, 8, 0, 0, TimeSpan.Zero);

        public TimeSpan Uptime { get; set; } = Hour;

        /// <summary>
        /// Must match GetTimestamp, which counts TimeSpan ticks; the inherited frequency could
        /// scale elapsed times wrongly.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Uptime.Ticks;

        public override DateTimeOffset GetUtcNow() => Boot + Uptime;
    }

    private sealed class Server(HttpStatusCode status, DateTimeOffset? date) : HttpMessageHandler
    {
        /// <summary>
        /// A null date leaves the Date header out of the answer.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(status) { RequestMessage = request, Headers = { Date = date } });
    }
}
