/*
 * Plays presentations from start to end against a scripted network and checks who may present,
 * which ad is chosen and how the result is decided. A test usually calls Filled to get four units
 * with a loaded ad each, calls Present on the root, a unit or a bidding presenter, then sends
 * network events through the returned result. Time moves only when the test calls Wait on the
 * network. Outcomes are read from the result's task, from the Heard list that the network fills as
 * a plugin, and from the recorded log.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tavrin.Ads.Bidding;

namespace Tavrin.Ads.Tests.Library;

public sealed class PresentingTests
{
    private static readonly AdPlacement Somewhere = new("LevelCompleted");

    /// <param name="events">What the network and the app do, with numbers for seconds that pass.</param>
    [Theory]
    [InlineData("RewardedVideo", "shown paid rewarded dismissed", "True", null)]
    [InlineData("RewardedVideo", "shown paid 25 dismissed 0.9", "running", null)]
    [InlineData("RewardedVideo", "shown paid 25 dismissed 2", "True", "reward event missing after dismiss")]
    [InlineData("RewardedVideo", "shown paid 15 dismissed 2", "False", "reward event missing after dismiss")]
    [InlineData("RewardedVideo", "shown paid 19.5 dismissed 2", "False", "reward event missing after dismiss")]
    [InlineData("RewardedVideo", "shown dismissed rewarded paid 1", "True", null)]
    [InlineData("Interstitial", "shown dismissed 6", "False", "some of the required events missing after dismiss")]
    [InlineData("Interstitial", "shown paid 100", "running", null)]
    [InlineData("Interstitial", "shown paid pause dismissed 60", "running", null)]
    [InlineData("Interstitial", "shown paid pause dismissed resume", "True", null)]
    [InlineData("Interstitial", "shown paid pause 60 resume 6", "True", "some of the required events missing after resume")]
    [InlineData("Interstitial", "shown pause resume pause dismissed paid resume", "True", null)]
    [InlineData("Interstitial", "failed 6", "Faulted", "some of the required events missing after a present error")]
    [InlineData("Interstitial", "shown cancel 1", "Canceled", null)]
    [InlineData("Banner", "paid dismissed", "True", null)]
    public void A_presentation_ends_with_the_right_decision(string format, string events, string outcome, string? timeout)
    {
        // For a rewarded video with no reward event, the time on screen decides: 25 seconds before
        // the dismissal gives True, 15 or 19.5 give False. The verdict is held back for a late
        // reward, so 0.9 seconds after the dismissal the presentation still runs, and after 2 it
        // has ended. For an interstitial the payment decides: "shown paid pause 60 resume 6" is
        // True although no dismissal came, while "shown dismissed 6" is False.
        var network = Filled();
        using var cancellation = new CancellationTokenSource();
        var result = network.Root.Present(Somewhere, format, funnel: null, cancellation.Token);

        // Steps run strictly in order, and the same events in another order can mean something
        // else. After "pause" a dismissed ad stays undecided even for 60 seconds, and it takes
        // "resume" to finish it.
        foreach (var step in events.Split(' '))
        {
            // Anything that is not a known word is parsed as seconds to wait, so a misspelt event
            // fails with a format error. The invariant culture keeps "19.5" readable on machines
            // that use a decimal comma.
            Action action = step switch
            {
                "shown" => () => result.OnAdPresented(result.Ad),
                "paid" => () => result.OnAdPaid(result.Ad),
                "rewarded" => () => result.OnAdRewarded(result.Ad),
                "dismissed" => () => result.OnAdDismissed(result.Ad, null),
                "failed" => () => result.OnAdPresentFailed(result.Ad, new AdError(1, "Broken", AdErrorCategories.Unknown)),
                "pause" => network.Root.OnPause,
                "resume" => network.Root.OnResume,
                "cancel" => () => CancelAndWait(cancellation, result),
                _ => () => network.Wait(double.Parse(step, CultureInfo.InvariantCulture)),
            };
            action();
        }

        Assert.Equal(outcome, Describe(result.Task));
        // Cuts the plain reason out of a watchdog message: the part after the first ": " and
        // before " (". Without such a message the result is null, which means that no timeout was
        // involved.
        Assert.Equal(timeout, network.Heard.FirstOrDefault(heard => heard.StartsWith("Watchdog"))?.Split(": ")[1].Split(" (")[0]);
        // Plugins must hear the end exactly once if the presentation has ended, and not at all
        // while it runs.
        Assert.Equal(result.IsCompleted ? 1 : 0, network.Heard.Count(heard => heard == "completed"));
        Assert.Equal(1, network.Heard.Count(heard => heard == "started"));
        // While it runs, its format can't be presented again; once it has ended, by whatever
        // route, the format must be ready for another.
        Assert.Equal(result.IsCompleted, network.Root.CanPresent(Somewhere, format, out _));
        // Timeouts, failures and cancellations are expected outcomes here and must not be logged
        // as errors.
        Assert.Empty(network.Log.Errors);
    }

    /// <summary>The game holds its sound for the length of a presentation: it must hear the end however it comes.</summary>
    [Theory]
    [InlineData("broken", "Faulted", null)]
    [InlineData("silent 44", "running", null)]
    [InlineData("silent 46", "False", "present operation is too long")]
    [InlineData("paid silent 46", "True", "present operation is too long")]
    public void Every_started_presentation_is_heard_to_end(string events, string outcome, string? timeout)
    {
        // The operation limit is set to 45 seconds so that the rows with 44 and 46 fall on either
        // side of it. When the limit ends a silent presentation, an earlier payment still makes
        // the result True.
        var network =
            new ScriptedNetwork { Watchdog = new AdWatchdogOptions { OperationTimeoutMs = 45_000 }, Revenues = { ["i"] = 2 } };
        network.Start((AdUnitType.Interstitial, "i"));
        // Loading doesn't look at Broken, so the ad is filled as usual and the exception comes
        // only when it is to be shown.
        if (events == "broken")
        {
            network.Broken.Add("i");
        }

        var result = network.Root.Present(Somewhere, "Interstitial", funnel: null, CancellationToken.None);
        foreach (var step in events.Split(' '))
        {
            // These words describe the network and send nothing; the number after "silent" is the
            // wait.
            if (step is "broken" or "silent")
            {
                continue;
            }

            Action action = step == "paid"
                ? () => result.OnAdPaid(result.Ad)
                : () => network.Wait(double.Parse(step, CultureInfo.InvariantCulture));
            action();
        }

        Assert.Equal(outcome, Describe(result.Task));
        Assert.Equal(timeout, network.Heard.FirstOrDefault(heard => heard.StartsWith("Watchdog"))?.Split(": ")[1].Split(" (")[0]);
        Assert.Equal(
            result.IsCompleted ? ["started", "completed"] : ["started"],
            network.Heard.Where(heard => heard is "started" or "completed"));
        // The unit must be visible for exactly as long as the presentation runs, also when a
        // timeout or an exception ends it.
        Assert.Equal(!result.IsCompleted, network["i"].IsVisible);
        // SingleOrDefault throws on a second match, so this also proves that the completion is
        // logged no more than once.
        var completed = network.Log.Entries.SingleOrDefault(entry => entry.EventId.Name == "AdCompleted");
        Assert.Equal(result.IsCompleted, completed is not null);
        Assert.Equal(events == "broken" ? "The network fell over." : null, completed?.Exception?.Message);
        // IsCompleted is read again after this wait. In the "silent 44" row the two extra seconds
        // pass the 45 second limit, so the presentation has ended by then and the expected value
        // changes with it.
        network.Wait(2);
        Assert.Equal(result.IsCompleted, network.Root.CanPresent(Somewhere, "Interstitial", out _));
    }

    /// <summary>
    /// The unit "ia" is listed second and so has the higher segment. It wins the tie at 0.004, but
    /// a lead of 0.001 is enough for "i" to win.
    /// </summary>
    [Theory]
    [InlineData(0.004, 0.004, "ia")]
    [InlineData(0.005, 0.004, "i")]
    [InlineData(0.004, 0.005, "ia")]
    public void The_best_paying_unit_of_a_format_is_shown_and_a_tie_goes_to_the_higher_segment(
        double first, double second, string shown)
    {
        var network = new ScriptedNetwork { Revenues = { ["i"] = first, ["ia"] = second } }
            .Start((AdUnitType.Interstitial, "i,ia"));

        // Asking first and presenting afterwards must pick the same unit, so the two are compared
        // with one expected id.
        Assert.True(network.Root.CanPresent(Somewhere, "Interstitial", out _, out var unit));
        Assert.Equal(shown, unit.Definition.AdUnitId);
        Assert.Equal(
            shown, network.Root.Present(Somewhere, "Interstitial", funnel: null, CancellationToken.None).AdUnit.AdUnitId);
    }

    [Fact]
    public void A_closed_switch_keeps_a_unit_from_presenting()
    {
        var network = Filled();
        var gate = new Gate();
        // The switch is put on a unit that already has an ad, so the refusal below can only come
        // from the switch.
        network["i"].Switch = gate;

        Assert.False(network["i"].CanPresent(Somewhere, out var reason));
        Assert.Equal("closed for now", reason);
        Assert.Equal(
            "Interstitial Default cannot be presented: closed for now.",
            Assert.Throws<InvalidOperationException>(() => network["i"].Present(Somewhere)).Message);
        // A refused attempt must not use up the loaded ad, or opening the switch would leave
        // nothing to show.
        Assert.NotNull(network["i"].LoadedUnusedAd);

        gate.IsOpen = true;
        network["i"].Present(Somewhere);
        // The switch is told once, for the presentation that went ahead and not for the refused
        // one. Somewhere names no position, so FullScreen has been filled in by then.
        Assert.Equal(["LevelCompleted (FullScreen)"], gate.Started);
    }

    [Fact]
    public async Task Initialisation_happens_once_and_a_cancelled_one_is_final()
    {
        // The token is cancelled before Start, which passes it to InitializeAsync. Start waits for
        // that task, so a cancelled initialisation has to end without throwing.
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        var network = new ScriptedNetwork { InitializeToken = cancelled.Token, Revenues = { ["i"] = 1 } }
            .Start((AdUnitType.Interstitial, "i"));

        Assert.False(network.Root.CanPresent(Somewhere, "Interstitial", out var reason));
        Assert.Equal("Ad composition root is not initialized", reason);
        // An empty name is a caller's mistake and is reported as such even though the root is not
        // initialised.
        Assert.Equal(
            "adUnitName", Assert.Throws<ArgumentException>(() => network.Root.CanPresent(Somewhere, "", out _, out _)).ParamName);
        Assert.Throws<ArgumentException>(() => network.Root.Present(Somewhere, "", null, CancellationToken.None));
        // A fresh token doesn't help: the first call has used up the only attempt, although it was
        // cancelled.
        var again = await Assert.ThrowsAsync<InvalidOperationException>(
            () => network.Root.InitializeAsync(CancellationToken.None));
        Assert.Equal("InitializeAsync has already been called", again.Message);
        Assert.Empty(network.Loads);
    }

    [Fact]
    public void Only_one_ad_covers_the_screen_and_a_lost_ad_frees_it_at_once()
    {
        var network = Filled();
        // The unit has already loaded its ad at this point. Marking it as lost makes only the
        // showing fail.
        network.Lost.Add("r");

        // Present itself doesn't throw for a lost ad. The failure sits in the result's task,
        // wrapped in an AggregateException, hence InnerException.
        Assert.IsType<AdNotReadyException>(network["r"].Present(Somewhere).Task.Exception?.InnerException);
        // No time has passed since the lost ad, so this works only if that attempt gave up the
        // busy lock at once.
        network["i"].Present(Somewhere);

        Assert.False(network["r"].CanPresent(Somewhere, out var reason));
        Assert.Equal("Ad provider is busy", reason);
        Assert.Throws<AdProviderBusyException>(() => network["r"].Present(Somewhere));
        // A banner doesn't cover the screen and may be presented while the interstitial holds the
        // lock.
        Assert.True(network["b"].CanPresent(Somewhere with { Position = AdViewPosition.BottomCenter }));
        Assert.DoesNotContain("completed", network.Heard);
    }

    [Fact]
    public void A_failing_plugin_and_a_stray_event_disturb_nothing()
    {
        // FirstPlugins are registered ahead of the network's own plugin. If an exception from the
        // first stopped the round, "paid" would be missing from Heard.
        var network = Filled(new ScriptedNetwork { FirstPlugins = [new FailingPlugin()] });
        var result = network["b"].Present(new AdPlacement("Lobby", AdViewPosition.BottomCenter));

        // An event with another unit's ad throws to the caller, whereas the late click further
        // down is only logged as a warning.
        Assert.Throws<InvalidOperationException>(() => result.OnAdPaid(network["i"].LoadedUnusedAd!));
        result.OnAdPaid(result.Ad);
        result.Dismiss();
        // The presentation is over by now: it was paid, and Dismiss reports the dismissal at once.
        result.OnAdClicked(result.Ad);

        Assert.Equal(["try b", "started", "paid", "completed"], network.Heard);
        Assert.EndsWith(".OnAdPaid", Assert.Single(network.Log.Errors).Message);
        // The warning lists the recorded events as name and milliseconds. The zeros are there
        // because the clock has not moved, and the refused OnAdPaid is absent, as the single entry
        // of that name shows.
        Assert.Equal(
            "Banner Default at Lobby (BottomCenter) warning: Unmatched OnAdClicked call.\n\t" +
            "Present,0,OnAdPaid,0,Dismiss,0,OnAdDismissed,0,OnTaskCompleted,0,OnAdClicked,0",
            network.Log.Entries.Single(entry => entry.EventId.Name == "AdWarning").Message);
    }

    /// <summary>
    /// A report about another unit's ad is refused, and the banner's presentation goes on as though it had never come: its
    /// ad, its decision, its log and what the plugins hear stay as they were.
    /// </summary>
    [Theory]
    [InlineData("OnAdPresented")]
    [InlineData("OnAdPresentFailed")]
    [InlineData("OnAdRefreshed")]
    [InlineData("OnAdPaid")]
    [InlineData("OnAdImpressionRecorded")]
    [InlineData("OnAdRewarded")]
    [InlineData("OnAdDismissed")]
    public void An_event_for_another_units_ad_is_refused_and_changes_nothing(string eventName)
    {
        var network = Filled();
        var result = network["b"].Present(new AdPlacement("Lobby", AdViewPosition.BottomCenter));
        // The log count is taken after Present and before the stray report, so that the later
        // comparison shows only what the report added.
        var (own, stray, entries) = (result.Ad, network["i"].LoadedUnusedAd!, network.Log.Entries.Count);
        Action report = eventName switch
        {
            "OnAdPresented" => () => result.OnAdPresented(stray),
            "OnAdPresentFailed" => () => result.OnAdPresentFailed(stray, new AdError(1, "Broken", AdErrorCategories.Unknown)),
            "OnAdRefreshed" => () => result.OnAdRefreshed(stray),
            "OnAdPaid" => () => result.OnAdPaid(stray),
            "OnAdImpressionRecorded" => () => result.OnAdImpressionRecorded(stray),
            "OnAdRewarded" => () => result.OnAdRewarded(stray),
            _ => () => result.OnAdDismissed(stray, "closed"),
        };

        // The event name from the row is also part of the expected message, so the row, the switch
        // and the library have to agree on it.
        Assert.Equal($"Invalid ad (i) passed to {eventName}.", Assert.Throws<InvalidOperationException>(report).Message);

        Assert.Equal((own, false, 0.0, null), (result.Ad, result.IsCompleted, result.Value, result.DismissReason));
        Assert.Equal(entries, network.Log.Entries.Count);
        Assert.Equal(["Present"], result.EventLog.Select(recorded => recorded.EventName));
        // The presentation must still accept its own ad's events. It was not paid, so it ends as
        // False, and a banner does so without any wait.
        result.OnAdDismissed(own, null);
        Assert.Equal("False", Describe(result.Task));
        Assert.Equal(["try b", "started", "completed"], network.Heard);
    }

    [Theory]
    [InlineData(1.25f, "", "m")]
    [InlineData(1.5f, "", "i")]
    [InlineData(0f, "", "i")]
    [InlineData(1.25f, "m", "m i")]
    [InlineData(1.25f, "m i", "m i")]
    public void Another_format_is_shown_when_it_outbids_the_requested_one(float multiplier, string lost, string tried)
    {
        // Filled makes "i" worth 2 and "m" worth 3. With 1.25 the MRec has to beat 2 × 1.25 = 2.5
        // and does; with 1.5 it has to beat 3, and a tie stays with the requested format. A
        // multiplier of 0 turns the override off, since otherwise 3 would easily beat 0.
        var network = Filled();
        network.Lost.UnionWith(lost.Split(' '));

        var result = Bidding(network, multiplier).Present(Somewhere, "Interstitial", funnel: null, CancellationToken.None);

        // If the winner's ad turns out to be lost, the requested format is tried next, so "m" is
        // followed by "i". If both are lost, the search ends there.
        Assert.Equal(tried.Split(' ').Select(unit => $"try {unit}"), network.Heard.Where(heard => heard.StartsWith("try")));
        // The result counts as an override only when the MRec was really shown. The position stays
        // FullScreen in either case.
        Assert.Equal((tried == "m", AdViewPosition.FullScreen), (result.IsOverride, result.Placement.Position));
    }

    [Fact]
    public void A_bidder_that_cannot_present_does_not_cost_the_ad()
    {
        var network = Filled();
        // The MRec is on screen and is then handed another ad. It holds the better bid of 3
        // against 2 but can't present, so the request has to fall back to the interstitial.
        network["m"].Present(Somewhere);
        network.DeliverUnasked("m");

        var result = Bidding(network, 1).Present(Somewhere, "Interstitial", funnel: null, CancellationToken.None);

        Assert.Equal("i", result.AdUnit.AdUnitId);
    }

    [Fact]
    public void Nothing_outbids_a_format_that_is_on_screen()
    {
        var network = Filled();
        var bidding = Bidding(network, 1.25f);
        // Once "i" is on screen, the MRec's bid of 3 would still beat 2.5, yet the request is
        // refused because of the requested format's own state, and no winner is named.
        network["i"].Present(Somewhere with { Position = AdViewPosition.FullScreen });

        Assert.False(bidding.CanPresent(Somewhere, "Interstitial", out var reason));
        Assert.False(bidding.CanPresent(Somewhere, "Interstitial", out var reasonWithWinner, out var winner));
        Assert.Equal(("Ad unit is already presented", "Ad unit is already presented", null), (reason, reasonWithWinner, winner));
    }

    [Fact]
    public void Banners_follow_their_switch_and_give_way_to_a_fresh_ad()
    {
        // The banners start switched off, so nothing shows for the first three seconds. After
        // switching on, "b" is up at one second and still at four, and "ba" has replaced it at
        // five, though "ba" pays more. Switching off hides the banner within a second.
        var network = new ScriptedNetwork { Revenues = { ["b"] = 1, ["ba"] = 2 } }.Start((AdUnitType.Banner, "b,ba"));
        Assert.True(network.Root.TryGetBannerController(out var banners));

        Assert.Null(VisibleAfter(3));
        banners.Enabled = true;
        Assert.Equal("b", VisibleAfter(1));
        Assert.Equal("b", VisibleAfter(3));
        Assert.Equal("ba", VisibleAfter(1));
        banners.Enabled = false;
        Assert.Null(VisibleAfter(1));

        // SingleOrDefault throws if two banners are visible together, so each call also checks
        // that they don't overlap.
        string? VisibleAfter(double seconds)
        {
            network.Wait(seconds);
            return banners.AdUnits.SingleOrDefault(unit => unit.IsVisible)?.Definition.AdUnitId;
        }
    }

    /// <summary>
    /// Overwrites the revenues of these four units even on a network passed in, and does so before
    /// Start because loads read them. Interstitial 2 and MRec 3 are the figures the bidding tests
    /// count on.
    /// </summary>
    private static ScriptedNetwork Filled(ScriptedNetwork? network = null)
    {
        network ??= new ScriptedNetwork();
        (network.Revenues["i"], network.Revenues["m"], network.Revenues["r"], network.Revenues["b"]) = (2, 3, 9, 1);
        return network.Start(
            (AdUnitType.Interstitial, "i"), (AdUnitType.MRec, "m"), (AdUnitType.RewardedVideo, "r"), (AdUnitType.Banner, "b"));
    }

    /// <summary>
    /// The presenter works on the root's own units, so what is presented through the root or a unit
    /// directly affects its choices too.
    /// </summary>
    private static BiddingAdPresenter Bidding(ScriptedNetwork network, float multiplier)
    {
        var bids = new HighestValueBiddingProvider();
        bids.SetOverrideMultiplier("Interstitial", "MRec", multiplier);
        return new BiddingAdPresenter(bids, network.Root.AdUnits);
    }

    /// <summary>A cancelled wait goes on on the thread pool.</summary>
    private static void CancelAndWait(CancellationTokenSource cancellation, AdPresentResult result)
    {
        // Waits in real time, as the fake clock doesn't drive this step. WaitAny returns when the
        // task is cancelled, while Wait would throw.
        cancellation.Cancel();
        Task.WaitAny(result.Task);
    }

    /// <summary>
    /// Result is read only after success, since reading it on a running task would block and on a
    /// failed one would throw. Otherwise the status name is given, such as "Faulted" or "Canceled".
    /// </summary>
    private static string Describe(Task<bool> decision) =>
        decision.IsCompletedSuccessfully ? $"{decision.Result}" : decision.IsCompleted ? $"{decision.Status}" : "running";

    private sealed class Gate : AdUnitSwitch
    {
        public bool IsOpen { get; set; }

        public List<string> Started { get; } = [];

        public override bool CanPresent(AdUnitDefinition adUnit, AdPlacement placement, [NotNullWhen(false)] out string? reason)
        {
            // The reason is null exactly when the answer is true, which is what the NotNullWhen
            // attribute promises to callers.
            reason = IsOpen ? null : "closed for now";
            return IsOpen;
        }

        public override void UpdateState(AdUnitDefinition adUnit, AdPlacement placement) => Started.Add(placement.ToString());
    }

    /// <summary>
    /// Throws from a single callback, so that the error in the log can be traced to OnAdPaid.
    /// </summary>
    private sealed class FailingPlugin : AdPlugin
    {
        public override void OnAdPaid(AdPresentResult result, AdInfo ad) => throw new InvalidOperationException();
    }
}
