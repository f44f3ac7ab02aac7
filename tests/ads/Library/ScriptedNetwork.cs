/*
 * Builds a complete ad stack over a fake network that tests control step by step. Start creates a
 * loader per unit, registers this object as the last plugin and initialises the root. A load
 * request then goes to Loader, which fills it from Revenues or fails it, and showing the ad goes
 * through Loaded to a Presentation that sends nothing by itself until it is dismissed. Settings
 * for loading must be in place before Start, while Lost and Broken are looked up at each
 * presentation. Time stands still except in Wait, and Loads and Heard record what happened.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Ads.Composition;
using Tavrin.Ads.Loading;
using Tavrin.Testing;

namespace Tavrin.Ads.Tests.Library;

/// <summary>An ad stack over a network that answers loads at once and sends only the events that a test sends for it.</summary>
internal sealed class ScriptedNetwork : AdPlugin, IAdViewFactory
{
    /// <summary>
    /// Filled by the loader factory in Start and keyed by unit id, so ids have to differ across
    /// formats.
    /// </summary>
    private readonly Dictionary<string, Loader> _loaders = [];

    public FakeTimeProvider Clock { get; } = new();

    public RecordingLogger Log { get; } = new();

    /// <summary>
    /// Null until Start has run, as is RootBuilder, so members that go through it can't be used
    /// earlier.
    /// </summary>
    public AdCompositionRoot Root { get; private set; } = null!;

    public AdCompositionRootBuilder RootBuilder { get; private set; } = null!;

    /// <summary>The revenue of each unit's ads; a unit that is not listed gets <see cref="Failure"/>.</summary>
    public Dictionary<string, double> Revenues { get; } = [];

    public AdErrorCategories Failure { get; set; } = AdErrorCategories.NoFill;

    /// <summary>Units whose loaded ad the network no longer has when it is to be shown.</summary>
    public HashSet<string> Lost { get; } = [];

    /// <summary>
    /// One entry per load request, filled or not, with the seconds since the clock's start.
    /// </summary>
    public List<(string Unit, double Second)> Loads { get; } = [];

    /// <summary>
    /// Mixes two sources in the order of the calls: "try" entries from the network when an ad is to
    /// be shown, and what the plugin callbacks report.
    /// </summary>
    public List<string> Heard { get; } = [];

    /// <summary>Units whose network throws when asked to show an ad.</summary>
    public HashSet<string> Broken { get; } = [];

    public IAdPlugin[] FirstPlugins { get; init; } = [];

    public AdWatchdogOptions Watchdog { get; init; } = new();

    public CancellationToken InitializeToken { get; init; }

    /// <summary>The network's SDK fails to start.</summary>
    public bool FailsToStart { get; init; }

    public AdLoadRequestQueue RequestQueue { get; init; } = AdLoadRequestQueue.Null;

    /// <summary>
    /// Throws when no unit or more than one has the id.
    /// </summary>
    public AdUnit this[string id] => Root.AdUnits.Single(unit => unit.Definition.AdUnitId == id);

    public ScriptedNetwork Start(params (AdUnitType Type, string Ids)[] formats)
    {
        var provider = new Builder(Log, FailsToStart);
        foreach (var (type, ids) in formats)
        {
            var options = new AdUnitOptions("Net", type) { AdUnitIds = ids.Split(',') };
            provider.Add(new AdUnitClient(options, context => _loaders[context.AdUnit.AdUnitId] = new Loader(context, this)));
        }

        var builder = new AdCompositionRootBuilder(Log, this, Clock) { WatchdogOptions = Watchdog }
            .AddProvider(provider)
            .SetRequestQueue(RequestQueue);
        // This object comes after FirstPlugins, so tests can see whether a plugin ahead of it
        // blocks the events.
        Array.ForEach([.. FirstPlugins, this], plugin => builder.AddPlugin(plugin));
        (RootBuilder, Root) = (builder, builder.Build());
        // Running on the thread pool keeps continuations off the test's synchronisation context,
        // which this blocking wait could otherwise deadlock. A failure comes out as an
        // AggregateException.
        Task.Run(() => Root.InitializeAsync(InitializeToken)).Wait();
        return this;
    }

    /// <summary>Lets time pass in small steps.
    /// Without a synchronisation context, what waits for the clock runs inside them.</summary>
    public void Wait(double seconds)
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        // Each step is 10 ms, so 0.9 seconds are 90 steps. Rounding keeps a floating-point error
        // in the product from adding a step.
        for (var step = 0; step < Math.Round(seconds * 100); step++)
        {
            Clock.Advance(TimeSpan.FromMilliseconds(10));
            // The root is updated after each step, so work that depends on updates sees time move
            // by 10 ms and not in one jump.
            Root.OnUpdate();
        }

        SynchronizationContext.SetSynchronizationContext(context);
    }

    public void DeliverUnasked(string id) => _loaders[id].DeliverUnasked();

    public IAdView? CreateView(AdUnitDefinition adUnit, AdPlacement placement) => null;

    public override void OnAdPresentStarted(AdPresentResult result, AdInfo ad) => Heard.Add("started");

    public override void OnAdPaid(AdPresentResult result, AdInfo ad) => Heard.Add("paid");

    public override void OnAdPresentError(AdPresentResult result, AdInfo ad, string error, string errorInfo) => Heard.Add(error);

    public override void OnAdPresentCompleted(AdPresentResult result, AdInfo ad, AdError? error, Exception? exception) =>
        Heard.Add("completed");

    private sealed class Builder(ILoggerFactory log, bool failsToStart) : AdProviderBuilder("Net", log)
    {
        protected override AdProvider Build(AdUnitCollection adUnits) => new Provider(Logger, adUnits, failsToStart);
    }

    private sealed class Provider(ILogger logger, AdUnitCollection adUnits, bool failsToStart)
        : AdProvider("Net", logger, adUnits)
    {
        /// <summary>
        /// The failure comes as a faulted task and is not thrown from the call itself.
        /// </summary>
        protected override Task InitializeCore(CancellationToken cancellationToken) =>
            failsToStart ? Task.FromException(new InvalidOperationException("No SDK here.")) : Task.CompletedTask;
    }

    private sealed class Loader(AdUnitContext context, ScriptedNetwork network) : QueueingAdLoader(context)
    {
        /// <summary>
        /// The load completes at once, so reading Result doesn't block. The unit needs an entry in
        /// Revenues, as a failed load has no ad to deliver. This load is added to Loads as well.
        /// </summary>
        public void DeliverUnasked() =>
            SetUnexpectedLoadResult(LoadAsync(new CompletedAdRequest(Context), default).Result.Result!);

        protected override Task<AdLoadRequestResult> LoadAsync(AdLoadRequest request, CancellationToken cancellationToken)
        {
            network.Loads.Add((AdUnit.AdUnitId, (network.Clock.GetUtcNow() - network.Clock.Start).TotalSeconds));
            // The request was counted just above, so the first ad is "ad1". Failed requests use up
            // a number too.
            var ad = new AdInfo(AdUnit, $"ad{network.Loads.Count}", request.LoadFunnel, network.Clock);
            // Being listed decides the fill, not the amount: a unit with revenue 0 still gets an
            // ad.
            var isFilled = network.Revenues.TryGetValue(AdUnit.AdUnitId, out var revenue);
            ad.Revenue = revenue;
            return Task.FromResult(isFilled
                ? new AdLoadRequestResult(new Loaded(request, ad, network))
                : new AdLoadRequestResult(request, new AdError(204, "No ad", network.Failure)));
        }
    }

    private sealed class Loaded(AdLoadRequest loadRequest, AdInfo ad, ScriptedNetwork network) : AdLoadResult(loadRequest, ad)
    {
        public override AdPresentResult Present(AdPresentRequest request)
        {
            // Noted before the outcome is known, so lost and broken ads leave a "try" entry too.
            network.Heard.Add($"try {Ad.AdUnit.AdUnitId}");
            return network.Lost.Contains(Ad.AdUnit.AdUnitId)
                ? CreateNotReadyResult(request)
                : new Presentation(this, request, network.Broken.Contains(Ad.AdUnit.AdUnitId));
        }
    }

    private sealed class Presentation(AdLoadResult loaded, AdPresentRequest request, bool isBroken)
        : AdPresentResult(loaded, request)
    {
        protected override void PresentCore()
        {
            // Without the exception nothing happens here, which is how a silent network looks: the
            // events have to come from the test.
            if (isBroken)
            {
                throw new InvalidOperationException("The network fell over.");
            }
        }

        /// <summary>
        /// Reports the dismissal within the Dismiss call, so no time has to pass before the result
        /// learns of it.
        /// </summary>
        protected override void DismissCore() => OnAdDismissed(Ad, "closed");
    }
}
