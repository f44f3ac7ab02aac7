using Tavrin.Ads.Loading;

namespace Tavrin.Ads.Mediation;

/// <summary>An ad of the mediation SDK, loaded and not yet shown.</summary>
internal abstract class AppLovinAdLoadResult(AdLoadRequest loadRequest, AdInfo ad, AppLovinState state)
    : AdLoadResult(loadRequest, ad)
{
    public AppLovinState State => state;
}
