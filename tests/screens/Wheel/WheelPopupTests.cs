/*
 * Plays the wheel popup from opening to the last free spin and checks its row of spins, its prizes
 * and its button caption. The static Open writes a wheel document into the world, starts the
 * feature on a synchronized clock and sends the screen to the popup; the instance Open also keeps
 * the feature in _feature. A test must call it before the instance Spin, which reads the coming
 * prize from that feature and then lets the static Spin work the button. SpinsRow reads the slot
 * names afresh from the scene at each use, so it shows the state after the latest spin.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Storage;
using Tavrin.Framework.Time;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Wheel;
using Tavrin.Solitaire.Screens.Wheel;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Screens.Tests.Wheel;

public sealed class WheelPopupTests : ScreenTest
{
    private WheelFeature _feature = null!;

    private WheelPopup Popup => Screen.Find<WheelPopup>()!;

    private IEnumerable<string> SpinsRow => Screen.Host.Find("Spins")!.Children.Select(slot => slot.Name);

    private void Open(SkuId sku) => _feature = Open(Screen, World, sku);

    /// <summary>Opens three free wheels of the period.</summary>
    /// <param name="sku">What every sector gives: the sector's number of it.</param>
    internal static WheelFeature Open(ScreenHost screen, FeatureWorld world, SkuId sku)
    {
        // Sector n gives n of the SKU, so sector 3 carries [sku,3]. The amounts differ, which lets
        // a reward tell its sector apart. Three dollar signs are needed because the JSON itself
        // ends in two closing braces.
        var sectors = string.Join(',', Enumerable.Range(1, RewardWheelView.SectorCount)
            .Select(amount => $$$"""{"id":{{{amount}}},"ww":1,"b":{"skus":[{{{(int)sku}}},{{{amount}}}]}}"""));
        var wheels = string.Join(',', Enumerable.Range(1, 3)
            .Select(id => $$"""{"id":{{id}},"sg":1,"o":{{id}},"ss":[{{sectors}}]}"""));
        world.Documents["wheel"] = $$"""{"sg":1,"c":[{{wheels}}]}""";
        var serverTime = new SyncTimeProvider(world.Log, new DictionaryKeyValueStorage(), world.Clock);
        // The time is synchronized before the feature that reads it starts, and the fixed seed
        // below makes the draws repeatable.
        serverTime.SynchronizeWithServerTimeFromHeader("", world.Now, world.Now);
        var feature = world.Start(new WheelFeature(world.Context, null, serverTime, new Random(7)));
        // The states have to be registered before Start, whose first command already goes to one
        // of them.
        screen.States.Add<WheelPopupState, WheelPopupState.Args>((context, args) => new(context, args));
        screen.States.Add<ErrorNotificationState, ErrorNotificationState.Args>((context, args) => new(context, args));
        screen.Start(Commands.GoTo<WheelPopupState, WheelPopupState.Args>(new(new Funnel())));
        return feature;
    }

    [Fact]
    public void Each_free_wheel_stops_on_what_it_gave_and_the_row_counts_the_spins_down_to_a_wait()
    {
        Open(SkuId.BoosterUndo);
        Assert.Equal(["SpinLeft", "SpinLeft", "SpinLeft"], SpinsRow);

        long given = 0;
        foreach (var spent in new[] { 1, 2, 3 })
        {
            var prize = Spin();

            given += prize.Amount;
            // The prize was read before the spin, so this ties the drawn sector to the one that
            // the wheel visibly stops on.
            Assert.Equal(prize, Popup.Wheel.SegmentUnderPointer.Reward);
            Assert.Equal(given, World.Player.Inventory.GetAmount(SkuId.BoosterUndo));
            Assert.Equal(spent, SpinsRow.Count(slot => slot == "SpinSpent"));
        }

        Assert.Equal(0, World.Player.Inventory.GetAmount(SkuId.WheelSpin));
        Screen.Click("Spin");
        Assert.Contains("Return later for more rewards!", Screen.Texts);
    }

    /// <summary>
    /// A wheel ticket won is kept for a wheel that would ask for a video; the period's wheels count down as before, and a
    /// free wheel does not spend the ticket.
    /// </summary>
    [Fact]
    public void A_won_wheel_ticket_is_kept_and_the_free_wheels_do_not_spend_it()
    {
        Open(SkuId.WheelSpin);

        // Winning 3 and then 5 tickets must leave 8; a free wheel that spent a ticket would leave
        // fewer.
        var won = Spin().Amount + Spin().Amount;

        Assert.Equal(won, World.Player.Inventory.GetAmount(SkuId.WheelSpin));
        Assert.Equal(["SpinSpent", "SpinSpent", "SpinLeft"], SpinsRow);
    }

    /// <summary>A caption that the host sent, however long, shrinks to the face beside the price.</summary>
    [Theory]
    [InlineData("Spin the wheel of fortune now for a chance at a great prize ", 1)]
    [InlineData("Spin the wheel of fortune now for a chance at a great prize ", 8)]
    [InlineData("Drehen ", 40)]
    public void A_long_spin_caption_stays_on_the_button(string part, int times)
    {
        Open(SkuId.BoosterUndo);
        var button = Popup.SpinButton.SceneObject;
        // The label is found by its text, so this lookup has to come before the caption is
        // replaced.
        var caption = button.FindAllInChildren<Label>().Single(label => label.Text == "Spin");

        caption.Text = string.Concat(Enumerable.Repeat(part, times));
        Screen.Settle();

        // The half unit added to the size keeps a glyph that ends right on the edge from failing
        // by rounding.
        var face = Rect.Around(button.WorldBounds.Center, button.WorldBounds.Size + new Vector2(0.5f));
        Assert.All(caption.Glyphs, glyph =>
        {
            var (min, max) = (caption.SceneObject.ToWorld(glyph.Bounds.Min), caption.SceneObject.ToWorld(glyph.Bounds.Max));
            Assert.True(face.Contains(min) && face.Contains(max), $"{min} {max} beyond {face}");
        });
    }

    private SkuItem Spin()
    {
        // Read before the spin, since afterwards the current wheel may be the next one. With no
        // wheel on offer the prize is the default item.
        var prize = _feature.TryGetCurrentWheel(out var wheel) ? wheel.WinningSector.Reward : default;
        Spin(Screen);
        return prize;
    }

    /// <summary>Spins the wheel on offer and stops it at once.</summary>
    internal static void Spin(ScreenHost screen)
    {
        var popup = screen.Find<WheelPopup>()!;
        screen.Click("Spin");
        // The same button starts and stops the wheel. The second click has to wait until the
        // button is interactable again, and CanClose then marks the end of the spin.
        screen.Host.StepUntil(() => popup.SpinButton.Interactable, "the stop button");
        screen.Click("Spin");
        screen.Host.StepUntil(() => popup.CanClose, "the next offer");
    }
}
