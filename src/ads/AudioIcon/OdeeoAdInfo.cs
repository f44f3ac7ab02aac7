/*
 * Describes an ad that the audio SDK reports as played, with its revenue; the extra data ends up
 * in the analytics events.
 */
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.AudioIcon;

internal sealed class OdeeoAdInfo : AdInfo
{
    public OdeeoAdInfo(AdUnitContext context, AudioIconAd ad, double revenue)
        : base(context.AdUnit, ad.TransactionId, loadFunnel: null, context.Clock)
    {
        (AdFormat, Revenue) = ("AudioIconAd", revenue);
        ExtraData = [new("custom_tag", ad.CustomTag), new("country", ad.Country), new("session_id", ad.SessionId)];
    }
}
