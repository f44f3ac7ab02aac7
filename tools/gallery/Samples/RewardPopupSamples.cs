/*
 * Fills the reward popup, the prize tooltips and the tutorial popup with fixed content. The reward
 * samples differ only in how many prizes they take from the front of one shared array and in the
 * multiplier. Animations are started without being awaited, and the host's clock is then advanced
 * by hand to reach the moment to picture.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.Board.Art;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.Screens.Tutorial;

namespace Tavrin.Gallery.Samples;

internal static class RewardPopupSamples
{
    /// <summary>
    /// The order matters: One takes the first entry, Offer the first three, which end with the
    /// timed one, and Multiplying all five.
    /// </summary>
    private static readonly SkuItem[] Prizes =
    [
        SkuId.BoosterWild.WithAmount(2),
        SkuId.BoosterUndo.WithAmount(5),
        SkuId.NoAds.WithTimer(TimeSpan.FromHours(2)),
        SkuId.BoosterPlusCards.WithAmount(1),
        SkuId.WheelSpin.WithAmount(3),
    ];

    public static void One(ScreenHost screen) => Show(screen, prizes: 1, multiplier: 1);

    public static void Offer(ScreenHost screen) => Show(screen, prizes: 3, multiplier: 2);

    public static void Multiplying(ScreenHost screen)
    {
        var view = Show(screen, prizes: 5, multiplier: 2);
        screen.Host.Advance(4);
        view.SetClaimsInteractable(false);
        // Doubles each amount to agree with the multiplier of 2 above, so 5 undos become 10. The
        // task is discarded because the clock moves only with the Advance that follows.
        _ = view.PlayChangeReward(new SkuBundle([.. Prizes.Select(prize => prize.WithAmount(2 * prize.Amount))]), default);
        screen.Host.Advance(0.75);
    }

    public static void PrizeTooltips(ScreenHost screen)
    {
        var tooltip = screen.LobbyParent.AddChild(GenericPrizeTooltip.Create().At(480, 400)).Get<GenericPrizeTooltip>();
        tooltip.SetSkuBundle(new SkuBundle(Prizes));
        tooltip.ShowTooltip(true);
        screen.Show<GenericPrizeTooltipPopup>(view => view.Initialize(new SkuBundle(Prizes), new Vector2(-200, -500)));
    }

    public static void Tutorial(ScreenHost screen)
    {
        // The card stands at the first point given to the popup below, so the two have to move
        // together.
        screen.LevelParent.AddChild(Image.Icon(CardArt.Wild, 254).At(240, -300));
        screen.Show<GenericTutorialPopupView>(view => view.SetupView(
            new(new(240, -300), new(240, 310), "rules.tripeaks.wild", ShowFinger: true, ShowOkButton: true, ColoredFrame: true)));
    }

    /// <summary>
    /// Prizes may run from 0 to 5; AsSpan throws beyond the array's length.
    /// </summary>
    private static GenericMultipleRewardPopup Show(ScreenHost screen, int prizes, float multiplier) =>
        screen.Show<GenericMultipleRewardPopup>(view =>
        {
            view.Initialize("generic_reward.title".Localized(), new SkuBundle(Prizes.AsSpan(0, prizes)), multiplier);
            _ = view.ShowRewards(default);
        });
}
