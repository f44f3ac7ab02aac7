/*
 * Checks the ad library's small model types without any network: equality, sorting, text, argument
 * checks, the event log, errors and the busy lock. Each test builds its own objects and compares
 * them with literal results, so the expected strings fix the exact format of the text. What the
 * tests share is a fake clock, which only the ad tests hand on, and the Unit helper, which builds
 * definitions for a network called "Net".
 */
using Microsoft.Extensions.Time.Testing;

namespace Tavrin.Ads.Tests.Library;

public sealed class ModelTests
{
    /// <summary>
    /// No test here advances this clock, so sharing it carries no state from one test to another.
    /// </summary>
    private static readonly FakeTimeProvider Clock = new();

    /// <summary>
    /// A hash set drops a duplicate only when both the hash code and Equals agree, so a set that
    /// ends up with one item proves the two together.
    /// </summary>
    [Fact]
    public void Equal_records_hash_alike_so_that_sets_and_maps_hold_each_once()
    {
        // Format and network differ on purpose. The two definitions have just the id "u1" in
        // common among their arguments, so their equality shows that neither format nor network
        // takes part in it.
        var (applovin, house) = (
            new AdUnitDefinition(AdUnitType.Interstitial, "AppLovin", "u1"),
            new AdUnitDefinition(AdUnitType.Banner, "House", "u1"));
        // Both segments have id 2 but different names: FromId derives "B", while the other is
        // given "Second". They must still count as one segment.
        var (derived, named) = (AdUnitSegment.FromId(2), new AdUnitSegment(2, "Second"));

        Assert.Equal(applovin, house);
        Assert.Single(new HashSet<AdUnitDefinition> { applovin, house });
        Assert.Equal((derived, "B", "Second"), (named, derived.Name, named.Name));
        Assert.Single(new HashSet<AdUnitSegment> { derived, named });
        // The second type is built on the spot with a zero time span and no flags, and still has
        // to merge with the built-in MRec. Equality of formats therefore can't rest on being the
        // same object.
        Assert.Single(new HashSet<AdUnitType> { AdUnitType.MRec, new("MRec", 7, TimeSpan.Zero, AdUnitFlags.None) });
    }

    /// <summary>
    /// Id 0 is the default segment and ids 1 to 26 run through the alphabet, so id 4 is the fourth
    /// letter, "D". The rows cover both ends of the range.
    /// </summary>
    [Theory]
    [InlineData(0, "Default")]
    [InlineData(1, "A")]
    [InlineData(4, "D")]
    [InlineData(5, "E")]
    [InlineData(26, "Z")]
    public void Segments_are_named_by_their_place(int id, string name) => Assert.Equal(name, AdUnitSegment.FromId(id).ToString());

    /// <summary>
    /// The parameter name is compared as well as the exception type, so a test can't pass because
    /// some other argument was refused.
    /// </summary>
    [Fact]
    public void Bad_model_values_are_refused_by_name()
    {
        // 27 and -1 are the nearest ids outside the valid range of 0 to 26.
        Assert.Equal("id", Assert.Throws<ArgumentOutOfRangeException>(() => AdUnitSegment.FromId(27)).ParamName);
        Assert.Equal("id", Assert.Throws<ArgumentOutOfRangeException>(() => AdUnitSegment.FromId(-1)).ParamName);
        Assert.Equal(
            "adUnitName",
            Assert.Throws<ArgumentException>(() => new AdUnitType("", 0, TimeSpan.Zero, AdUnitFlags.None)).ParamName);
        Assert.Equal(
            "ordinal",
            Assert.Throws<ArgumentOutOfRangeException>(() => new AdUnitType("X", -1, TimeSpan.Zero, AdUnitFlags.None)).ParamName);
        Assert.Equal(
            "adUnitId", Assert.Throws<ArgumentException>(() => new AdUnitDefinition(AdUnitType.Banner, "Net", "")).ParamName);
        // The object initializer sets this value through the property after the constructor has
        // run, so the name reported is that of the property and not of a constructor parameter.
        Assert.Equal(
            "MaxLoadAttempts",
            Assert.Throws<ArgumentOutOfRangeException>(
                () => new AdUnitDefinition(AdUnitType.Banner, "Net", "b") { MaxLoadAttempts = -1 }).ParamName);
        Assert.Equal(
            "adId", Assert.Throws<ArgumentException>(() => new AdInfo(Unit(AdUnitType.Banner, "b"), "", null, Clock)).ParamName);
    }

