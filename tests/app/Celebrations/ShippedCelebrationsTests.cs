/*
 * Starts a whole game on the shipped configuration and checks what a new player finds in the
 * lobby. The first test looks at the celebrations long after the build was made, the second at the
 * welcome gift across restarts. Both wait for the lobby before they read features or balances from
 * the running game.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Solitaire.App.Tests.Composition;
using Tavrin.Solitaire.Meta.Challenge;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.MonthlyRewards;
using Tavrin.Solitaire.Meta.Multiplier;
using Tavrin.Solitaire.Meta.Wheel;

namespace Tavrin.Solitaire.App.Tests.Celebrations;

public sealed class ShippedCelebrationsTests
{
    [Fact]
    public void A_player_who_installs_years_from_now_still_meets_every_celebration()
    {
        // The clock moves 3650 days before the first start, so a campaign that ended on a fixed
        // date would be missing below.
        using var game = RunningGame.Start(game => game.Clock.Advance(TimeSpan.FromDays(10 * 365)));
        game.Reach("LobbyIdle");

        Assert.Equal(ShippedConfiguration.WelcomeBonus(SkuId.WheelSpin), game.Get<IPlayerInventory>().GetAmount(SkuId.WheelSpin));
        Assert.True(game.Get<DailyBonusFeature>().TryGetCampaign(out var week) && week.CanCollectReward);
        Assert.True(game.Get<MonthlyRewardsFeature>().TryGetCampaign(out var month) && month.Rewards.Count > 0);
        Assert.True(game.Get<WheelFeature>().TryGetCurrentWheel(out var wheel) && wheel.IsFree);
        Assert.True(game.Get<SimpleChallengeFeature>().TryGetCampaign(out _));
        Assert.Equal(2, game.Get<RewardMultiplierFeature>().GetMultiplier(RewardSource.SimpleChallenge));
        Assert.Equal(ShippedConfiguration.Shown(ShippedConfiguration.WheelsADay), game.TextOf("Wheel"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_welcome_bonus_comes_once_however_the_first_run_ends()
    {
        using var game = RunningGame.Start();
        game.Reach("LobbyIdle");
        var tickets = new List<long> { Tickets() };

        // A killed run and an orderly quit are both tried, as either could lose the record that
        // the gift was given and pay it again.
        game.KillAndRestart();
        game.Reach("LobbyIdle");
        tickets.Add(Tickets());
        game.QuitAndRestart();
        game.Reach("LobbyIdle");
        tickets.Add(Tickets());

        Assert.Equal([1, 1, 1], tickets);

        // Asks the game anew at each call, so after a restart it reads the balance of the run that
        // is then current.
        long Tickets() => game.Get<IPlayerInventory>().GetAmount(SkuId.WheelSpin);
    }
}
