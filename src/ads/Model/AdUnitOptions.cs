namespace Tavrin.Ads;

/// <summary>How one format of one network is set up. Adapters derive their own options from it.</summary>
public class AdUnitOptions(string adProvider, AdUnitType adType)
{
    public string AdProvider => adProvider;

    public AdUnitType AdType => adType;

    public string AdUnitName => adType.Id;

    /// <summary>The network's unit ids in segment order.</summary>
    public IReadOnlyList<string> AdUnitIds { get; set; } = [];

    /// <summary>Fills in what a present call leaves out.</summary>
    public AdPlacement DefaultPlacement { get; set; }
}