    [Fact]
    public void Units_sort_by_format_then_segment_and_formats_by_their_load_priority()
    {
        // The input is out of order on purpose: the banner of segment 1 stands before the banner
        // of segment 0, so a sort that ignored segments would leave "ba" ahead of "b".
        AdUnitDefinition[] units =
        [
            Unit(AdUnitType.Interstitial, "i"), Unit(AdUnitType.Banner, "ba", 1), Unit(AdUnitType.Banner, "b"),
            Unit(AdUnitType.AppOpen, "o"),
        ];
        AdUnitType[] formats =
        [
            AdUnitType.InAppImage, AdUnitType.Offerwall, AdUnitType.Native, AdUnitType.MRec, AdUnitType.RewardedInterstitial,
            AdUnitType.RewardedVideo, AdUnitType.Interstitial, AdUnitType.AudioIcon, AdUnitType.Banner, AdUnitType.AppOpen,
            AdUnitType.InAppVideo, AdUnitType.InAppBanner,
        ];

        // AppOpen comes first, then the two banners by segment, 0 before 1, and Interstitial last.
        Assert.Equal(["o", "b", "ba", "i"], units.Order().Select(unit => unit.AdUnitId));
        Assert.Equal(
            "AppOpen Banner AudioIcon Interstitial RewardedVideo RewardedInterstitial " +
            "MRec Native Offerwall InAppBanner InAppVideo InAppImage",
            string.Join(' ', formats.Order()));
        // Order returns a new sequence and leaves the array as it was, so index 1 is still "ba".
        // Its segment 1 is printed by name, as "A".
        Assert.Equal("Net Banner A (ba)", units[1].ToString());
    }

