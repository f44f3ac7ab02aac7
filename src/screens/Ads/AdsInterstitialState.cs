using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Ads;

/// <summary>An interstitial at a moment of the flow, when the ads feature has an ad for that moment and the player.</summary>
public sealed class AdsInterstitialState(IInitializeContext context, AdsData args) : IState
{
    private readonly AdsFeature _ads = context.GetRequiredService<AdsFeature>();
    private readonly IStateExtensionPoints _moments = context.GetRequiredService<IStateExtensionPoints>();

    /// <summary>Null when the window type has no ad for the player.</summary>
    public static ICommand? Create(string windowType, IServiceProvider services) =>
        services.GetService<AdsFeature>() is { } ads && ads.TryGetAdsData(windowType, out var data)
            ? Commands.GoTo<AdsInterstitialState, AdsData>(data)
            : null;

    public async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        await _ads.ShowInterstitialAsync(new(args.InterstitialPlacement ?? ""), args, ignoreCooldown: false);
        return _moments.GetAsCommand<InterstitialClosedStatesOrder, InterstitialClosedStatesArguments>(new(new Funnel()))
            ?? Commands.GoBack();
    }
}
