using Microsoft.Extensions.Logging;
using Tavrin.Ads.Composition;
using Tavrin.Platform;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Mediation;

public sealed class AppLovinAdProviderBuilder(
    ILoggerFactory loggerFactory, IMediationSdk sdk, IPreBiddingSdk preBidding, IMainThread mainThread)
    : AdProviderBuilder(AppLovinAdProvider.Id, loggerFactory)
{
    private readonly AppLovinState _state = new(sdk, preBidding, mainThread);

    /// <summary>Without one the pre-bidding SDK is never started.</summary>
    public string? ApsAppId { get; init; }

    public string? UserId { get; init; }

    public AppLovinAdProviderBuilder AddFormat(AppLovinOptions options)
    {
        if (options is AppLovinViewOptions view)
        {
            var firstShow = view.PresentWhenLoaded ? new PresentWhenLoadedState(_state, view.DefaultPlacement) : null;
            Add(new AdUnitClient(view, context => new AppLovinViewLoader(context, _state, view, firstShow)));
        }
        else
        {
            Add(new AdUnitClient(options, context => new AppLovinAdLoader(context, _state, options)));
        }

        return this;
    }

    protected override AdProvider Build(AdUnitCollection adUnits)
    {
        (_state.Segments, _state.AdUnits) = ([.. Segments], adUnits);
        return new AppLovinAdProvider(Logger, _state, UserId, ApsAppId);
    }
}
