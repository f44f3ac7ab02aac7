/*
 * Builds the command for a message button that leads through an interstitial to a reward.
 * CreateCta hands over two steps, first InAppAdState and then CreateTryCollectReward, both with
 * the same message's data.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Ads;
using Tavrin.Features.Documents;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Messages;

/// <summary>A message whose button shows an interstitial and then grants the message's reward.</summary>
public static class InAppInterstitialState
{
    /// <summary>
    /// InAppAdState uses this for rewarded videos too, and the availability check below asks about
    /// the same placement that is later shown.
    /// </summary>
    public const string Placement = "InApp";

    /// <summary>Null when no interstitial may be shown now.</summary>
    public static ICommand? CreateCta(InAppMessageState.Args args, IServiceProvider services)
    {
        if (services.GetService<IInterstitials>() is not { } ads || !ads.CanShowInterstitial(Placement))
        {
            return null;
        }

        return Commands.GoTo(
            Commands.GoTo<InAppAdState, InAppAdState.Args>(new(InAppAdState.Kind.Interstitial, args.Funnel)),
            Commands.GoTo(CreateTryCollectReward, args));
    }

    public static ICommand? CreateTryCollectReward(InAppMessageState.Args args, IServiceProvider services)
    {
        // Collecting comes first and decides the rest: if it is refused, the view is not counted
        // and no reward popup opens.
        if (!args.Message.TryCollectReward(args.Funnel))
        {
            return null;
        }

        args.Message.IncrementAdsViewCounter();
        return GenericRewardPopupState.Create(
            new(RewardSource.InAppAds, args.Message.Reward, args.Funnel, args.Message.HeaderText), services);
    }
}
