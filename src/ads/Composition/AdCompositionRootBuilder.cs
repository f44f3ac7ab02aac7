/*
 * Collects providers, plugins, segments and options, then wires them into one AdCompositionRoot.
 * The Add and Set methods only check and store what they get. Build does the work in a fixed
 * order: the shared AdStack first, then each provider with its units, then one collection of all
 * units, and the rotations and the root last. It needs at least one provider, and succeeds once
 * per builder.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Ads.Loading;

namespace Tavrin.Ads.Composition;

public class AdCompositionRootBuilder(ILoggerFactory loggerFactory, IAdViewFactory viewFactory, TimeProvider clock)
{
    private readonly OrderedDictionary<string, string> _segments = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<AdProviderBuilder> _providers = [];
    private readonly List<IAdPlugin> _plugins = [];
    private AdLoadRequestQueue _requestQueue = AdLoadRequestQueue.Null;
    private bool _isReadOnly;

    public ILoggerFactory LoggerFactory { get; } = loggerFactory ?? throw new ArgumentNullException(nameof(loggerFactory));

    public IAdViewFactory ViewFactory { get; } = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));

    public AdWatchdogOptions WatchdogOptions { get; init; } = new();

    public AdCompositionRootBuilder AddProvider(AdProviderBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _providers.Add(builder);
        return this;
    }

    /// <summary>Targeting data that every network gets.</summary>
    public AdCompositionRootBuilder AddSegment(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentException.ThrowIfNullOrEmpty(value);
        // Add throws on a key already present, and the comparer ignores case, so "Age" after "age"
        // is refused.
        _segments.Add(key, value);
        return this;
    }

    public AdCompositionRootBuilder AddPlugin(IAdPlugin plugin)
    {
        ArgumentNullException.ThrowIfNull(plugin);
        _plugins.Add(plugin);
        return this;
    }

    public AdCompositionRootBuilder SetRequestQueue(AdLoadRequestQueue requestQueue)
    {
        ArgumentNullException.ThrowIfNull(requestQueue);
        _requestQueue = requestQueue;
        return this;
    }

    public AdCompositionRoot Build()
    {
        if (_isReadOnly || _providers.Count == 0)
        {
            throw new InvalidOperationException(
                _isReadOnly ? "The builder is read-only." : "At least one ad provider must be added.");
        }

        var logger = LoggerFactory.CreateLogger("Ads");
        var plugins = new AdPluginCollection(logger, [.. _plugins]);
        var stack = new AdStack(ViewFactory, plugins, _requestQueue, clock) { WatchdogOptions = WatchdogOptions };
        // One set passes through all providers, so when two of them list the same id, the one
        // added first keeps it and the later one skips it.
        HashSet<string> takenIds = [];
        // The spread runs each provider's Build here, in the order added. A pair that the network
        // set itself wins over one in _segments with the same key.
        AdProvider[] providers = [.. _providers.Select(provider => provider.Build(stack, _segments, takenIds))];
        var adUnits = new AdUnitCollection(providers.SelectMany(provider => provider.AdUnits));
        // Only a format with units gets a rotation; TryGetBannerController relies on each having a
        // first unit.
        AdBackgroundService[] rotations =
        [
            .. new[] { AdUnitType.Banner.Id, AdUnitType.MRec.Id }.Where(adUnits.ContainsAdUnitName)
                .Select(name => new AdRotateService(logger, new BannerController(adUnits.Named(name)), clock)),
        ];
        var root = Build(new AdCompositionRoot.InitializeContext(logger, adUnits, stack), rotations, providers);
        // Set last, so a Build that throws does not make the builder read-only.
        _isReadOnly = true;
        return root;
    }

    /// <summary>Makes the root itself, once everything it owns is built.</summary>
    protected virtual AdCompositionRoot Build(
        AdCompositionRoot.InitializeContext context, IReadOnlyList<AdBackgroundService> backgroundServices,
        IReadOnlyList<AdProvider> providers) =>
        new(context, backgroundServices, providers);
}
