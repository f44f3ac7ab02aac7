namespace Tavrin.Ads.Composition;

/// <summary>The game's switch for the units of one format that stays on screen. It takes effect within a second.</summary>
public sealed class BannerController(IReadOnlyList<AdUnit> adUnits)
{
    /// <summary>How long a banner stays before a better-paying one may take its place.</summary>
    public TimeSpan MinRotateInterval { get; } = TimeSpan.FromSeconds(4);

    /// <summary>How long a banner that the network does not refresh stays before another takes its place.</summary>
    public TimeSpan MaxRotateInterval { get; } = TimeSpan.FromSeconds(30);

    /// <summary>How often the rotation looks at the banners.</summary>
    public TimeSpan UpdateInterval { get; } = TimeSpan.FromSeconds(1);

    public IReadOnlyList<AdUnit> AdUnits => adUnits;

    /// <summary>Where a banner is put up.</summary>
    public AdPlacement Placement { get; set; }

    /// <summary>True keeps a banner up and false takes all down. While null, only what others put up is rotated.</summary>
    public bool? Enabled { get; set; }

    public bool IsVisible => adUnits.Any(unit => unit.IsVisible);
}
