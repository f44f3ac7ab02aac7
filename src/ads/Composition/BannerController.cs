namespace Tavrin.Ads.Composition;

/// <summary>The game's switch for the units of one format that stays on screen. It takes effect within a second.</summary>
public sealed class BannerController(IReadOnlyList<AdUnit> adUnits)
{
    public IReadOnlyList<AdUnit> AdUnits => adUnits;

    /// <summary>Where a banner is put up.</summary>
    public AdPlacement Placement { get; set; }

    /// <summary>True keeps a banner up and false takes all down. While null, only what others put up is rotated.</summary>
    public bool? Enabled { get; set; }

    public bool IsVisible => adUnits.Any(unit => unit.IsVisible);
}
