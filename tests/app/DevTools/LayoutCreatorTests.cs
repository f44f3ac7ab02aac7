/*
 * Exercises the layout editor's model without a running game. EditableLayoutData holds the cards
 * and works out what covers what, while LayoutCreator applies the edits and keeps the selection,
 * the hidden layers and the undo states. Refused input goes to the engine log, which
 * CapturedEngineLog collects in the tests that check it. Within a test the steps build on one
 * another, so adding or moving an edit changes what later assertions and undos see.
 */
using Tavrin.Solitaire.DevTools.Editor;
using Tavrin.Solitaire.Rules.Model;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.DevTools;

public sealed class LayoutCreatorTests
{
    private static readonly Vector2 CardSize = new(180, 254);

    [Fact]
    public void A_card_prints_its_place_position_layer_and_covers_in_both_forms()
    {
        // Card 2 lies under 5 and 7, which lie side by side; the rest lie apart on a row of their own.
        var layout = new EditableLayoutData(CardSize);
        // A card is 180 wide, so a step of 300 keeps neighbours apart. In the lower row, card 2 is
        // 100 away from both 5 and 7 and overlaps them, while those two are 200 apart and do not
        // touch.
        layout.Cards.AddRange(
            Enumerable.Range(0, 8).Select(index => new EditableLayoutCard { Position = new(-1000 + (300 * index), 900) }));
        (layout.Cards[2].Position, layout.Cards[5].Position, layout.Cards[7].Position) =
            (new(120, -40), new(20, -40), new(220, -40));
        layout.Cards[2].Face = CardFace.Ace;
        layout.Cards[6].Suit = CardSuit.Hearts;

        // Z is the card's index, and the higher index lies on top. L counts layers from the top,
        // so an uncovered card has 1 and card 2 under its covers has 2. O lists the covering
        // cards.
        Assert.Equal("A Z:2 X:120 Y:-40 L:2 O:5|7", layout.GetOneLineFormat(layout.Cards[2]));
        Assert.Equal("A\nZ:2\nX:120\nY:-40\nL:2\nO:5|7", layout.GetMultilineFormat(layout.Cards[2]));
        Assert.Equal("Z:5 X:20 Y:-40 L:1 O:", layout.GetOneLineFormat(layout.Cards[5]));
        Assert.Equal("♥\nZ:6\nX:800\nY:900\nL:1\nO:", layout.GetMultilineFormat(layout.Cards[6]));
        Assert.Equal("Id", Assert.Throws<NotImplementedException>(() => layout.Id).Message);
    }

    [Fact]
    public void Card_numbers_exist_only_once_a_card_is_fixed_and_need_a_hand()
    {
        var free = new EditableLayoutData(CardSize) { Cards = { new() }, HandCards = { new(), new() } };
        Assert.Null(free.CardNumbers);

        var handOnly = new EditableLayoutData(CardSize) { HandCards = { new(CardFace.Queen, CardSuit.Diamonds) } };
        // Numbers run through thirteen faces a suit, counted from zero. Diamonds are the fourth
        // suit and the queen the twelfth face, so 3 * 13 + 11 = 50.
        Assert.Equal([50], handOnly.CardNumbers!);

        var noHand = new EditableLayoutData(CardSize) { Cards = { new(CardFace.Two, CardSuit.Clubs) } };
        Assert.Throws<InvalidOperationException>(() => noHand.CardNumbers);

        // A face without a suit counts as fixed, so the numbers are attempted, but no single
        // number fits such a card and the getter throws.
        var halfFixed = new EditableLayoutData(CardSize) { Cards = { new() { Face = CardFace.Ten } }, HandCards = { new() } };
        Assert.Equal(
            "Not implemented for variadic suit or face.",
            Assert.Throws<NotImplementedException>(() => halfFixed.CardNumbers).Message);
    }

