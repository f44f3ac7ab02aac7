/*
 * Deals a column game in a 1920 by 1080 window and checks that its cards reach a minimum width in
 * pixels and lie within the table, clear of the toolbar.
 */
using Tavrin.Solitaire.Board.CardViews;

namespace Tavrin.Solitaire.App.Tests.Flow;

/// <summary>The tables of the column games in a monitor's window, as the player first sees them.</summary>
public sealed class WideTableTests
{
    [Theory]
    [InlineData("Klondike", 150)]
    [InlineData("Spider", 110)]
    [InlineData("Freecell", 140)]
    public void A_game_just_dealt_in_a_wide_window_has_large_cards_that_all_lie_on_the_table(string button, float leastPixels)
    {
        using var game = RunningGame.Start();
        // Resized before the level is entered, so that the deal itself happens at this size.
        game.Host.Stage.Resize(1920, 1080);
        game.EnterLevel(button);

        // Bounds are in world units, so the width is multiplied by the viewport's pixels per unit.
        var pixels = game.Level.Cards[0].GetView().SceneObject.WorldBounds.Size.X * game.Host.Stage.Viewport.PixelsPerUnit;
        Assert.True(pixels >= leastPixels, $"The cards are {pixels} pixels wide.");
        var (table, toolbar) = (game.WaitFor("Table").WorldBounds, game.WaitFor("Toolbar").WorldBounds);
        // Adds half a unit on each side, so that a card flush with the table's edge still passes.
        table = Rect.Around(table.Center, table.Size + Vector2.One);
        var shown = game.Level.Cards.Select(card => card.GetView().SceneObject.WorldBounds);
        Assert.All(shown, card => Assert.True(
            table.Contains(card.Min) && table.Contains(card.Max) && card.Min.Y > toolbar.Max.Y,
            $"A card is off the table at {card}."));
    }
}
