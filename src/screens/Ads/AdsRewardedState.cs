/*
 * Plays one rewarded video through the ads feature and goes back afterwards. How the call ends
 * decides what comes before that: a normal end or a cancelled video leads straight back, a failure
 * first runs a message popup as a sub-state, and cancellation of the state itself leaves Execute
 * as an exception.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Ads;

/// <summary>A rewarded video at a moment of the flow. A video that fails is explained to the player.</summary>
public sealed class AdsRewardedState(IInitializeContext context, AdsData args) : IState
{
    private readonly AdsFeature _ads = context.GetRequiredService<AdsFeature>();

    public async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        try
        {
            await _ads.ShowRewardedVideoAsync(new(args.RewardedVideoPlacement ?? ""), args);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // The order of the handlers matters: only a cancellation that comes with this state's
            // own token is passed on. One raised while that token is still live counts as the
            // video being called off, so it ends quietly without the failure popup.
            throw;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception)
        {
            await context.ExecuteSubStateAsync(
                MessagePopupState.Create(
                    "rewarded_failed_popup",
                    "ads.rewarded_failed.title".Localized("Oops!"),
                    "ads.rewarded_failed.message".Localized("Something went wrong\n\nPlease try again later."),
                    "ads.rewarded_failed.ok".Localized("Ok"),
                    new Funnel()),
                cancellationToken);
        }

        return Commands.GoBack();
    }
}
