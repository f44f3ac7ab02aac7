using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.DailyBonus;

/// <summary>Decides at a moment of the flow whether the daily bonus opens. There is one for each run of the game.</summary>
public sealed class DailyBonusOffer
{
    private bool _wasAskedAtAppLoad;

    /// <summary>Only the first screen of a run may open the bonus, however often the game is reloaded.</summary>
    public ICommand? AtAppLoad(Funnel funnel, IServiceProvider services) =>
        Interlocked.Exchange(ref _wasAskedAtAppLoad, true) ? null : TryAutoCollectDailyReward(funnel, services);

    public static ICommand? TryAutoCollectDailyReward(Funnel funnel, IServiceProvider services)
    {
        var (feature, player) = (services.GetRequiredService<DailyBonusFeature>(), services.GetRequiredService<Player2>());
        if (!feature.TryGetCampaign(out var campaign))
        {
            return null;
        }

        var daysSinceInstall = player.TimeSinceInstall.Days;
        if (player.Level < campaign.GetAutoCollectLogicEnableLevel() && daysSinceInstall == 2 && campaign.DayIndex == 0)
        {
            GiveHeadStart(feature, campaign);
        }

        return campaign.CanCollectReward && campaign.IsAutoCollectEnabled(player.Level, daysSinceInstall)
            ? Commands.GoTo<DailyBonusState, DailyBonusState.Args>(new(campaign, funnel))
            : null;
    }

    /// <summary>A beginner who comes back gets the first day for nothing, and stands on the second.</summary>
    private static void GiveHeadStart(DailyBonusFeature feature, DailyBonusCampaign campaign)
    {
        feature.Inventory.Add(campaign.GetReward(0), feature.Tag, "ftue_reward");
        feature.Cheats.SetActiveDay(2);
        feature.Cheats.SetNextRewardTimerMinutes(-1);
    }
}
