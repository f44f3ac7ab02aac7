/*
 * Checks the undo, hint and help keys of a Klondike table in the in-process game harness. The test
 * walks one game through a fixed order: no move to undo, a move made, a popup open, and the table
 * again. Later steps compare against the cards and the undo count noted in the earlier ones.
 */
using Tavrin.Engine.Input;
using Tavrin.Solitaire.App.Tests.Harness;
using Tavrin.Solitaire.Board.CardViews;

namespace Tavrin.Solitaire.Desktop.Tests;

public sealed class TableKeyTests
{
    [Fact]
    public void The_table_s_keys_do_what_its_buttons_do_and_nothing_through_a_popup()
    {
        using var game = RunningGame.Start();
        game.EnterLevel("Klondike");
        var (dealt, undos) = ($"{game.Level.Decks}", int.Parse(game.TextOf("Undo")!));

        // With no move to take back, the undo button takes nothing for its click, and so does the key.
        Press(game, Key.Undo);
        Assert.Equal($"{undos}", game.TextOf("Undo"));

        game.PlayMove();
        var moved = $"{game.Level.Decks}";
        game.PressBack();
        game.Reach("SettingsPopup");
        foreach (var key in new[] { Key.Undo, Key.Hint, Key.Help })
        {
            Press(game, key);
        }

        Assert.Equal((moved, $"{undos}", "SettingsPopup"), ($"{game.Level.Decks}", game.TextOf("Undo"), game.Step));
        Assert.DoesNotContain(game.Level.Cards, card => card.GetView().IsCarried);

        game.PressBack();
        game.Reach("LevelIdle");
        // Pressed without the helper, which would settle the game: the hint carries cards only for
        // a moment, and 0.2 seconds later it must still be under way.
        game.Host.PressKey(Key.Hint);
        game.Host.Advance(0.2);
        Assert.Contains(game.Level.Cards, card => card.GetView().IsCarried);
        game.Settle();

        Press(game, Key.Undo);
        // The cards are as dealt, and the one undo that had something to take back is the only one
        // counted.
        Assert.Equal((dealt, $"{undos - 1}"), ($"{game.Level.Decks}", game.TextOf("Undo")));

        Press(game, Key.Help);
        Assert.Equal("HowToPlayPopup", game.Step);
        Assert.Empty(game.Errors);
    }

    private static void Press(RunningGame game, Key key)
    {
        game.Host.PressKey(key);
        game.Settle();
    }
}
