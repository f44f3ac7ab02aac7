/*
 * Plays TriPeaks and Pyramid by pointer and compares what the rules hold with what the card views
 * show. A move can change the rules' piles and score while its cards are still flying, so the
 * tests use Host.Step and Host.Advance to look in mid-flight and Rig.Settle to look at rest. Peaks
 * and PyramidPiles cast the current game, so they work only after Open with the matching type.
 */
using Tavrin.Solitaire.Rules.Variants.Pyramid;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;

namespace Tavrin.Solitaire.Board.Tests;

public sealed class LayoutBoardTests : BoardTest
{
    private TripeaksSolitaireGame Peaks => (TripeaksSolitaireGame)Game;

    private PyramidDecks PyramidPiles => ((PyramidSolitaireGame)Game).Decks;

    [Fact]
    public void A_TriPeaks_card_is_played_at_once_and_its_flight_is_awaited()
    {
        Open(SolitaireType.Tripeaks).Deal();
        // With a wild card on the tray, the playfield's top card can be played whatever its rank.
        Peaks.PlayWildCard();
        Rig.Settle();
        var card = Peaks.Playfield.GetTopCard();

        Rig.Drag(card, Peaks.Decks.Tray);
        // Dragging the card to the tray leaves it in the playfield; the tap that follows plays it,
        // and its pile and the score change before it lands.
        Assert.Equal(Peaks.Playfield, card.Deck);
        Rig.Tap(card);
        Assert.Equal((Peaks.Decks.Tray, "10"), (card.Deck, Rig.Screen.TextOf("Score")));

        Host.Advance(0.6);
        Assert.False(Game.GetBridge().WaitMoves().IsCompleted);
        Host.Await(Game.GetBridge().WaitMoves());
        Assert.False(card.GetView().IsCarried);
        Host.Step();
        Assert.Equal(2, Peaks.Decks.Tray.Cards.Count(played => played.GetView().IsActive));
    }

    [Fact]
    public void A_card_that_opens_on_the_playfield_turns_over_and_the_rules_see_it_face_up()
    {
        Open(SolitaireType.Tripeaks).Deal();
        // Picks a face-down card whose covers can all be played now, so that removing them is
        // enough to open it.
        var covered = Peaks.Playfield.Cards.First(card => !card.IsFaceUp && CoversOf(card).All(Peaks.IsCardDraggable));
        // The list is fixed first, because playing a cover changes what covers the card.
        foreach (var cover in CoversOf(covered).ToList())
        {
            Peaks.PlayWildCard();
            Peaks.PlayCard(cover);
        }

        Host.Step();
        var print = covered.GetView().SceneObject.FindByName("Print")!.Get<Image>();
        Assert.True(covered.IsFaceUp);
        // One step later the rules already hold the card face up while its view, still turning,
        // does not show the face yet.
        Assert.NotEqual(CardArt.Face(covered.Face, covered.Suit), print.Sprite);
        AssertTableShowsTheGame();
    }

    [Fact]
    public void Turning_the_stack_shakes_the_cards_that_were_missed_and_a_wild_card_refuses_it()
    {
        Open(SolitaireType.Tripeaks).Deal();
        while (Hints.Count == 0)
        {
            Rig.TapPack();
        }

        Host.Advance(1);
        // Copied before the tap, since drawing a card changes the hints. The comparison also minds
        // order: ShakingCards answers in the order of Game.Cards.
        Card[] missed = [.. Hints.Select(hint => hint.HintCard)];
        Rig.TapPack();
        Assert.Equal(missed, ShakingCards());

        Peaks.PlayWildCard();
        Host.Advance(1);
        var steps = Game.StepCount;
        Rig.TapPack();
        // The refused draw shakes the wild card itself, sounds the error and counts no step.
        Assert.Equal([Peaks.Decks.Tray.GetTopCard()], ShakingCards());
        Assert.Equal((steps, true), (Game.StepCount, IsHeard(AudioIndex.Error)));
    }

