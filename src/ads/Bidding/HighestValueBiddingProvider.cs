namespace Tavrin.Ads.Bidding;

public interface IAdBiddingProvider
{
    /// <summary>The units that may be shown for a request of the original, itself among them, the best first.</summary>
    IEnumerable<T> GetOverrides<T>(T originalAd, IEnumerable<T> ads) where T : IAdUnitInfo;
}

/// <summary>By how much an ad of another format must outbid the requested one; 0 or less keeps it out.</summary>
public delegate float MultiplierDelegate(IAdUnitInfo originalAd, IAdUnitInfo overrideAd);

/// <summary>
/// Ranks units by how far their value exceeds the requested unit's, scaled by the multiplier of the two formats.
/// </summary>
public sealed class HighestValueBiddingProvider : IAdBiddingProvider
{
    private readonly Dictionary<(string Requested, string Override), MultiplierDelegate> _multipliers = [];

    public void SetOverrideMultiplier(string adUnitName, string overrideName, float multiplier) =>
        SetOverrideMultiplier(adUnitName, overrideName, (_, _) => multiplier);

    public void SetOverrideMultiplier(string adUnitName, string overrideName, MultiplierDelegate multiplierDelegate)
    {
        ArgumentNullException.ThrowIfNull(multiplierDelegate);
        _multipliers[(adUnitName, overrideName)] = multiplierDelegate;
    }

    public IEnumerable<T> GetOverrides<T>(T originalAd, IEnumerable<T> ads) where T : IAdUnitInfo
    {
        ArgumentNullException.ThrowIfNull(originalAd);
        return _multipliers.Keys.Any(pair => pair.Requested == originalAd.Definition.AdUnitName)
            ? from ad in ads
              where ad.Value > 0
              let multiplier = GetMultiplier(originalAd, ad)
              where multiplier > 0
              orderby ad.Value - originalAd.Value * multiplier descending
              select ad
            : [];
    }

    private float GetMultiplier(IAdUnitInfo originalAd, IAdUnitInfo ad)
    {
        var (requested, offered) = (originalAd.Definition.AdUnitName, ad.Definition.AdUnitName);
        return requested == offered ? 1 : _multipliers.GetValueOrDefault((requested, offered))?.Invoke(originalAd, ad) ?? 0;
    }
}
