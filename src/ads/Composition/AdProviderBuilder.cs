using Microsoft.Extensions.Logging;
using Tavrin.Ads.Logging;

namespace Tavrin.Ads.Composition;

/// <summary>Collects the formats of one network and turns them into its units.</summary>
public abstract class AdProviderBuilder
{
    /// <summary>A segmented unit gives up after this many failed loads; the default unit never does.</summary>
    private const int MaxLoadAttemptsOfSegments = 3;

    private readonly OrderedDictionary<string, AdUnitClient> _clients = [];
    protected AdProviderBuilder(string providerId, ILoggerFactory loggerFactory)
    {
        ArgumentException.ThrowIfNullOrEmpty(providerId);
        ArgumentNullException.ThrowIfNull(loggerFactory);
        (ProviderId, Logger) = (providerId, loggerFactory.CreateLogger(providerId));
    }

    public string ProviderId { get; }

    public ILogger Logger { get; }

    /// <summary>The targeting data for the network. The root's pairs are added to the adapter's own when it is built.</summary>
    protected OrderedDictionary<string, string> Segments { get; } = new(StringComparer.OrdinalIgnoreCase);

    public void Add(AdUnitClient adUnit)
    {
        ArgumentNullException.ThrowIfNull(adUnit);
        var options = adUnit.Options;
        if (options.AdProvider != ProviderId)
        {
            throw new ArgumentException(
                $"Ad unit {options.AdType} belongs to provider {options.AdProvider} ({ProviderId} expected).", nameof(adUnit));
        }

        if (options.AdType.Flags.HasFlag(AdUnitFlags.Fullscreen)
            && options.DefaultPlacement.Position is { } position && position != AdViewPosition.FullScreen)
        {
            throw new ArgumentException($"Ad unit {options.AdType} only supports full-screen positioning.", nameof(adUnit));
        }

        _clients.Add(options.AdType.Id, adUnit);
    }

    protected abstract AdProvider Build(AdUnitCollection adUnits);

    /// <param name="takenIds">The unit ids of the networks built so far; this one's are added.</param>
    internal AdProvider Build(AdStack stack, IEnumerable<KeyValuePair<string, string>> rootSegments, HashSet<string> takenIds)
    {
        foreach (var (key, value) in rootSegments)
        {
            Segments.TryAdd(key, value);
        }

        return Build(new AdUnitCollection(_clients.Values.SelectMany(client => CreateUnits(client, stack, takenIds))));
    }

    /// <summary>The ids come from remote configuration: a bad one is left out, and the others move up.</summary>
    private IEnumerable<AdUnit> CreateUnits(AdUnitClient client, AdStack stack, HashSet<string> takenIds)
    {
        var segment = 0;
        foreach (var id in client.Options.AdUnitIds)
        {
            if (string.IsNullOrWhiteSpace(id) || segment > AdUnitSegment.MaxId || !takenIds.Add(id))
            {
                Logger.AdUnitSkipped(client.Options, id);
                continue;
            }

            var definition = new AdUnitDefinition(client.Options.AdType, ProviderId, id)
            {
                Segment = AdUnitSegment.FromId(segment),
                MaxLoadAttempts = segment == 0 ? 0 : MaxLoadAttemptsOfSegments,
            };
            var context = new AdUnitContext(definition, Logger, stack);
            yield return new AdUnit(context, client.CreateLoader(context)) { DefaultPlacement = client.Options.DefaultPlacement };
            segment++;
        }
    }
}
