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

    private string? _apsAppId;
    private string? _userId;

    /// <summary>Without one the pre-bidding SDK is never started.</summary>
    public AppLovinAdProviderBuilder WithApsAppId(string apsAppId)
    {
        ArgumentException.ThrowIfNullOrEmpty(apsAppId);
        _apsAppId = apsAppId;
        return this;
    }

    /// <summary>Without one the mediation SDK is given no user id.</summary>
    public AppLovinAdProviderBuilder WithUserId(string userId)
    {
        ArgumentException.ThrowIfNullOrEmpty(userId);
        _userId = userId;
        return this;
    }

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
        return new AppLovinAdProvider(Logger, _state, _userId, _apsAppId);
    }
}