    [Fact]
    public void The_stack_fans_out_in_wide_steps_and_then_in_narrow_ones()
    {
        Open(SolitaireType.Tripeaks).Deal();
        // Reversed, so index 0 is the last card of the pile, and measured in card widths. Nine
        // wide steps make 1.62, or 0.18 each; the tenth adds only 0.05.
        var stack = Peaks.Decks.Stack.Cards.Reverse().Select(card => card.GetView().Position.X / Game.GetCardWidth()).ToArray();

        Assert.Equal(1.62f, stack[0] - stack[9], tolerance: 0.001f);
        Assert.Equal(1.67f, stack[0] - stack[10], tolerance: 0.001f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_level_button_follows_the_stack_through_plus_cards_and_undo(bool isEnabled)
    {
        Open(SolitaireType.Tripeaks).TriPeaksSettings.EndLevelButtonEnabled = isEnabled;
        Rig.Deal();
        while (Peaks.Decks.Stack.HasCards)
        {
            Assert.False(IsShown("board.end_level"));
            Rig.TapPack();
        }

        Assert.Equal(isEnabled, IsShown("board.end_level"));
        // Plus cards refill the stack and hide the button. The first undo takes them away again
        // and brings it back; the second returns the last drawn card to the stack and hides it for
        // good.
        Peaks.PlayPlusCards(5, new());
        Assert.False(IsShown("board.end_level"));
        AssertTableShowsTheGame();

        Game.Undo();
        AssertTableShowsTheGame();
        if (isEnabled)
        {
            Host.Click("board.end_level");
            Assert.Equal("retry in_level/LevelEnd", $"{Assert.Single(Rig.Requests)}");
        }

        Game.Undo();
        Assert.False(IsShown("board.end_level"));
    }

    [Fact]
    public void A_pyramid_pair_leaves_together_but_not_with_a_covered_partner()
    {
        // This deal has 7♥ 8♠ 9♦ J♠ 9♠ 4♣ 8♦ in its open row, and the 6♠ under the 7♥.
        Open(SolitaireType.Pyramid).Deal();

        // The ranks add up to 13, but the 6♠ is still covered by the 7♥ itself, so the pair is
        // refused.
        Rig.Drag(Card("7♥"), Card("6♠"));
        Assert.Equal((0, true), (Game.StepCount, IsHeard(AudioIndex.Error)));
        Rig.Drag(Card("4♣"), PyramidPiles.Pack);
        // The pack's top card, 9♣, makes 13 with the 4♣. The card that the hand moved lies last in
        // the trash.
        Assert.Equal([Card("9♣"), Card("4♣")], PyramidPiles.Trash.Cards);
        Assert.Equal((1, 10), (Game.StepCount, Game.ScoreCount));
        Assert.All(PyramidPiles.Trash.Cards, card => Assert.Equal(1, card.GetView().Tint.R));

        Game.Undo();
        AssertTableShowsTheGame();
        // An open card has its full tint of 1, a covered one 190/255, about 0.75.
        Assert.Equal((1, 190 / 255f), (Card("4♣").GetView().Tint.R, Card("6♠").GetView().Tint.R));
    }

    [Fact]
    public void A_card_that_is_covered_again_while_it_is_carried_goes_back_under_its_covers()
    {
        // In this deal the pair 10♣ and 3♣ uncovers the 6♥, which pairs with the 7♣.
        Open(SolitaireType.Pyramid).Deal(seed: 6);
        Rig.Drag(Card("T♣"), Card("3♣"));
        Rig.Settle();
        Rig.Tap(Card("6♥"));
        Host.Advance(0.3);
        Game.Undo();
        AssertTableShowsTheGame();

        // Picked up while the pair is still on its way to the trash.
        Rig.Drag(Card("T♣"), Card("3♣"));
        var grip = BoardRig.GripOf(Card("6♥"));
        Host.MovePointer(grip);
        Host.Stage.Input.PressPointer();
        // This move picks the card up. The undo then comes with the button still down, and the
        // later move and release must not play a card that is covered again.
        Host.MovePointer(grip + new Vector2(100, 100));
        Game.Undo();
        Host.MovePointer(grip + new Vector2(200, 100));
        Host.Stage.Input.ReleasePointer();

        AssertTableShowsTheGame();
        Assert.Equal(PyramidPiles.Pyramid, Card("T♣").Deck);
    }

    [Fact]
    public void The_draw_button_turns_a_card_that_a_tap_would_have_played()
    {
        Open(SolitaireType.Pyramid).Deal();

        Host.Click("Draw");
        Assert.Equal([Card("9♣")], PyramidPiles.Waste.Cards);

        // Puts the 9♣ back on the pack, so that the tap meets the same card as the button did and
        // pairs it with the open 4♣.
        Game.Undo();
        Rig.TapPack();
        Rig.Settle();
        Assert.Equal([Card("4♣"), Card("9♣")], PyramidPiles.Trash.Cards);
    }

    private Card[] ShakingCards()
    {
        // A shaking card is known by its turned frame, which is straight at rest, so the swing
        // needs two steps to show.
        Host.Step(2);
        return [.. Game.Cards.Where(card => card.GetView().SceneObject.FindByName("Frame")!.Rotation != 0)];
    }
}
