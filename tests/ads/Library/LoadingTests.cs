/*
 * Checks how ads are loaded, from retry timing and loader states to the order in which queued
 * requests run. Tests of whole units use ScriptedNetwork, whose Wait moves simulated time and
 * whose Loads and Log record what happened. Tests of SequentialRequestQueue run a real background
 * worker on a fake clock, so they coordinate with task completion sources and move time through
 * PassChecks. The nested loader, request, queue and result classes expose protected members or
 * script a single behaviour.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Ads.Loading;
using Tavrin.Framework.Queues;

namespace Tavrin.Ads.Tests.Library;

public sealed class LoadingTests
{
    /// <summary>
    /// The default unit doubles its wait from 2 seconds up to a ceiling of 64 and keeps trying. The
    /// segmented units stop after their third failure, with waits of 12 and 24 or 24 and 48. A
    /// setup error is not retried at all, hence the empty list.
    /// </summary>
    [Theory]
    [InlineData(
        AdErrorCategories.NoFill, "first", new[] { 2.0, 4, 8, 16, 32, 64, 64 }, AdLoadStates.RetryCooldown, LogLevel.Information)]
    [InlineData(AdErrorCategories.NetworkError, "a", new[] { 12.0, 24 }, AdLoadStates.RetryLimitReached, LogLevel.Warning)]
    [InlineData(AdErrorCategories.NoFill, "b", new[] { 24.0, 48 }, AdLoadStates.RetryLimitReached, LogLevel.Information)]
    [InlineData(AdErrorCategories.SetupError, "first", new double[0], AdLoadStates.Stopped, LogLevel.Error)]
    public void Failed_loads_back_off(AdErrorCategories failure, string unit, double[] waits, AdLoadStates state, LogLevel level)
    {
        var network = new ScriptedNetwork { Failure = failure }.Start((AdUnitType.Interstitial, "first,a,b"));

        // The seven listed waits add up to 190 seconds, so at 200 the default unit has made eight
        // loads and sits in its next 64-second cooldown.
        network.Wait(200);

        var times = network.Loads.Where(load => load.Unit == unit).Select(load => load.Second).ToArray();
        // Pairs each load time with the following one, so the waits number one fewer than the
        // loads and a single load gives an empty sequence.
        Assert.Equal(waits, times.Zip(times.Skip(1), (before, after) => after - before));
        Assert.Equal(state, network[unit].LoadState);

        var title = network[unit].Definition.Title;
        var failures = network.Log.Entries
            .Where(entry => entry.EventId.Name == "AdLoadFailed" && entry.Message.StartsWith(title))
            .ToArray();
        Assert.All(failures, entry => Assert.Equal(level, entry.Level));
        Assert.Equal($"{title} load failed ({times.Length}): No ad (204)", failures[^1].Message);
        // SingleOrDefault also fails if a unit reports stopping twice. A unit that is still
        // retrying has no such entry, and the null then matches the switch's default.
        var stopped = network.Log.Entries
            .SingleOrDefault(entry => entry.EventId.Name == "AdLoadStopped" && entry.Message.StartsWith(title));
        Assert.Equal(
            state switch { AdLoadStates.Stopped => "No ad", AdLoadStates.RetryLimitReached => "RetryLimitReached", _ => null },
            stopped?.Message.Split("loading stopped: ")[1]);
    }

    [Fact]
    public void Bad_unit_ids_are_skipped_and_default_units_load_first()
    {
        // Three ids are skipped: the empty one, the repeated "r", and the "r" that the rewarded
        // video unit already uses. Skipped ids take up no segment, so "ra" still becomes segment
        // A.
        var network = new ScriptedNetwork().Start((AdUnitType.RewardedVideo, ",r,r,ra"), (AdUnitType.AppOpen, "r,o,oa"));

        Assert.Equal(["o", "r", "oa", "ra"], network.Loads.Select(load => load.Unit));
        Assert.Equal("Net RewardedVideo A (ra)", network["ra"].ToString());
        Assert.Equal(3, network.Log.Entries.Count(entry => entry.EventId.Name == "AdUnitSkipped"));
    }

    [Fact]
    public void An_ad_delivered_unasked_is_kept_and_taken_by_the_next_load_without_asking_the_network()
    {
        var network = new ScriptedNetwork { Revenues = { ["i"] = 1 } }.Start((AdUnitType.Interstitial, "i"));
        var showing = network["i"].Present(default);
        network.DeliverUnasked("i");
        // Taken while the first ad is still showing, so the later comparison proves that
        // dismissing it caused no new network load.
        var (spare, loads) = (network["i"].LoadedUnusedAd, network.Loads.Count);

        Assert.Equal((AdLoadStates.Idle, "ad2"), (network["i"].LoadState, spare?.AdId));
        // These callbacks play the network's part in a full showing. Once dismissed, the unit
        // starts its next load, which finds the spare ad.
        showing.OnAdPresented(showing.Ad);
        showing.OnAdPaid(showing.Ad);
        showing.OnAdDismissed(showing.Ad, null);
        network.Wait(0.1);

        Assert.True(showing.Task.IsCompletedSuccessfully);
        Assert.Equal((AdLoadStates.Loaded, loads), (network["i"].LoadState, network.Loads.Count));
        Assert.Same(spare, network["i"].LoadedUnusedAd);

        // Once for the first load and once for the ad delivered unasked; taking it up is not a load of its own.
        Assert.Equal(2, network.Log.Entries.Count(entry => entry.EventId.Name == "AdLoaded"));
    }

    [Fact]
    public void An_attempt_that_the_queue_drops_is_retried_without_counting_it()
    {
        var network = new ScriptedNetwork { RequestQueue = new DroppingQueue(drops: 2), Revenues = { ["i"] = 1 } };
        network.Start((AdUnitType.Interstitial, "i"));

        // Two dropped attempts cost one second of cooldown each, so the third attempt comes at
        // about 2 seconds and succeeds within this wait.
        network.Wait(2.5);

        Assert.Equal(AdLoadStates.Loaded, network["i"].LoadState);
        // Both failures are logged as number 1 with the same one-second cooldown: a cancelled
        // attempt neither raises the count nor lengthens the wait.
        Assert.Equal(
            ["load failed (1)", "load cooldown 1.00s", "load failed (1)", "load cooldown 1.00s", "loaded"],
            network.Log.Entries.Where(entry => entry.EventId.Name is "AdLoadFailed" or "AdLoadCooldown" or "AdLoaded")
                .Select(entry => entry.Message.Split(": ")[0].Replace("Interstitial Default ", "")));
    }

    [Fact]
    public void A_loader_leaves_no_final_state_and_names_what_went_wrong()
    {
        var log = new Testing.RecordingLogger();
        var loader = new BareLoader(
            new AdUnitContext(new AdUnitDefinition(AdUnitType.Interstitial, "Net", "i"), log, Stack: null!));

        // The loader is driven by hand through its setters: the Try forms answer false to a
        // forbidden change, while Set throws.
        Assert.True(loader.TrySet(AdLoadStates.Scheduled));
        Assert.Equal(
            "Interstitial Default is in invalid state 4 (Queued expected, target state is Loading)",
            Assert.Throws<InvalidOperationException>(() => loader.Set(AdLoadStates.Loading, AdLoadStates.Queued)).Message);
        // The refused Set above left the loader usable, so it can still become Loaded.
        Assert.True(loader.TrySet(AdLoadStates.Loaded));
        Assert.False(loader.TrySetIfNotLoaded(AdLoadStates.RetryCooldown));
        Assert.True(loader.TrySet(AdLoadStates.RetryLimitReached));
        // Counted after reaching the final state, so the comparison below shows that neither the
        // refused changes nor the repeated RetryLimitReached writes to the log.
        var entries = log.Entries.Count;

        Assert.False(loader.TrySet(AdLoadStates.Loading));
        // Setting the state it already has counts as success, even when that state is final.
        Assert.True(loader.TrySet(AdLoadStates.RetryLimitReached));
        Assert.Equal(
            "Cannot set state to Idle from 10.",
            Assert.Throws<InvalidOperationException>(() => loader.Set(AdLoadStates.Idle)).Message);
        // In a final state Update does not reach OnUpdate, which leaves the counter at 0.
        loader.Update();
        Assert.Equal((AdLoadStates.RetryLimitReached, entries, 0), (loader.State, log.Entries.Count, loader.Updates));
    }

    [Fact]
    public void A_loader_and_a_request_need_the_unit_they_load_for()
    {
        Assert.Throws<ArgumentNullException>("context", () => new BareLoader(null!));
        Assert.Throws<ArgumentNullException>("context", () => new Request(null!, _ => Task.CompletedTask));
        Assert.Throws<ArgumentNullException>("context", () => new CompletedAdRequest(null!));
    }

    /// <summary>A loaded ad stays with its unit: an ad or request of another unit id is refused and the old one kept.</summary>
    [Theory]
    [InlineData("a new result with another unit's ad", "adInfo", false)]
    [InlineData("another unit's ad", "Ad", false)]
    [InlineData("another unit's request", "LoadRequest", false)]
    [InlineData("no ad", "Ad", false)]
    [InlineData("no request", "LoadRequest", false)]
    [InlineData("the same unit id at another provider", null, true)]
    public void A_loaded_ad_refuses_what_belongs_to_another_unit(string given, string? refusedAs, bool replaced)
    {
        AdUnitDefinition own = new(AdUnitType.Interstitial, "Net", "i"), other = new(AdUnitType.Interstitial, "Net", "x");
        var (request, ad) = (Requested(own), new AdInfo(own, "ad1", null, TimeProvider.System));
        var loaded = new Kept(request, ad);
        // The last row changes the provider but keeps the unit id "i". It is accepted, so the
        // match rests on the id and not on the provider.
        var elsewhere = given.Contains("provider") ? new AdUnitDefinition(AdUnitType.Interstitial, "Other", "i") : other;
        var foreign = new AdInfo(elsewhere, "ad2", null, TimeProvider.System);

        // The constructor reports its parameter name, "adInfo", while the setters report the
        // property name, so the expected names differ between rows.
        var error = Record.Exception(() =>
        {
            switch (given)
            {
                case "a new result with another unit's ad":
                    _ = new Kept(request, foreign);
                    break;
                case "another unit's request" or "no request":
                    loaded.LoadRequest = given == "no request" ? null! : Requested(other);
                    break;
                default:
                    loaded.Ad = given == "no ad" ? null! : foreign;
                    break;
            }
        });

        Assert.Equal(refusedAs, (error as ArgumentException)?.ParamName);
        // A missing ad or request fails as a null argument with a different message, so the
        // mismatch text is checked only for the other refusals.
        if (error is not (null or ArgumentNullException))
        {
            Assert.StartsWith("The original ad unit does not match the ad unit in this load result.", error.Message);
        }

        Assert.Same(replaced ? foreign : ad, loaded.Ad);
        Assert.Same(request, loaded.LoadRequest);
    }

    [Fact]
    public void Disposal_ends_the_retries_without_a_complaint()
    {
        var network = new ScriptedNetwork().Start((AdUnitType.Interstitial, "i"));

        // Disposal comes while the unit waits to retry. With the 2 and 4 second waits of an
        // unfilled default unit, further loads would fall at 2 and 6 seconds, inside the wait
        // below.
        network.Root.Dispose();
        network.Wait(10);

        Assert.Single(network.Loads);
        Assert.Empty(network.Log.Errors);
        Assert.False(network.Root.CanPresent(default, "Interstitial", out var reason));
        Assert.Equal("Ad composition root is disposed", reason);
    }

    [Fact]
    public async Task The_queue_runs_default_units_one_by_one_and_the_most_urgent_first()
    {
        // Four actions may run at once, so the one-by-one order seen here must come from the
        // request queue and not from a lack of workers.
        using var actions = new AsyncActionQueue { ConcurrencyLevel = 4 };
        actions.Start();
        using var queue = new SequentialRequestQueue(actions, actions, new FakeTimeProvider());
        ConcurrentQueue<string> started = [];
        // "running" reports that the first request has begun; "gate" holds it there until the
        // others are queued, so the worker then chooses among all four.
        var (running, gate) = (new TaskCompletionSource(), new TaskCompletionSource());

        // The worker's first check never ends on this clock, so it must find this request when it starts.
        var first = Enqueue(AdUnitType.Banner, segment: 0, attempt: 0);
        await running.Task;
        // Queued in roughly the reverse of the expected order, so arrival order cannot pass the
        // test. Fresh default requests go before the retry, and the segmented one comes last.
        Task[] others =
        [
            Enqueue(AdUnitType.AppOpen, segment: 1, attempt: 0),
            Enqueue(AdUnitType.AppOpen, segment: 0, attempt: 2),
            Enqueue(AdUnitType.RewardedVideo, segment: 0, attempt: 0),
            Enqueue(AdUnitType.Interstitial, segment: 0, attempt: 0),
        ];
        gate.SetResult();
        await Task.WhenAll([first, .. others]);

        // Request text shows the attempt as one more than RetryAttempt, so a value of 2 appears as
        // "(3)".
        Assert.Equal(
            ["Banner Default", "Interstitial Default", "RewardedVideo Default", "AppOpen Default (3)", "AppOpen A"], started);

        Task Enqueue(AdUnitType type, int segment, int attempt)
        {
            var unit = new AdUnitDefinition(type, "Net", "id") { Segment = AdUnitSegment.FromId(segment) };
            var context = new AdUnitContext(unit, NullLogger.Instance, Stack: null!);
            return queue.ExecuteAsync(new Request(context, Load) { RetryAttempt = attempt }, CancellationToken.None);
        }

        Task Load(AdLoadRequest request)
        {
            started.Enqueue(request.ToString());
            // Each request passes here, so a plain SetResult would throw on the second one.
            running.TrySetResult();
            return gate.Task;
        }
    }

    /// <summary>
    /// Beside the default units the worker looks for work once a second: what comes while it waits starts at its next look,
    /// and a segmented request only once the one in flight has ended.
    /// </summary>
    [Fact]
    public async Task A_request_that_comes_while_the_queue_waits_starts_at_its_next_check()
    {
        var clock = new FakeTimeProvider();
        using var actions = new AsyncActionQueue { ConcurrencyLevel = 4 };
        actions.Start();
        using var queue = new SequentialRequestQueue(actions, actions, clock);
        ConcurrentQueue<string> started = [];
        var (running, held) = (new TaskCompletionSource(), new TaskCompletionSource());
        var secondStartedAfterFirst = false;

        var first = Enqueue(AdUnitType.AppOpen, segment: 1, () => running.TrySetResult(), held.Task);
        await running.Task.WaitAsync(Patience);
        // Notes at its own start whether the held request had ended, which proves the order
        // directly instead of inferring it from the list.
        var second = Enqueue(AdUnitType.Interstitial, segment: 2, () => secondStartedAfterFirst = first.IsCompleted);
        var banner = Enqueue(AdUnitType.Banner, segment: 0);
        // Real time passes while the fake clock stands still, giving the worker a chance to start
        // something too early.
        await Task.Delay(100);
        Assert.Equal(["AppOpen A"], started);

        await PassChecks(clock, banner);
        // Queued one after another while the segmented request is still held, showing that default
        // units do not wait for it.
        foreach (var type in (AdUnitType[])[AdUnitType.RewardedVideo, AdUnitType.Interstitial])
        {
            await PassChecks(clock, Enqueue(type, segment: 0));
        }

        held.SetResult();
        await PassChecks(clock, Task.WhenAll(first, second));

        Assert.True(secondStartedAfterFirst);
        Assert.Equal(
            ["AppOpen A", "Banner Default", "RewardedVideo Default", "Interstitial Default", "Interstitial B"], started);

        Task Enqueue(AdUnitType type, int segment, Action? onStart = null, Task? end = null) =>
            queue.ExecuteAsync(new Request(Context(type, segment), request =>
            {
                started.Enqueue(request.ToString());
                onStart?.Invoke();
                return end ?? Task.CompletedTask;
            }), CancellationToken.None);
    }

    [Fact]
    public async Task Without_action_queues_the_requests_run_on_the_worker()
    {
        var clock = new FakeTimeProvider();
        using var queue = new SequentialRequestQueue(null, null, clock);
        AdLoadRequest[] requests =
        [
            new Request(Context(AdUnitType.Interstitial, segment: 0), _ => Task.CompletedTask),
            new Request(Context(AdUnitType.Banner, segment: 1), _ => Task.CompletedTask),
        ];

        // The array matters: a lazy Select would run again on each enumeration and schedule the
        // same requests twice, which is refused.
        var results = requests.Select(request => queue.ExecuteAsync(request, CancellationToken.None)).ToArray();
        await PassChecks(clock, Task.WhenAll(results));

        Assert.Equal(requests, results.Select(result => result.Result.Request));
        Assert.All(results, result => Assert.Null(result.Result.Error));
    }

    /// <summary>
    /// A limit in real time, so that a stuck worker fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static AdUnitContext Context(AdUnitType type, int segment) => new(
        new AdUnitDefinition(type, "Net", "id") { Segment = AdUnitSegment.FromId(segment) }, NullLogger.Instance, Stack: null!);

    /// <summary>Moves the queue's clock on a second at a time until the task has ended.</summary>
    private static async Task PassChecks(FakeTimeProvider clock, Task task)
    {
        var patience = Stopwatch.StartNew();
        while (!task.IsCompleted && patience.Elapsed < Patience)
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            // The worker runs on real threads, so it gets up to 20 real milliseconds to react
            // before the clock moves on again.
            await Task.WhenAny(task, Task.Delay(20));
        }

        // Passes on the task's own exception if it failed, or throws a TimeoutException if
        // patience ran out first.
        await task.WaitAsync(TimeSpan.Zero);
    }

    private static CompletedAdRequest Requested(AdUnitDefinition unit) =>
        new(new AdUnitContext(unit, NullLogger.Instance, Stack: null!));

    /// <summary>
    /// Opens the protected state setters to the test and counts the updates that reach OnUpdate;
    /// loading itself does nothing.
    /// </summary>
    private sealed class BareLoader(AdUnitContext context) : AdLoader(context)
    {
        public int Updates { get; private set; }

        public bool TrySet(AdLoadStates state) => TrySetLoadState(state);

        public bool TrySetIfNotLoaded(AdLoadStates state) => TrySetLoadStateIfNotLoaded(state);

        public void Set(AdLoadStates state) => SetLoadState(state);

        public void Set(AdLoadStates state, AdLoadStates expected) => SetLoadState(state, expected);

        public override Task InitializeAsync() => Task.CompletedTask;

        public override void Load()
        {
        }

        public override AdInfo? Peek() => null;

        public override AdLoadResult Pop() => throw NotLoaded();

        protected override void OnUpdate() => Updates++;
    }

    /// <summary>Cancels its first requests, as an action queue does when it is reset.</summary>
    private sealed class DroppingQueue(int drops) : AdLoadRequestQueue
    {
        private int _dropped;

        /// <summary>
        /// The counter rises with each call before it is compared, so with drops at 2 the first two
        /// requests come back cancelled and the third runs.
        /// </summary>
        private protected override Task<AdLoadRequestResult> ExecuteCore(
            AdLoadRequest request, CancellationToken cancellationToken) =>
            ++_dropped <= drops
                ? Task.FromCanceled<AdLoadRequestResult>(new CancellationToken(canceled: true))
                : request.InvokeAsync(cancellationToken);
    }

    private sealed class Request(AdUnitContext context, Func<AdLoadRequest, Task> load) : AdLoadRequest(context, null)
    {
        protected override async Task<AdLoadRequestResult> InvokeCore(CancellationToken cancellationToken)
        {
            // The request lasts as long as the given task, which lets a test hold it in flight.
            // Passing the request itself lets the callback record its text.
            await load(this);
            return new AdLoadRequestResult(this);
        }
    }

    private sealed class Kept(AdLoadRequest loadRequest, AdInfo ad) : AdLoadResult(loadRequest, ad)
    {
        public override AdPresentResult Present(AdPresentRequest request) => throw new NotSupportedException();
    }
}
