/*
 * Checks when the daily bonus is offered unasked, using the repository's own config with its
 * comment lines dropped. Each test moves the feature on by whole days with World.Update and then
 * asks DailyBonusOffer for a popup, where null means that nothing is offered. The static call can
 * be asked again and again, while an offer object answers only its first question at app load.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Screens.DailyBonus;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Screens.Tests.DailyBonus;

public sealed class DailyBonusOfferTests : ScreenTest
{
    private readonly DailyBonusFeature _feature;

    public DailyBonusOfferTests()
    {
        var lines = File.ReadLines(Repository.PathOf("assets/config/daily_bonus.json"));
        World.Documents["daily_bonus"] = string.Concat(lines.Where(line => line.TrimStart() is not ['/', '/', ..]));
        _feature = World.Start(new DailyBonusFeature(World.Context, null, null));
    }

    private DailyBonusCampaign Week => _feature.ActiveCampaign!;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    public void A_beginner_back_two_days_after_the_install_gets_the_first_day_for_nothing(int days, long undos)
    {
        World.Update(_feature, TimeSpan.FromDays(days));

        var popup = DailyBonusOffer.TryAutoCollectDailyReward(new Funnel(), Screen);

        Assert.NotNull(popup);
        Assert.Equal((undos, true), (World.Player.Inventory.GetAmount(SkuId.BoosterUndo), Week.CanCollectReward));
        // Only the two-day case pays: 3 undos arrive, the week stands at index 1, and that day's
        // reward can still be collected.
        Assert.True(undos == 0 || Week.DayIndex == 1);
    }

    [Fact]
    public void Only_the_first_question_of_a_run_at_app_load_may_open_the_bonus_even_when_nothing_was_due_then()
    {
        var offer = new DailyBonusOffer();
        Assert.Null(offer.AtAppLoad(new Funnel(), Screen));

        World.Update(_feature, TimeSpan.FromDays(1));

        // The bonus is due by now, as the next two calls show; this object has merely used up its
        // one question.
        Assert.Null(offer.AtAppLoad(new Funnel(), Screen));
        Assert.NotNull(new DailyBonusOffer().AtAppLoad(new Funnel(), Screen));
        Assert.NotNull(DailyBonusOffer.TryAutoCollectDailyReward(new Funnel(), Screen));
    }
}
