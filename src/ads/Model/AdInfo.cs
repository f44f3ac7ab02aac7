using System.Globalization;

namespace Tavrin.Ads;

/// <summary>One loaded ad. Two are the same when the network's id of the ad is.</summary>
public class AdInfo : IEquatable<AdInfo>, IComparable<AdInfo>, IComparable
{
    private readonly long _created;
    private readonly TimeProvider _clock;
    private string? _currencyCode;
    private string? _extraDataText;

    /// <param name="extras">What only this network reports.</param>
    public AdInfo(
        AdUnitDefinition adUnit, string adId, AdFunnel? loadFunnel, TimeProvider clock,
        IEnumerable<KeyValuePair<string, string>>? extras = null)
    {
        ArgumentNullException.ThrowIfNull(adUnit);
        ArgumentException.ThrowIfNullOrEmpty(adId);
        (AdUnit, AdId, LoadFunnel, _clock) = (adUnit, adId, loadFunnel ?? new AdFunnel(), clock);
        ExpirationTimeout = adUnit.AdType.ExpirationTimeout;
        ExtraData = extras is null ? [] : [.. extras];
        _created = clock.GetTimestamp();
    }

    public AdUnitDefinition AdUnit { get; }

    public string AdId { get; }

    public AdFunnel LoadFunnel { get; }

    public string AdFormat { get; set; } = "";

    /// <summary>The network that filled the ad.</summary>
    public string AdSource { get; set; } = "";

    public string AdSourceInstanceId { get; set; } = "";

    public string AdSourceInstanceName { get; set; } = "";

    public string? CreativeId { get; set; }

    public TimeSpan Latency { get; set; }

    /// <summary>How long the ad stays usable, as its format says; zero for no limit.</summary>
    public TimeSpan ExpirationTimeout { get; }

    public double Revenue { get; set; }

    public string? RevenuePrecision { get; set; }

    public string CurrencyCode
    {
        get => string.IsNullOrEmpty(_currencyCode) ? "USD" : _currencyCode;
        set => _currencyCode = value;
    }

    public AdWaterfallInfo? WaterfallInfo { get; set; }

    /// <summary>What only this network reports. Replaced as a whole, as other threads read it.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> ExtraData
    {
        get;
        set => (field, _extraDataText) = (value, null);
    }

    /// <summary>The extras as "key=value" pairs; null without any.</summary>
    public string? ExtraDataStr => ExtraData.Count == 0
        ? null
        : _extraDataText ??= string.Join(", ", ExtraData.Select(pair => $"{pair.Key}={pair.Value}"));

    public TimeSpan Age => _clock.GetElapsedTime(_created);

    public void SetRevenue(double revenue, string? precision, string? currencyCode) =>
        (Revenue, RevenuePrecision, CurrencyCode) = (revenue, precision, currencyCode ?? "");

    /// <summary>Replaces the value of an extra, keeping its key.</summary>
    public void SetExtraDataValue(int index, string value)
    {
        var extras = ExtraData;
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, extras.Count);
        ExtraData = [.. extras.Select((pair, at) => at == index ? new KeyValuePair<string, string>(pair.Key, value) : pair)];
    }

    /// <summary>By revenue, then by unit.</summary>
    public int CompareTo(AdInfo? other) =>
        other is null ? 1 : Revenue.CompareTo(other.Revenue) is var order and not 0 ? order : AdUnit.CompareTo(other.AdUnit);

    public int CompareTo(object? obj) => CompareTo(obj as AdInfo);

    public bool Equals(AdInfo? other) => AdId == other?.AdId;

    public override bool Equals(object? obj) => Equals(obj as AdInfo);

    public override int GetHashCode() => AdId.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{AdUnit.AdProvider} {AdUnit.AdUnitName} ({AdUnit.AdUnitId}) AdId={AdId} AdSource={OrNa(AdSource)} " +
        $"AdInstanceId={OrNa(AdSourceInstanceId)} AdInstanceName={OrNa(AdSourceInstanceName)} CreativeId={OrNa(CreativeId)} " +
        $"Revenue={Revenue:F8} RevenuePrecision={OrNa(RevenuePrecision)} CurrencyCode={CurrencyCode} " +
        $"Latency={(long)Latency.TotalMilliseconds}ms ExtraData={ExtraDataStr}");

    private static string OrNa(string? text) => string.IsNullOrEmpty(text) ? "N/A" : text;
}
