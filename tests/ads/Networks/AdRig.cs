using Microsoft.Extensions.Time.Testing;
using Tavrin.Ads.Analytics;
using Tavrin.Ads.AudioIcon;
using Tavrin.Ads.Composition;
using Tavrin.Ads.Mediation;
using Tavrin.Ads.Views;
using Tavrin.Engine.Hosting;
using Tavrin.Platform.Ads;
using Tavrin.Solitaire.StandIns.Ads;
using Tavrin.Solitaire.StandIns.Storage;
using Tavrin.Testing;

namespace Tavrin.Ads.Tests.Networks;

/// <summary>Both adapters over the stand-in network, on a screen without a window. Loads take no time.</summary>
internal sealed class AdRig : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LocalAdNetwork _network;

    public AdRig()
    {
        // Zero latency lets a load be answered without moving the clock, so a test need not step
        // through waiting time.
        Market = new AdMarket(new Journal(_folder["ads.log"]), Clock) { Latency = TimeSpan.Zero };
        _network = new LocalAdNetwork(Market, new HouseAdScreen(Host.Stage));
        Sdk = new TamperedMediation(_network.Sdks.Mediation);
        // Each host step moves the ad clock too. A test may also call Clock.Advance alone, which
        // lets ad time pass without drawing a frame.
        Host.Stepping += Clock.Advance;
    }

    public ScreenHost Screen { get; } = new();

    public HeadlessHost Host => Screen.Host;

    public FakeTimeProvider Clock { get; } = new();

    public AdMarket Market { get; }

    public TamperedMediation Sdk { get; }

    public AdSdks Sdks => _network.Sdks;

    public AdCompositionRoot Root { get; private set; } = null!;

    public KeyValuePair<string, string>[] Properties { get; init; } = [];

    /// <summary>Formats of a second mediation network beside the first, over the same SDK.</summary>
    public AppLovinOptions[] SecondNetwork { get; set; } = [];

    /// <summary>
    /// An exception's own message wins over the logged text, so tests compare against what was
    /// thrown wherever there was an exception.
    /// </summary>
    public IEnumerable<string> Errors => Screen.Log.Errors.Select(entry => entry.Exception?.Message ?? entry.Message);

    /// <summary>
    /// Single makes an unknown id, or one that two providers share, throw here rather than yield a
    /// wrong unit.
    /// </summary>
    public AdUnit this[string id] => Root.AdUnits.Single(unit => unit.Definition.AdUnitId == id);

    /// <summary>Starts these formats and the audio icon "icon".</summary>
    public AdRig Start(params AppLovinOptions[] formats)
    {
        var mediation = new AppLovinAdProviderBuilder(Screen.Log, Sdk, _network.Sdks.PreBidding, Host.Stage).WithApsAppId("app");
        Array.ForEach(formats, format => mediation.AddFormat(format));
        var builder = new AdCompositionRootBuilder(Screen.Log, new CanvasAdViewFactory(Host.Root), Clock)
            .AddSegment("DiffGroup", "B")
            .AddPlugin(new AdAnalyticsPlugin(Screen.Analytics, Properties))
            .AddProvider(mediation);
        builder.AddOdeeo(_network.Sdks.AudioIcon, Host.Stage, "key").AddAudioIcon(new() { AdUnitIds = ["icon"] });
        if (SecondNetwork.Length > 0)
        {
            var second =
                new AppLovinAdProviderBuilder(Screen.Log, Sdk, _network.Sdks.PreBidding, Host.Stage).WithApsAppId("app");
            Array.ForEach(SecondNetwork, format => second.AddFormat(format));
            builder.AddProvider(second);
        }

        Root = builder.Build();
        Host.Root.AddChild("AdEventListener").Add(new EngineAdEventListener(Root));
        Host.Await(Root.InitializeAsync(CancellationToken.None));
        return this;
    }

    public AdPresentResult Show(string id, AdViewPosition? position = null, AdUnit? inPlaceOf = null)
    {
        var placement = new AdPlacement("Here", position);
        // Loading runs over several frames, so the unit may have no ad yet when a test asks for
        // one.
        Host.StepUntil(() => this[id].CanPresent(placement), $"an ad of {id}");
        var show = this[id].Present(placement, inPlaceOf);
        // Flushed before returning, so the caller finds the display notices already handled.
        Flush();
        return show;
    }

    /// <summary>Lets the network say all that it has to say, and the screen follow.</summary>
    public void Flush()
    {
        // The network answers first and the two frames follow, so that the screen can act on those
        // answers.
        _network.AnswerAsync(() => true).Wait();
        Host.Step(2);
    }

    /// <summary>
    /// Matches by prefix: "load rv" finds both the plain "load rv" and "load rv
    /// amazon_ad_response=320x480".
    /// </summary>
    public string[] Calls(string start) =>
        [.. Market.Journal.Lines.Where(line => line.StartsWith(start, StringComparison.Ordinal))];

    public RecordedEvent[] Events(string name, string unitId) =>
        [.. Screen.Analytics.Events.Where(sent => sent.Name == name && sent["ad_unit_id"] == unitId)];

    public void Dispose()
    {
        // The root goes first and its last effects are flushed while the screen still exists. The
        // folder goes last because the market's journal lies in it.
        Root.Dispose();
        Flush();
        Screen.Dispose();
        _folder.Dispose();
    }
}
