/*
 * Edits a layout through the editor page of a running game, with clicks, a drag and typed text,
 * and reads the result from the card info and the card objects. The steps depend on one another,
 * down to the number of undos at the end. The second test checks a layout's card numbers without
 * the page.
 */
using Tavrin.Solitaire.DevTools.Editor;
using Tavrin.Solitaire.Rules.Model;

namespace Tavrin.Solitaire.App.Tests.DevTools;

public sealed class LayoutEditorTests
{
    [Fact]
    public void A_layout_is_edited_with_the_mouse()
    {
        using var game = RunningGame.Start(game => game.IsDevelopment = true);
        game.OpenDevPage("Layout editor");
        game.WaitFor("Card 5");
        Array.ForEach(["New", "Add", "Add", "Card 1"], game.Click);

        var from = game.WaitFor("Card 1").WorldPosition;
        // The expected place fits a page drawn at 0.6 of the layout's size: 30.3 / 0.6 = 50.5
        // gives X 50, and 500 - 60.3 / 0.6 = 399.5 gives Y 399.
        game.Host.Drag(from, from + new Vector2(30.3f, -60.3f));
        Assert.Equal("Z:1 X:50 Y:399 L:1 O:", game.TextOf("Card info"));
        Assert.Equal((true, false), (IsCovered(0), IsCovered(1)));

        Type("Angle field", "12.5");
        game.Click("Place");
        Assert.Equal(12.5f, game.WaitFor("Card 1").Rotation);

        // -7 is raised to 0, the lowest place, so the selected card slips under the other one.
        Type("Z field", "-7");
        Array.ForEach(["Set Z", "Face list", "Ace"], game.Click);
        Assert.Equal("A Z:0 X:50 Y:399 L:2 O:1", game.TextOf("Card info"));

        Array.ForEach(["SHOW LAYERS", "Layer 1"], game.Click);
        Assert.Equal((true, false), (game.Has("Card 0"), game.Has("Card 1")));
        game.Screenshot("dev-layout-layers");

        Array.ForEach(["Layer 1", "Remove"], game.Click);
        Assert.Equal(("Please choose a card.", false), (game.TextOf("Card info"), game.Has("Card 1")));

        // Five undos take back Remove, Ace, Set Z, Place and the drag. Selecting a card and
        // toggling a layer record no state.
        Array.ForEach(["Undo", "Undo", "Undo", "Undo", "Undo", "Card 1"], game.Click);
        Assert.Equal("Z:1 X:0 Y:500 L:1 O:", game.TextOf("Card info"));
        Assert.Empty(game.Errors);

        bool IsCovered(int index) => game.WaitFor($"Card {index}").Get<LayoutCard>().IsCovered;

        void Type(string field, string text)
        {
            game.Click(field);
            game.Host.PressKey(Engine.Input.Key.SelectAll);
            game.Host.TypeText(text);
        }
    }

    [Fact]
    public void Fixed_cards_give_the_numbers_that_a_deal_reads()
    {
        var layout =
            new EditableLayoutData(new Vector2(180, 254)) { Cards = { new(), new() }, HandCards = { new(), new(), new() } };
        Assert.Null(layout.CardNumbers);

        (layout.HandCards[0].Face, layout.HandCards[0].Suit) = (CardFace.Ace, CardSuit.Hearts);
        (layout.HandCards[2].Face, layout.HandCards[2].Suit) = (CardFace.King, CardSuit.Spades);
        (layout.Cards[0].Face, layout.Cards[0].Suit) = (CardFace.Two, CardSuit.Clubs);

        // The order fits the hand without its last card, the table cards backwards, then the last
        // hand card. A card that is not fixed gives -2.
        Assert.Equal([13, -2, -2, 27, 12], layout.CardNumbers!);
    }
}