    [Fact]
    public void An_ad_reads_well_before_and_after_the_network_fills_it_in()
    {
        var ad = new AdInfo(
            Unit(AdUnitType.RewardedVideo, "r"), "ad1", AdFunnel.Null, Clock, [new("size", "large"), new("mode", "fast")]);

        // These are the values an ad has before a network reports anything. The source is an empty
        // string here, yet the text below prints it as N/A.
        Assert.Equal(("USD", "", TimeSpan.FromHours(1)), (ad.CurrencyCode, ad.AdSource, ad.ExpirationTimeout));
        Assert.Equal(
            "Net RewardedVideo (r) AdId=ad1 AdSource=N/A AdInstanceId=N/A AdInstanceName=N/A CreativeId=N/A Revenue=0.00000000 " +
            "RevenuePrecision=N/A CurrencyCode=USD Latency=0ms ExtraData=size=large, mode=fast",
            ad.ToString());

        // The index picks an existing pair and replaces only its value: pair 1 keeps its key
        // "mode" and goes from "fast" to "slow".
        ad.SetExtraDataValue(1, "slow");
        ad.SetRevenue(0.0125, "exact", "EUR");
        (ad.AdSource, ad.Latency) = ("House", TimeSpan.FromMilliseconds(42.7));

        Assert.Equal("size=large, mode=slow", ad.ExtraDataStr);
        // The latency of 42.7 ms is printed as 42, so the fraction is cut off and not rounded,
        // which would give 43. Revenue has eight decimals, hence 0.01250000.
        Assert.EndsWith(
            "AdSource=House AdInstanceId=N/A AdInstanceName=N/A CreativeId=N/A Revenue=0.01250000 RevenuePrecision=exact " +
            "CurrencyCode=EUR Latency=42ms ExtraData=size=large, mode=slow",
            ad.ToString());
        // The ad was given two pairs, so index 2 is the first one past the end. Setting a value
        // can't add a pair.
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => ad.SetExtraDataValue(2, "x")).ParamName);
    }

    [Fact]
    public void Placements_match_only_on_the_very_same_position()
    {
        // It has the same name as the shared BottomCenter position but is a separate object.
        var lookalike = new AdViewPosition.Named("BottomCenter");

        Assert.Equal(AdViewPosition.BottomCenter, lookalike);
        // The positions are equal by value, yet the placements are not, so a placement compares
        // its position by reference. Code that wants placements to match has to reuse the same
        // position object.
        Assert.NotEqual(new AdPlacement("Lobby", AdViewPosition.BottomCenter), new AdPlacement("Lobby", lookalike));
        Assert.Equal(
            new AdPlacement("Lobby", AdViewPosition.BottomCenter), new AdPlacement("Lobby", AdViewPosition.BottomCenter));
        Assert.Equal("Lobby (BottomCenter)", new AdPlacement("Lobby", lookalike).ToString());
    }

    [Fact]
    public void A_waterfall_lists_each_network_on_its_own_line()
    {
        // Alpha has no error text and so gets no brackets, while the "timeout" of Beta is put in
        // brackets after its status.
        var waterfall = new AdWaterfallInfo("Main", [new("Alpha", "Filled", null, 12), new("Beta", "Failed", "timeout", 300)]);

        Assert.Equal("Main:\n  Alpha: Filled, 12ms\n  Beta: Failed (timeout), 300ms", waterfall.ToString());
        Assert.Equal("Main: <empty>", new AdWaterfallInfo("Main", []).ToString());
    }

    [Fact]
    public void The_event_log_keeps_the_newest_events_oldest_first()
    {
        var log = new AdPresentEventLog();
        // The log holds 32 events. Adding 33 pushes out e1, which leaves e2 at index 0 and e33 at
        // index 31.
        for (var index = 1; index <= 33; index++)
        {
            log.Enqueue(new AdPresentEvent($"e{index}", TimeSpan.FromMilliseconds(index)));
        }

        Assert.Equal((32, "e2", "e33"), (log.Count, log[0].EventName, log[31].EventName));
        Assert.StartsWith("e2,2,e3,3,", log.ToCsv());
        Assert.EndsWith(",e33,33", log.ToCsv());
        // The snapshot comes in two pieces, and head followed by tail must give the same
        // oldest-first order as enumerating the log, even after the oldest event has been
        // overwritten.
        Assert.True(log.TryGetSnapshot(out var head, out var tail));
        Assert.Equal(log, [.. head.ToArray(), .. tail.ToArray()]);
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => log[32]).ParamName);
        // An empty log has no snapshot to give and reports that with false, while its CSV text is
        // simply empty.
        Assert.False(new AdPresentEventLog().TryGetSnapshot(out _, out _));
        Assert.Equal("", new AdPresentEventLog().ToCsv());
    }

    [Theory]
    [InlineData("Load failed", "timeout", "Load failed (timeout)")]
    [InlineData("", "timeout", "timeout")]
    [InlineData("Load failed", null, "Load failed")]
    public void An_ad_exception_joins_its_message_and_the_network_error(string message, string? networkError, string expected) =>
        Assert.Equal(expected, new AdException(message, networkError).Message);

    [Fact]
    public void Errors_made_from_exceptions_tell_a_cancellation_from_a_fault()
    {
        // TaskCanceledException counts as a cancellation and InvalidOperationException as a fault.
        // Neither brings a network code, so both get -1.
        var cancelled = new AdError(new TaskCanceledException());
        var broken = new AdError(new InvalidOperationException("Broken"));

        Assert.Equal((AdErrorCategories.Cancelled, -1), (cancelled.ErrorCategory, cancelled.ErrorCode));
        Assert.Equal((AdErrorCategories.UnhandledException, "Broken (-1)"), (broken.ErrorCategory, broken.ToString()));
        // The wrapping exception has a general message, while the text "Broken" stays on the error
        // itself.
        Assert.Equal("Unhandled exception", broken.Exception.Message);
        // Reading the property twice must give one and the same object.
        Assert.Same(broken.Exception, broken.Exception);
        // This error was made from a code and a message, so there is no cause to put under its
        // exception.
        Assert.Null(new AdError(3, "Plain", AdErrorCategories.NoFill).Exception.InnerException);
        Assert.Equal("Ad not ready", new AdNotReadyException("").Message);
    }

    [Fact]
    public void The_busy_lock_has_one_owner_and_only_it_frees_the_lock()
    {
        var (busy, owner) = (new AdBusyLock(), new object());
        busy.SetBusy(owner);

        // The lock is not re-entrant: even the current owner is refused when it asks a second
        // time.
        Assert.Equal("Ad provider is busy", Assert.Throws<AdProviderBusyException>(() => busy.SetBusy(owner)).Message);
        // A stranger's reset returns false and leaves the lock held, which the next line confirms.
        Assert.False(busy.ResetBusy(new object()));
        Assert.True(busy.IsBusy);
        Assert.True(busy.ResetBusy(owner));
        Assert.False(busy.IsBusy);
    }

    /// <summary>
    /// Segment 0, the default, gives the segment named "Default".
    /// </summary>
    private static AdUnitDefinition Unit(AdUnitType type, string id, int segment = 0) =>
        new(type, "Net", id) { Segment = AdUnitSegment.FromId(segment) };
}
