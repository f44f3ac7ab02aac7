/*
 * Maps the audio SDK's failure reasons to the ad error categories that the rest of the ad code
 * works with, and keeps the reason's number as the error code.
 */
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.AudioIcon;

internal sealed class OdeeoAdError(AudioIconFailure reason, string? text) : AdError((int)reason, text ?? "", GetCategory(reason))
{
    protected override AdException CreateException(Exception? innerException) =>
        ErrorMessage is "" ? base.CreateException(innerException) : new OdeeoException(ErrorMessage);

    /// <summary>
    /// Reasons of the enum without a case of their own count as internal errors; a number outside
    /// the enum becomes Unknown.
    /// </summary>
    private static AdErrorCategories GetCategory(AudioIconFailure reason) => reason switch
    {
        AudioIconFailure.NoInternetConnection => AdErrorCategories.NetworkError,
        AudioIconFailure.AnotherAdPlaying or AudioIconFailure.AnotherAdSuspended or AudioIconFailure.CurrentAdPlaying =>
            AdErrorCategories.AdProviderBusy,
        AudioIconFailure.NoAd => AdErrorCategories.AdNotReady,
        _ => Enum.IsDefined(reason) ? AdErrorCategories.InternalError : AdErrorCategories.Unknown,
    };
}

public sealed class OdeeoException(string message) : AdException(message);
