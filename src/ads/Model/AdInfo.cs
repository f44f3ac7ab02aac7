using System.Globalization;

namespace Tavrin.Ads;

/// <summary>One loaded ad. Two are the same when the network's id of the ad is.</summary>
public class AdInfo(AdUnitDefinition adUnit, string adId, AdFunnel? loadFunnel, TimeProvider clock)
{
    private readonly long _created = clock.GetTimestamp();

    public AdUnitDefinition AdUnit => adUnit;

    public string AdId { get; } = adId is { Length: > 0 } ? adId : throw new ArgumentException("An ad needs an id.", nameof(adId));

    public AdFunnel LoadFunnel { get; } = loadFunnel ?? new AdFunnel();

    public string AdFormat { get; set; } = "";

    /// <summary>The network that filled the ad.</summary>
    public string AdSource { get; set; } = "";

    public string AdSourceInstanceId { get; set; } = "";

    public string AdSourceInstanceName { get; set; } = "";

    public string? CreativeId { get; set; }

    public TimeSpan Latency { get; set; }

    public double Revenue { get; set; }

    public string? RevenuePrecision { get; set; }

    public string CurrencyCode { get; set; } = "USD";

    public AdWaterfallInfo? WaterfallInfo { get; set; }

    /// <summary>What only this network reports. Replaced as a whole, as other threads read it.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> ExtraData { get; set; } = [];

    public string? ExtraDataStr => ExtraData.Count == 0 ? null : string.Join(", ", ExtraData.Select(pair => $"{pair.Key}={pair.Value}"));

    public TimeSpan Age => clock.GetElapsedTime(_created);

    public override bool Equals(object? obj) => obj is AdInfo other && AdId == other.AdId;

    public override int GetHashCode() => AdId.GetHashCode();

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{adUnit.AdProvider} {adUnit.AdUnitName} ({adUnit.AdUnitId}) AdId={AdId} AdSource={OrNa(AdSource)} " +
        $"AdInstanceId={OrNa(AdSourceInstanceId)} AdInstanceName={OrNa(AdSourceInstanceName)} CreativeId={OrNa(CreativeId)} " +
        $"Revenue={Revenue:F8} RevenuePrecision={OrNa(RevenuePrecision)} CurrencyCode={CurrencyCode} " +
        $"Latency={(long)Latency.TotalMilliseconds}ms ExtraData={ExtraDataStr}");

    private static string OrNa(string? text) => string.IsNullOrEmpty(text) ? "N/A" : text;
}