    [Fact]
    public void A_new_card_lies_on_top_at_its_place_and_the_fifty_third_is_refused()
    {
        using var log = new CapturedEngineLog();
        var editor = new LayoutCreator();
        editor.CreateNewLayout();

        editor.AddCard();
        var card = Assert.Single(editor.Layout.Cards);
        Assert.Equal((new Vector2(0, 500), 0f, 1), (card.Position, card.Rotation, editor.Layers.Single()));

        // One card is there already, so the loop makes 59 more attempts: 51 succeed and 8 are
        // refused. Each refusal logs the same error, hence Distinct.
        for (var count = 1; count < 60; count++)
        {
            editor.AddCard();
        }

        Assert.Equal(52, editor.Layout.Count);
        Assert.Equal("Cards limit reached. Maximum cards ampunt = 52.", log.Errors.Distinct().Single());
    }

    [Fact]
    public void Undo_goes_back_one_edit_at_a_time_and_refused_input_records_nothing()
    {
        using var log = new CapturedEngineLog();
        var editor = new LayoutCreator();
        editor.CreateNewLayout();
        editor.AddCard();
        editor.SelectCard(editor.Layout.Cards[0]);
        editor.SetPosition("100", "-20", "15");

        // Both inputs are refused, as a position takes whole numbers and a layer must be a number.
        // Neither may leave an undo state, or the undos below would be one step off.
        editor.SetPosition("1.5", "0", "0");
        editor.SetLayer("top");
        Assert.Equal(new Vector2(100, -20), editor.Layout.Cards[0].Position);

        // Even a move by zero records a state. The first undo takes back just that, the second the
        // position, the third the added card, and the fourth finds nothing and logs the error.
        editor.MoveAll(Vector2.Zero);
        editor.Undo();
        Assert.Equal((new Vector2(100, -20), 15f), (editor.Layout.Cards[0].Position, editor.Layout.Cards[0].Rotation));

        editor.Undo();
        Assert.Equal(new Vector2(0, 500), editor.Layout.Cards[0].Position);
        editor.Undo();
        Assert.Empty(editor.Layout.Cards);
        editor.Undo();
        Assert.Empty(editor.Layout.Cards);
        Assert.Equal(["Has no states to undo."], log.Errors);
        Assert.Contains("Layer input is not a number top", log.Notes);
    }

    [Fact]
    public void Selection_face_and_suit_order_and_carrying_follow_the_selected_card()
    {
        var editor = new LayoutCreator();
        editor.CreateNewLayout();
        editor.AddCard();
        editor.AddCard();
        var (first, second) = (editor.Layout.Cards[0], editor.Layout.Cards[1]);

        editor.SelectCard(first);
        // Selecting the selected card again clears the selection.
        editor.SelectCard(first);
        Assert.Null(editor.Selected);

        editor.SelectCard(first);
        editor.SetFaceAndSuit(CardFace.King, null);
        Assert.Equal((CardFace.King, (CardSuit?)null), (first.Face, first.Suit));

        // A layer beyond the last is brought down to it, so the card moves to the end of the list,
        // on top of the other.
        editor.SetLayer("99");
        Assert.Equal([second, first], editor.Layout.Cards);
        Assert.Equal([1, 2], editor.Layers.ToArray());

        // The card is grabbed 10 units off its position on both axes, and that offset is kept
        // while it is carried. X would be 4990.7 and is held at the border; Y is -2.9 - 10 = -12.9
        // and is cut to -12. After ResetTransport a further move does nothing.
        editor.SetTransport(first, first.Position + new Vector2(10, 10));
        editor.Transport(new Vector2(5000.7f, -2.9f));
        editor.ResetTransport();
        editor.Transport(new Vector2(0, 0));
        Assert.Equal(new Vector2(TransportTool.Borders.X, -12), first.Position);

        editor.RemoveCard();
        Assert.Equal((second, (EditableLayoutCard?)null), (Assert.Single(editor.Layout.Cards), editor.Selected));
    }

    [Fact]
    public void Hidden_layers_follow_the_layers_there_are()
    {
        var editor = new LayoutCreator();
        editor.CreateNewLayout();
        editor.AddCard();
        editor.ToggleLayer(1);
        Assert.Equal([1], editor.HiddenLayers.ToArray());

        // Hiding goes by layer number and not by card: the new card on top takes over layer 1 and
        // is hidden, while the first card moves to layer 2.
        editor.AddCard();
        Assert.Equal([1], editor.HiddenLayers.ToArray());
        Assert.Equal([1, 2], editor.Layers.ToArray());

        editor.ResetLayout();
        Assert.Empty(editor.HiddenLayers);
    }
}
