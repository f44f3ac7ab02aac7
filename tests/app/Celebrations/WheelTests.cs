/*
 * Plays the wheel as a player does, through the lobby button and the popup, and compares what the
 * wheel shows with what the inventory receives. Both tests go through Spin, which needs the popup
 * open and a wheel on offer, and Current, which throws when there is none.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.App.Tests.Composition;
using Tavrin.Solitaire.Meta.Wheel;
using Tavrin.Solitaire.Screens.Wheel;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Tests.Celebrations;

public sealed class WheelTests
{
    [Fact]
    public void A_new_player_spins_for_free_and_with_a_ticket_and_each_wheel_stops_on_what_it_paid()
    {
        using var game = RunningGame.Start();
        game.Reach("LobbyIdle");
        Assert.Equal(ShippedConfiguration.Shown(ShippedConfiguration.WheelsADay), game.TextOf("Wheel"));
        game.Screenshot("lobby-features");
        // The winning sector is settled before the spin and has to outlast a restart; otherwise a
        // player could restart until a better prize came up.
        var winner = Current(game).WinningIndex;
        game.QuitAndRestart();
        Assert.Equal(winner, Current(game).WinningIndex);
        game.Click("Wheel");

        Spin(game, clicksStop: true);
        // Counted after the free spin, so that only the second spin's ticket makes the difference
        // of one.
        var tickets = game.Get<IPlayerInventory>().GetAmount(SkuId.WheelSpin);
        Spin(game, clicksStop: false);
        game.Click("Close");

        Assert.Equal(tickets - 1, game.Get<IPlayerInventory>().GetAmount(SkuId.WheelSpin));
        Assert.Equal(
            ["free click", "rv auto"],
            game.Analytics.Events.Where(each => each.Name == "wheel_win").Select(each => $"{each["price"]} {each["stop_type"]}"));
        Assert.Equal(ShippedConfiguration.Shown(ShippedConfiguration.WheelsADay - 2), game.TextOf("Wheel"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_open_popup_counts_down_after_the_last_wheel_and_offers_the_next_days()
    {
        // Drops the second and third entries of the list, so that a single spin uses up the day's
        // wheels.
        using var game = RunningGame.Start(game => game.Content.Edit("wheel", list => list["c"]!.AsArray().RemoveRange(1, 2)));
        game.Click("Wheel");
        Spin(game, clicksStop: true);
        game.Click("Spin");
        Assert.Contains("Return later for more rewards!", game.Texts);

        // From an install at 09:00, 15 hours reach midnight, when the next day's wheel is due
        // while the popup stays open.
        game.PassTime(TimeSpan.FromHours(15));
        game.WaitFor("SpinLeft");
        Spin(game, clicksStop: true);

        Assert.Empty(game.Errors);
    }

    private static WheelCampaign Current(RunningGame game) =>
        game.Get<WheelFeature>().TryGetCurrentWheel(out var wheel) ? wheel : throw new InvalidOperationException("No wheel.");

    private static void Spin(RunningGame game, bool clicksStop)
    {
        var (popup, inventory) = (game.Find<WheelPopup>()!, game.Get<IPlayerInventory>());
        // Read before the click, because once the spin is over the current wheel may already be
        // the next one.
        var prize = Current(game).WinningSector.Reward;
        game.WaitUntil(() => popup.CanClose && popup.SpinButton.Interactable, "the offer");
        game.Click("Spin");
        // Read after the click that starts the spin, so a price taken by that click stays out of
        // the comparison.
        var before = inventory.GetAmount(prize.Sku);
        if (clicksStop)
        {
            game.Click("Spin");
        }

        game.WaitFor("Won");
        // The sector under the pointer and the growth of the balance must both match the prize
        // announced before the spin.
        Assert.Equal((prize, before + prize.Amount), (popup.Wheel.SegmentUnderPointer.Reward, inventory.GetAmount(prize.Sku)));
        game.WaitUntil(() => popup.CanClose, "the next offer");
    }
}
