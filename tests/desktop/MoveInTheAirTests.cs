/*
 * Taps a hinted Freecell card, presses undo in mid-flight, then compares the table and the undo
 * label with those read before the tap.
 */
using Tavrin.Engine.Input;
using Tavrin.Solitaire.App.Tests.Harness;
using Tavrin.Solitaire.Board.CardViews;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>A card that a tap has sent off makes its move before whatever the player asks for next.</summary>
public sealed class MoveInTheAirTests
{
    [Fact]
    public void An_undo_while_a_tapped_card_is_in_the_air_takes_back_that_move_and_no_earlier_one()
    {
        using var game = RunningGame.Start();
        game.EnterLevel("Freecell");
        // Leaves an earlier move on the table that the undo could wrongly take back.
        game.PlayMove();
        var (before, undos) = ($"{game.Level.Decks}", int.Parse(game.TextOf("Undo")!));
        List<HintElement> hints = [];
        game.Level.GenerateHints(hints);
        var tapped = hints[0].HintCard;

        game.Host.Click(BoardRig.GripOf(tapped));
        game.Host.Advance(0.1);
        // Without this check, a card that had already landed would let the test pass unproven.
        Assert.True(tapped.GetView().IsCarried);
        game.Host.PressKey(Key.Undo);
        game.Settle();
        game.WaitForCards();

        // One undo lowers the label by exactly one.
        Assert.Equal((before, $"{undos - 1}"), ($"{game.Level.Decks}", game.TextOf("Undo")));
        Assert.Empty(game.Errors);
    }
}
