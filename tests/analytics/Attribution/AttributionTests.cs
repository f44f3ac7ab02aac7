/*
 * Drives SingularAnalyticsProvider against a LocalAttribution whose journal keeps, in order, what
 * reaches the SDK as text lines. The initializer and the provider share that one SDK object, so
 * start-up, user, property and event lines land in the same journal. A started provider has
 * already written three lines there, which is why some tests skip three before they compare their
 * own output. Time passes only when a test advances the world's clock and calls Update on the
 * dispatcher.
 */
using Tavrin.Framework.FrameLoop;
using Tavrin.Solitaire.Analytics.Attribution;
using Tavrin.Solitaire.StandIns.Sdks;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.Analytics.Tests.Attribution;

public sealed class AttributionTests : IDisposable
{
    /// <summary>
    /// The 1200.9 seconds appear in the start line as session_timeout=1200: the fraction is cut
    /// off, not rounded up to 1201.
    /// </summary>
    private static readonly SingularOptions Options =
        new() { ApiKey = "key", ApiSecret = "secret", Uid = "user-1", SessionTimeout = TimeSpan.FromSeconds(1200.9) };

    private readonly TempFolder _folder = new();
    private readonly FeatureWorld _world = new();
    private readonly TestApp _app = new();
    private readonly LocalAttribution _sdk;
    private readonly SingularInitializer _initializer;
    private readonly UpdateDispatcher _frames;
    private readonly SingularAnalyticsProvider _provider;

    public AttributionTests()
    {
        _sdk = new LocalAttribution(new Journal(_folder["attribution.log"]));
        _initializer = new SingularInitializer(_sdk);
        _frames = new UpdateDispatcher(_world.Clock);
        _provider = new(_world.Log, _sdk, _initializer, _app.Facts, _world.Configuration, _world.Segments, _frames, new());
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task The_sdk_starts_once_and_what_came_before_is_dropped()
    {
        // The provider is initialized before the SDK here, so it has to wait, and the two calls
        // that follow find nothing started. Neither shows up in the journal afterwards: early
        // events are dropped, not held back.
        var ready = _provider.InitializeAsync(CancellationToken.None);
        _provider.LogEvent("level_up");
        _provider.LogAdRevenueEvent(new AdRevenue("network", "USD", 0.01));

        _initializer.Initialize(Options);
        await ready;

        Assert.Throws<InvalidOperationException>(() => _initializer.Initialize(Options));
        Assert.Equal(
            ["user user-1", "start session_timeout=1200 tracking_wait=", "property app_version=1.2.3"], _sdk.Journal.Lines);
    }

    [Fact]
    public async Task Only_milestones_go_out()
    {
        await Start();
        string[] passing = ["level_ended_25", "x_level_ended_y", "level_up", "$5_purchase", "task_ended_54", "coins_spent_300"];

        // Matching respects case, as "level_up" passes and "LEVEL_UP" does not, and a
        // "level_ended_" prefix alone is not enough: "level_ended_25" passes but "level_ended_a"
        // does not.
        Array.ForEach([.. passing, "level_ended_a", "level_ended_b", "level_started", "LEVEL_UP"], _provider.LogEvent);

        Assert.Equal(passing, _sdk.EventNames);
        Assert.Equal(57, new SingularAnalyticsOptions().WhitelistedEvents!.Count);
    }

    [Fact]
    public async Task Attributes_are_typed_trimmed_for_some_events_and_may_not_repeat()
    {
        await Start();

        _provider.GetEventBuilder("level_up").AddParameter("b", true).AddParameter("f", 0.5).AddParameter("s", "7").Send();
        _provider.GetEventBuilder("partner_challange_ended").AddParameter("n", 7).Send();
        // The repeated "n" costs the whole event: no third line reaches the journal, and one error
        // is logged instead.
        _provider.GetEventBuilder("level_up").AddParameter("n", 1).AddParameter("n", 2).Send();

        Assert.Equal(
            ["""event level_up {"b":1,"f":0.5,"s":"7"}""", "event partner_challange_ended null"], _sdk.Journal.Lines.Skip(3));
        Assert.Single(_world.Log.Errors);
    }

    /// <summary>
    /// The player is in segment 5. An empty enabled list admits everyone, "4, 5" shows that a blank
    /// after the comma is accepted, and in the last row the disabled list wins over the enabled
    /// one.
    /// </summary>
    [Theory]
    [InlineData("", "", true)]
    [InlineData("4, 5", "", true)]
    [InlineData("4", "", false)]
    [InlineData("", "4", true)]
    [InlineData("5", "5", false)]
    public async Task The_segments_decide_anew_every_second(string enabled, string disabled, bool isOpen)
    {
        await Start();
        _world.Segments.Join(5);
        _world.Configuration.SetValue("singular_enabled_segments", enabled);
        _world.Configuration.SetValue("singular_disabled_segments", disabled);

        _frames.Update();
        _world.Clock.Advance(TimeSpan.FromSeconds(1));
        _frames.Update();
        _provider.LogAdRevenueEvent(new AdRevenue("network", "USD", 0.01));

        // When the segments close the provider, the last line is still one from the start, which
        // holds no revenue.
        Assert.Equal(isOpen, _sdk.Journal.Lines[^1].Contains("\"Revenue\":0.01"));
    }

    [Fact]
    public async Task A_development_build_passes_on_nothing_but_the_user_id()
    {
        _app.IsRelease = false;
        await Start();

        _provider.LogEvent("level_up");
        _provider.LogAdRevenueEvent(new AdRevenue("network", "USD", 0.01));
        _provider.SetUserProperty("level", 3);
        _provider.SetUserId("user-2");
        _provider.SetUserId(null);

        Assert.Equal(["user user-2", "user (none)"], _sdk.Journal.Lines.Skip(3));
    }

    private Task Start()
    {
        _initializer.Initialize(Options);
        return _provider.InitializeAsync(CancellationToken.None);
    }
}
