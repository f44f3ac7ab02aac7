/*
 * Holds the settings of the ad units, with a class for each format that fixes its ad type and SDK
 * format through the base constructor. The loader for full-screen ads reads Format and PreBidSlot,
 * while the formats that stay on screen add ViewOptions, derived from the default placement.
 */
using System.Numerics;
using Tavrin.Framework.Storage;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Mediation;

public abstract class AppLovinOptions(AdUnitType adType, AdFormat format) : AdUnitOptions(AppLovinAdProvider.Id, adType)
{
    /// <summary>With a slot, the default unit's first load is preceded by a pre-bid. App-open ads have none.</summary>
    public string? ApsSlotId { get; init; }

    internal AdFormat Format => format;

    /// <summary>
    /// A slot id alone is not enough: app-open falls to the last arm and gets null, which makes
    /// PreBidAsync return without a request.
    /// </summary>
    internal PreBidSlot? PreBidSlot => string.IsNullOrEmpty(ApsSlotId) ? null : format switch
    {
        AdFormat.Interstitial => new(ApsSlotId, format),
        AdFormat.RewardedVideo => new(ApsSlotId, format, 320, 480),
        AdFormat.Banner => new(ApsSlotId, format, 320, 50),
        AdFormat.MRec => new(ApsSlotId, format, 300, 250),
        _ => null,
    };
}

public sealed class AppLovinInterstitialOptions() : AppLovinOptions(AdUnitType.Interstitial, AdFormat.Interstitial)
{
    /// <summary>
    /// Sets the unit ids only. ApsSlotId can be set only at creation, so options made this way have
    /// no pre-bid.
    /// </summary>
    public static AppLovinInterstitialOptions Deserialize(IReadOnlyKeyValueStorage storage, string? defaultAdUnits) => new()
    {
        AdUnitIds = AdUtility.DeserializeAdUnits(
            storage, AppLovinAdProvider.Id, AdUnitType.Interstitial.Id, AdUtility.PlatformName, defaultAdUnits),
    };
}

public sealed class AppLovinRewardedVideoOptions() : AppLovinOptions(AdUnitType.RewardedVideo, AdFormat.RewardedVideo);

public sealed class AppLovinAppOpenOptions() : AppLovinOptions(AdUnitType.AppOpen, AdFormat.AppOpen);

/// <summary>A format that stays on screen and refreshes there.</summary>
public abstract class AppLovinViewOptions(AdUnitType adType, AdFormat format) : AppLovinOptions(adType, format)
{
    /// <summary>Shows the format's first loaded ad at the default placement, unasked.</summary>
    public bool PresentWhenLoaded { get; init; }

    /// <summary>
    /// Read when a show is dismissed: the view is hidden, the dismissal reported, and only then the
    /// next load started.
    /// </summary>
    public bool LoadWhenDismissed { get; init; }

    /// <summary>
    /// Follows the default placement for anchor and id. An MREC uses these values as they are.
    /// </summary>
    internal virtual MediationViewOptions ViewOptions => new(
        AppLovinViewPosition.GetAnchor(DefaultPlacement.Position), DefaultPlacement.Id, IsAdaptive: false, BackgroundColor: null);
}

public sealed class AppLovinBannerOptions() : AppLovinViewOptions(AdUnitType.Banner, AdFormat.Banner)
{
    public Vector4 BackgroundColor { get; init; } = new(1, 1, 1, 0);

    public bool AdaptiveBannersEnabled { get; init; } = true;

    /// <summary>
    /// Copies the base options and replaces two values, so the anchor and placement id still come
    /// from the base class.
    /// </summary>
    internal override MediationViewOptions ViewOptions =>
        base.ViewOptions with { IsAdaptive = AdaptiveBannersEnabled, BackgroundColor = BackgroundColor };
}

public sealed class AppLovinMrecOptions() : AppLovinViewOptions(AdUnitType.MRec, AdFormat.MRec);
