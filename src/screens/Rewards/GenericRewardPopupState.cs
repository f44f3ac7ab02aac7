/*
 * Builds the command that opens the reward popup. Create starts with arguments for the reward
 * alone, then asks the multiplier feature whether this source and reward can be multiplied. If
 * not, the defaults stand: a multiplier of 1 and nothing more to grant, which means no offer.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Multiplier;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Rewards;

/// <summary>The way to present any reward. The caller has already put it into the inventory.</summary>
public static class GenericRewardPopupState
{
    public static ICommand Create(Args args, IServiceProvider services)
    {
        var popup = new GenericRewardWithXnPopupState.Args(args.Source, args.Reward, args.Funnel, args.TitleKey);
        if (services.GetRequiredService<RewardMultiplierFeature>()
            .TryGetMultipliedReward(args.Source, args.Reward, out var multiplied, out var extra, out var multiplier))
        {
            // The two bundles have different uses: MultipliedReward is only displayed after the
            // video, while RewardToGrant goes into the inventory. Swapping them would change what
            // the player receives.
            popup = popup with { MultipliedReward = multiplied, RewardToGrant = extra, RewardMultiplier = multiplier };
        }

        return Commands.GoTo<GenericRewardWithXnPopupState, GenericRewardWithXnPopupState.Args>(popup);
    }

    public readonly record struct Args(RewardSource Source, SkuBundle Reward, Funnel Funnel, string TitleKey);
}
