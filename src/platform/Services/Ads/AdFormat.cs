/*
 * Names the kind of ad that a load, view or pre-bid slot is for.
 */
namespace Tavrin.Platform.Ads;

public enum AdFormat
{
    Interstitial,
    RewardedVideo,
    AppOpen,
    Banner,
    MRec,
    AudioIcon,
}
