namespace Tavrin.Platform.Ads;

/// <summary>Where an ad lies inside a rectangle, row by row.</summary>
public enum AdAnchor
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Centered,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
