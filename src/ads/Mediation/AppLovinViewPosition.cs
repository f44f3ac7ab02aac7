using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Mediation;

/// <summary>A banner's or an MREC's place, as one of the SDK's own anchors.</summary>
public sealed record AppLovinViewPosition(AdAnchor Anchor) : AdViewPosition
{
    public override string ToString() => Anchor.ToString();

    /// <summary>
    /// The named places along the top and the bottom have an anchor each; anything else lies at the bottom centre.
    /// </summary>
    internal static AdAnchor GetAnchor(AdViewPosition? position) => position switch
    {
        AppLovinViewPosition own => own.Anchor,
        Named named when named != Centered && Enum.TryParse<AdAnchor>(named.Name, out var anchor) => anchor,
        _ => AdAnchor.BottomCenter,
    };
}
