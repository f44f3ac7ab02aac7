using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Screens.DailyBonus;

namespace Tavrin.Solitaire.App.Tests.Celebrations;

public sealed class DailyBonusTests
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    [Fact]
    public void A_gift_is_paid_once_however_the_game_ends_around_it()
    {
        using var game = RunningGame.Start(game => game.Content.Edit("daily_bonus", week => week["c"]![0]!["dx"]![1] = "0"));
        game.WaitFor("TakeGift");
        var (undos, extraCards) = (Amount(game, SkuId.BoosterUndo), Amount(game, SkuId.BoosterPlusCards));
        Assert.Equal(3, undos);

        game.KillAndRestart();
        game.Reach("LobbyIdle");
        Assert.Equal(undos, Amount(game, SkuId.BoosterUndo));

        game.QuitAndRestart(after: Day);
        game.WaitFor("daily_bonus.tap_to_collect");
        game.Screenshot("daily-bonus");
        game.KillAndRestart();
        game.Reach("LobbyIdle");

        Assert.Equal((undos, extraCards + 1), (Amount(game, SkuId.BoosterUndo), Amount(game, SkuId.BoosterPlusCards)));
        Assert.Equal(1, Amount(game, SkuId.WheelSpin));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_beginner_who_returns_on_the_third_day_gets_two_gifts_and_midnight_does_not_open_one_again()
    {
        using var game = RunningGame.Start();
        Assert.Null(game.Find<DailyBonusPopup>());

        game.QuitAndRestart(after: 2 * Day);
        game.WaitFor("daily_bonus.tap_to_collect");
        game.Settle();
        game.Click("TakeGift");
        game.Clock.Advance(Day);
        game.WaitUntil(() => game.Step == "LobbyIdle", "the popup to close by itself");

        Assert.Equal((3, 1), (Amount(game, SkuId.BoosterUndo), Amount(game, SkuId.BoosterPlusCards)));
        Assert.Equal("2", $"{game.Analytics.Single("daily_reward_awarded")["streak"]}");
        Assert.True(game.Get<DailyBonusFeature>().ActiveCampaign!.CanCollectReward);
        Assert.Empty(game.Errors);
    }

    private static long Amount(RunningGame game, SkuId sku) => game.Get<IPlayerInventory>().GetAmount(sku);
}
