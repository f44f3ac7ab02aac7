/*
 * Lists the outcomes of a request to show an interstitial or an app-open ad, with Ok for success
 * and each other member naming one reason against it.
 */
namespace Tavrin.Solitaire.Meta.Ads;

/// <summary>Why an interstitial was or was not shown. The member's name is what the skip report gives.</summary>
public enum InterstitialShowState
{
    Ok,
    NotInSegment,
    InExcludeSegment,
    CapExceeded,
    OnCooldown,
    CapIsZero,
    UnknownFilter,
    PlacementCap,
    OnInterstitialCooldown,
    NoAdsSkuActive,
    NoInterstitialsSkuActive,
    CanPresentRetrievedFalse,
    FinalFilterRetrievedFalse,
    FeatureIsDisabled,
    AdsDataCanTriggerRetrievedFalse,
    AdNotReadyException,
    AdExpiredException,
    AdProviderBusy,
    DontKeepActivitiesEnabled,
    ALEMissingAdResources,
    ALEAppBackground,
    ALEInternalError,
    ALEConnectivity,
    OperationCancelled,
    ALEAppDestroy,
    ALELoadedButFailedToShow,
    ALEAdDisplayShowTimeout,
    ALEUnknownError,
}

/// <summary>
/// Its numbers do not match InterstitialShowState: NoAdsSkuActive is 3 here and 9 there, so convert
/// between the two by name, never by cast.
/// </summary>
public enum AppOpenShowState
{
    Ok,
    NotInSegment,
    InExcludeSegment,
    NoAdsSkuActive,
    NoInterstitialsSkuActive,
    CanPresentRetrievedFalse,
    FeatureIsDisabled,
    AdsDataCanTriggerRetrievedFalse,
    AdNotReadyException,
    AdExpiredException,
}
