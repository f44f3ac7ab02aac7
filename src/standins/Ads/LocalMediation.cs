/*
 * Plays the mediation SDK on top of the local ad network, whose market decides what fails and what
 * an ad pays. Full-screen ads go through the short Load, which keeps the ad under its unit id, and
 * Show, which takes it out and draws it; a LocalAdView uses the longer Load and keeps its own ad.
 * What happens to an ad reaches the game through Notified, which Tell raises on the network's
 * worker; Post brings events there from elsewhere.
 */
using System.Collections.Concurrent;
using Tavrin.Platform.Ads;

namespace Tavrin.Solitaire.StandIns.Ads;

/// <summary>A mediator with a single network: the game's own adverts.</summary>
internal sealed class LocalMediation(LocalAdNetwork network) : IMediationSdk
{
    private const string NetworkName = "House";

    /// <summary>
    /// One ad per unit: a second load replaces the first. The ads of views are not kept here, so
    /// IsReady does not report them.
    /// </summary>
    private readonly ConcurrentDictionary<string, HouseAd> _ready = new();
    /// <summary>
    /// The last pair set for a unit, used up by that unit's next load.
    /// </summary>
    private readonly ConcurrentDictionary<string, string> _extras = new();

    public event Action<MediationNotice>? Notified;

    public string Version => LocalAdNetwork.Version;

    public IReadOnlyList<MediatedNetwork> Networks { get; } =
        [new(NetworkName, nameof(LocalMediation), LocalAdNetwork.Version, "Ready")];

    public bool IsMuted
    {
        get => network.Screen.IsMuted;
        set => network.Screen.IsMuted = value;
    }

    public bool? HasUserConsent => network.Market.UserConsent;

    public ConsentFlowUserGeography ConsentFlowUserGeography => network.Market.UserGeography;

    public Task<bool> InitializeAsync(string? userId, IReadOnlyList<string> adUnitIds) => network.AnswerAsync(() =>
    {
        network.Record($"start mediation user={userId} units={string.Join(',', adUnitIds)}");
        return network.Market.SdksStart;
    });

    public void SetLocalExtraParameter(string adUnitId, string key, object value) => _extras[adUnitId] = $" {key}={value}";

    public void Load(AdFormat format, string adUnitId) => Load(format, adUnitId, ad => _ready[adUnitId] = ad);

    public bool IsReady(string adUnitId) => _ready.ContainsKey(adUnitId);

    public void Show(string adUnitId, string? placement, string customData)
    {
        // Removing the ad makes each load good for one show, even if two calls race. The ad is
        // also spent when the show then fails.
        if (!_ready.TryRemove(adUnitId, out var ad))
        {
            throw new InvalidOperationException($"No ad is ready for {adUnitId}.");
        }

        RecordShow(adUnitId, placement, customData);
        if (network.Market[ad.Format].ShowError is { } error)
        {
            Post(ad, MediationEvent.DisplayFailed, error);
            return;
        }

        Post(ad, MediationEvent.Displayed);
        Post(ad, MediationEvent.RevenuePaid);
        network.Screen.Show(ToAdvert(ad) with { Ended = wasWatched => End(ad, wasWatched) });
    }

    public IMediationView CreateView(AdFormat format, string adUnitId, MediationViewOptions options) =>
        new LocalAdView(network, this, format, adUnitId);

    /// <param name="keep">Gets the ad, on the worker, just before the game hears of it.</param>
    /// <param name="then">Runs on the worker just after that.</param>
    public void Load(AdFormat format, string adUnitId, Action<HouseAd> keep, Action? then = null)
    {
        // Taken when the load is asked for, not after the latency, so a pair set in between goes
        // to the following load.
        var extra = _extras.TryRemove(adUnitId, out var pair) ? pair : "";
        network.PostAfterLatency(() =>
        {
            network.Record($"load {adUnitId}{extra}");
            if (network.Market[format].LoadError is { } error)
            {
                Tell(format, new MediationNotice(MediationEvent.LoadFailed, adUnitId, Ad: null, error));
                return;
            }

            var ad = MakeAd(format, adUnitId);
            // The ad is kept first, so that a handler of Loaded already finds IsReady true and can
            // call Show. After a load error neither callback runs.
            keep(ad);
            Tell(ad, MediationEvent.Loaded);
            then?.Invoke();
        });
    }

    public Advert ToAdvert(HouseAd ad) => new(ad.Format, ad.Number, () => Post(ad, MediationEvent.Clicked));

    public void RecordShow(string adUnitId, string? placement, string customData) =>
        network.Post(() => network.Record($"show {adUnitId} {placement} {customData}"));

    /// <summary>On the worker only.</summary>
    public void Tell(HouseAd ad, MediationEvent happened, MediationError? error = null) =>
        Tell(ad.Format, new MediationNotice(happened, ad.Record.AdUnitId, ad.Record, error));

    private void Tell(AdFormat format, MediationNotice notice)
    {
        // A lost event is only withheld from the game: an ad whose Loaded is lost is still ready
        // and can be shown.
        if (!network.Market[format].Lost.Contains(notice.Event))
        {
            Notified?.Invoke(notice);
        }
    }

    private void Post(HouseAd ad, MediationEvent happened, MediationError? error =
        null) => network.Post(() => Tell(ad, happened, error));

    private void End(HouseAd ad, bool wasWatched)
    {
        // A full-screen advert passes true only if it ran its full 5 seconds, so closing a
        // rewarded video early gives just Hidden. The reward is posted ahead of Hidden, for a game
        // that settles up when the ad goes away.
        if (wasWatched && ad.Format == AdFormat.RewardedVideo)
        {
            Post(ad, MediationEvent.RewardReceived);
        }

        Post(ad, MediationEvent.Hidden);
    }

    private HouseAd MakeAd(AdFormat format, string adUnitId)
    {
        var (market, number) = (network.Market, network.Market.NumberNextAd());
        var record = new MediationAd(adUnitId, format.ToString().ToUpperInvariant(), NetworkName, market[format].Revenue)
        {
            NetworkPlacement = "house",
            CreativeId = $"house-{number}",
            RevenuePrecision = "exact",
            WaterfallName = "Default",
            LatencyMillis = (long)market.Latency.TotalMilliseconds,
        };
        return new HouseAd(format, number, record);
    }
}

/// <summary>
/// Number also picks the campaign that is drawn, by its remainder over the four: ad 6 gives index
/// 2, freecell.
/// </summary>
internal sealed record HouseAd(AdFormat Format, int Number, MediationAd Record);
