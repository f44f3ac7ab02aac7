/*
 * Checks how rewards are placed and animated: the grid that sizes its items, the tooltip that
 * shows a bundle, the tutorial's bubble beside its spot, and the popup whose amounts change in
 * turn. The grid tests compare positions and scales with worked numbers, while the tooltip and
 * bubble tests look at world bounds after the screen has settled. The last test steps the screen
 * frame by frame and notes when each amount first differs from its start.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.Screens.Tutorial;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Tests.Rewards;

public sealed class RewardLayoutTests : ScreenTest
{
    /// <summary>
    /// One each of five different prizes; the tooltip's OldBased flow shows four of them and the
    /// Generic flow all five.
    /// </summary>
    private static readonly SkuBundle FivePrizes = new(
        [.. new[] { SkuId.BoosterUndo, SkuId.BoosterWild, SkuId.BoosterPlusCards, SkuId.WheelSpin, SkuId.NoAds }
            .Select(sku => sku.WithAmount(1))]);

    /// <summary>
    /// With the padding of 40, a width of 357.5 leaves 317.5; less two gaps of 8.75 that is 300, so
    /// three cells of 100 stand 108.75 apart. The wide grid has room for more, yet its cells stay
    /// at 150, and the narrow one keeps cells of 50 although three of them are wider than the 60 it
    /// has left.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 150, 158.75f, 158.75f)]
    [InlineData(357.5f, 1000, 100, 108.75f, 108.75f)]
    [InlineData(100, 240, 50, 58.75f, 150)]
    public void Five_items_lie_in_a_row_of_three_over_a_centred_pair(float width, float height, float cell, float x, float y)
    {
        var items = Enumerable.Range(0, 5).Select(_ => new SceneObject("Item").Sized(200, 100)).ToArray();

        Screen.Show(new SceneObject("Grid").Sized(width, height).With(new GenericRewardGrid()).WithChildren(items));

        // Y grows upwards, so the row of three has the positive half step. The pair stands half a
        // step to either side of the middle, for example at -54.375 and 54.375 when the step is
        // 108.75.
        Vector2[] places = [new(-x, y / 2), new(0, y / 2), new(x, y / 2), new(-x / 2, -y / 2), new(x / 2, -y / 2)];
        Assert.Equal(places, items.Select(item => item.AnchoredPosition));
        // The items are 200 wide and 100 high, so the longer side decides the scale: a cell of 150
        // gives 0.75.
        Assert.Equal(cell / 200, items[0].Scale.X);
    }

    /// <summary>
    /// 400 x 300 less the padding leaves 360 x 260; five items take three columns and two rows with gaps of 10 x 0.875.
    /// </summary>
    [Fact]
    public void Cells_that_need_not_be_square_size_their_items_start_the_last_row_at_the_left_and_fit_what_is_inside()
    {
        // The inner piece starts off centre at (30, 9), so that the last check can tell that the
        // grid has moved it to the middle.
        var items = Enumerable.Range(0, 5)
            .Select(_ => new SceneObject("Item").Sized(200, 100).WithChildren(new SceneObject("Inside").Sized(100, 50).At(30, 9)))
            .ToArray();
        var grid = new GenericRewardGrid
        {
            MaintainAspectRatio = false,
            CenterAlignGrid = false,
            UseUniformScale = false,
            ScaleInnerContent = true,
        };

        Screen.Show(new SceneObject("Grid").Sized(400, 300).With(grid).WithChildren(items));

        // This comes to cells of about 114.17 x 125.63, with the gap of 10 x 0.875 = 8.75 between
        // them.
        var (width, height, gap) = ((360 - 2 * 8.75f) / 3, (260 - 8.75f) / 2, 8.75f);
        Assert.All(items, item => Assert.True(Vector2.Distance(new(width, height), item.Size) < 0.001f));
        // Without centring, the fourth item stands under the first and the fifth under the second,
        // which is the middle column at 0.
        Assert.Equal(items[0].AnchoredPosition.X, items[3].AnchoredPosition.X);
        Assert.Equal(0, items[4].AnchoredPosition.X, 0.001f);
        Assert.Equal(-(height + gap) / 2, items[4].AnchoredPosition.Y, 0.001f);
        var inside = items[0].Children[0];
        // The content keeps its proportions: the width allows a scale of about 1.14 and the height
        // about 2.51, and the smaller one is used on both axes.
        Assert.Equal((Vector2.Zero, new Vector2(width / 100)), (inside.AnchoredPosition, inside.Scale));
    }

    [Theory]
    [InlineData(ItemGridLayoutController.ItemsFlow.OldBased, 4)]
    [InlineData(ItemGridLayoutController.ItemsFlow.Generic, 5)]
    public void A_tooltip_shows_its_latest_bundle_on_the_screen_until_a_click(ItemGridLayoutController.ItemsFlow flow, int shown)
    {
        var tooltip = Screen.Show(GenericPrizeTooltip.Create(flow).At(480, 0)).Get<GenericPrizeTooltip>();
        // Three bundles are set in a row, and the count expected below is that of the second: it
        // replaces the nine undo boosters, and the empty bundle after it does not clear it.
        tooltip.SetSkuBundle(new SkuBundle(SkuId.BoosterUndo.WithAmount(9)));
        tooltip.SetSkuBundle(FivePrizes);
        tooltip.SetSkuBundle(SkuBundle.Empty);

        tooltip.ShowTooltip(true);
        Screen.Settle();
        Assert.Equal(shown, Screen.Host.Find("Grid")!.Children.Count);
        // The tooltip's point is at 480, so the bubble must reach at least that far to the right,
        // but not beyond 540.
        Assert.InRange(Screen.Host.Find("Prizes")!.WorldBounds.Max.X, 480, 540);

        Screen.Host.Click(new Vector2(-500, -900));
        Screen.Settle();
        Assert.False(Has("Prizes") || Has("CloseTooltip"));
    }

    /// <summary>A chest right under a ribbon opens its bubble downwards, so that the ribbon stays in sight.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tooltip_stands_on_the_side_of_its_point_that_it_is_asked_to(bool above)
    {
        var tooltip = Screen.Show(GenericPrizeTooltip.Create().At(0, 200)).Get<GenericPrizeTooltip>();
        tooltip.SetSkuBundle(FivePrizes);

        tooltip.ShowTooltip(true, above);
        Screen.Settle();

        // The whole bubble must be past the point, not just its centre: its lower edge when above,
        // its upper edge when below.
        var (prizes, point) = (Screen.Host.Find("Prizes")!.WorldBounds, tooltip.SceneObject.WorldPosition.Y);
        Assert.True(above ? prizes.Min.Y > point : prizes.Max.Y < point, $"{prizes} around {point}");
    }

    [Theory]
    [InlineData(300, "rules.done")]
    [InlineData(-300, "rules.done")]
    [InlineData(300, "")]
    public void A_tutorial_s_bubble_lies_towards_the_middle_and_a_click_on_its_spot_reaches_what_is_there(float y, string text)
    {
        var clicks = new List<string>();
        // The button lies exactly where the tutorial has its spot, so a click that passes through
        // the spot is heard here.
        Screen.LobbyParent.AddChild(Button.Primary("common.yes").At(0, y)).Get<Button>().Clicked += () => clicks.Add("button");
        var view = Screen.Show<GenericTutorialPopupView>(view => view.SetupView(new(new(0, y), new(200), text)));
        using var listening = view.SubscribeOnClick(() => clicks.Add("tutorial"));

        // This click is 200 to the side of the spot's middle and goes to the tutorial, while the
        // next one, on the spot, goes to the button. Each is heard by one of them only, hence two
        // entries.
        Screen.Host.Click(new Vector2(200, y));
        Screen.Click("Hole");

        Assert.Equal(["tutorial", "button"], clicks);
        var bubble = Screen.Host.Find("Tooltip");
        // Dividing by y makes one check serve both signs: at 300 the bubble's centre must be below
        // 150, and at -300 above -150. An empty text makes no bubble at all.
        Assert.True(text == "" ? bubble is null : bubble!.WorldBounds.Center.Y / y < 0.5f);
    }

    /// <summary>
    /// Each changed amount starts its change 0.16 s times its turn after the one before: 0, 0.16 and 0.48 s for three
    /// changes. An amount that stays is left alone and takes no turn.
    /// </summary>
    [Fact]
    public void Changed_amounts_change_one_after_another_with_growing_pauses_and_the_same_amounts_stay()
    {
        // The order matters, because the popup starts with the amounts 1 to 4 in this order and
        // the loop below works out each starting amount as the index plus one.
        SkuId[] skus = [SkuId.WheelSpin, SkuId.BoosterUndo, SkuId.BoosterWild, SkuId.BoosterPlusCards];
        SkuBundle Bundle(params int[] amounts) => new([.. skus.Zip(amounts, (sku, amount) => sku.WithAmount(amount))]);
        var view = Screen.Show<GenericMultipleRewardPopup>(view => view.Initialize("Your reward", Bundle(1, 2, 3, 4), 2));
        var items = view.SceneObject.FindAllInChildren<GenericRewardItemView>().Where(item => item.IsActive)
            .ToDictionary(item => item.Reward.Sku);
        var changedAt = new Dictionary<SkuId, double>();
        var time = 0.0;

        var change = view.PlayChangeReward(Bundle(2, 2, 6, 8), CancellationToken.None);
        // The limit of ten simulated seconds ends the loop if the change never completes.
        while (!change.IsCompleted && time < 10)
        {
            Screen.Host.Step();
            time += Screen.Host.FrameLength.TotalSeconds;
            foreach (var (sku, item) in items)
            {
                if (item.Reward.Amount != Array.IndexOf(skus, sku) + 1)
                {
                    // TryAdd keeps the first frame in which the amount differs, so an amount that
                    // goes on changing does not move its time.
                    changedAt.TryAdd(sku, time);
                }
            }
        }

        Assert.Equal([2L, 2, 6, 8], skus.Select(sku => items[sku].Reward.Amount));
        Assert.False(changedAt.ContainsKey(SkuId.BoosterUndo));
        var frame = Screen.Host.FrameLength.TotalSeconds;
        // The starts at 0, 0.16 and 0.48 s leave pauses of 0.16 and 0.32 s. A change is only
        // noticed after a whole step, hence the tolerance of one frame.
        Assert.Equal(0.16, changedAt[SkuId.BoosterWild] - changedAt[SkuId.WheelSpin], frame);
        Assert.Equal(0.32, changedAt[SkuId.BoosterPlusCards] - changedAt[SkuId.BoosterWild], frame);
    }
}
