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

    /// <summary>
    /// The one unasked show of each format that stays on screen. Loaders look it up when they are made, so a later
    /// options object of the same format replaces an earlier one's.
    /// </summary>
    private readonly Dictionary<AdFormat, PresentWhenLoadedState> _firstShows = [];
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
            if (view.PresentWhenLoaded)
            {
                _firstShows[view.Format] = new PresentWhenLoadedState(_state, view.DefaultPlacement);
            }

            Add(new AdUnitClient(view, context => new AppLovinViewLoader(
                context, _state, view, view.PresentWhenLoaded ? _firstShows.GetValueOrDefault(view.Format) : null)));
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
