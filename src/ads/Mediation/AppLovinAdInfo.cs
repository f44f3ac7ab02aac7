using System.Globalization;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Mediation;

internal sealed class AppLovinAdInfo : AdInfo
{
    /// <summary>Leaves room for four dots and twenty digits in an id of 128 characters.</summary>
    private const int LongestIdTexts = 104;

    public AppLovinAdInfo(AdUnitContext context, MediationAd record, AdFunnel? loadFunnel)
        : base(context.AdUnit, GetAdId(record), loadFunnel, context.Clock)
    {
        (AdFormat, AdSource, AdSourceInstanceId) = (record.AdFormat, record.NetworkName, record.NetworkPlacement);
        (Revenue, RevenuePrecision) = (record.Revenue, record.RevenuePrecision);
        (CreativeId, Latency) = (record.CreativeId, TimeSpan.FromMilliseconds(record.LatencyMillis));
        ExtraData = GetExtras(record);
    }

    /// <summary>The review id comes first, as the SDK tells it only later.</summary>
    public static KeyValuePair<string, string>[] GetExtras(MediationAd record) =>
        [new("AdReviewId", ""), new("DspName", record.DspName ?? ""), new("WaterfallName", record.WaterfallName ?? "")];

    /// <summary>The SDK gives its ads no id, so one is made of what stays the same in all notices about an ad.</summary>
    public static string GetAdId(MediationAd record)
    {
        string[] texts = [record.AdFormat, record.AdUnitId, record.CreativeId, record.NetworkPlacement];
        var latency = record.LatencyMillis.ToString(CultureInfo.InvariantCulture);
        return texts.Sum(text => text.Length) <= LongestIdTexts
            ? string.Join('.', [.. texts, latency])
            : record.AdUnitId + (record.CreativeId is "" ? record.NetworkPlacement : record.CreativeId) + latency;
    }

    /// <summary>The known ad with its revenue brought up to date, if the record still speaks of it.</summary>
    public static AdInfo GetOrCreateAdInfo(AdUnitContext context, MediationAd record, AdInfo? known)
    {
        if (record.AdUnitId != context.AdUnit.AdUnitId)
        {
            throw new InvalidOperationException(
                $"Invalid ad unit identifier {record.AdUnitId} ({context.AdUnit.AdUnitId} expected).");
        }

        if (known?.AdId != GetAdId(record))
        {
            return new AppLovinAdInfo(context, record, loadFunnel: null);
        }

        known.SetRevenue(record.Revenue, record.RevenuePrecision, currencyCode: null);
        return known;
    }

    public void SetAdReviewId(string? reviewId) => ExtraData = [new(ExtraData[0].Key, reviewId ?? ""), .. ExtraData.Skip(1)];
}
