using Tavrin.Solitaire.Rules.Variants.FreeCell;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.Solitaire.Rules.Variants.Spider;

namespace Tavrin.Solitaire.Board.Tests;

public sealed class ColumnBoardTests : BoardTest
{
    [Theory]
    [InlineData(0.78f, 0, true)]
    [InlineData(0.95f, 0, true)]
    [InlineData(1.02f, 0, false)]
    [InlineData(0, -0.95f, true)]
    [InlineData(0, -1.02f, false)]
    public void A_run_is_taken_when_it_touches_the_pile_and_otherwise_goes_home(float across, float up, bool isTaken)
    {
        OpenKlondike("#2♣ 9♥ 8♠", "", "T♠");
        var target = Card("T♠").GetView().SceneObject.WorldBounds;

        Rig.DragTo(Card("9♥"), target.Center + target.Size * new Vector2(across, up));

        Assert.Equal((isTaken, !isTaken), (IsHeard(AudioIndex.Move), IsHeard(AudioIndex.Error)));
        Assert.Equal((isTaken ? 3 : 1, isTaken), (Column(2).Count, Card("2♣").IsFaceUp));
        AssertTableShowsTheGame();
    }

    [Fact]
    public void A_dragged_run_keeps_its_grip_and_follows_the_pointer_in_front_of_every_other_card()
    {
        OpenKlondike("9♥ 8♠", "", "", "K♦ Q♠ J♦");
        var (head, tail) = (Card("9♥").GetView(), Card("8♠").GetView());
        var (start, travel) = (head.SceneObject.WorldPosition, new Vector2(500, -100));

        var grip = BoardRig.GripOf(head.Card);
        Host.MovePointer(grip);
        Host.Stage.Input.PressPointer();
        Host.MovePointer(grip + BoardRig.PickUpMove);
        Assert.InRange(Vector2.Distance(start + BoardRig.PickUpMove, head.SceneObject.WorldPosition), 0, 0.1f);
        Host.MovePointer(grip + BoardRig.PickUpMove + travel);

        Assert.InRange(Vector2.Distance(start + BoardRig.PickUpMove + travel, head.SceneObject.WorldPosition), 0, 0.1f);
        Assert.InRange(Vector2.Distance(head.Position - new Vector2(0, 0.35f * 254), tail.Position), 0, 0.1f);
        Assert.Equal([head.SceneObject, tail.SceneObject], head.SceneObject.Parent!.Children.TakeLast(2));
    }

    /// <summary>
    /// A quick hand lets go the moment the pointer arrives, and the first move may come from far past the press: the card lies
    /// under the pointer all the same, and lands where it was aimed and not in a neighbouring pile that takes it too.
    /// </summary>
    [Theory]
    [InlineData("T♥", 1, 1)]
    [InlineData("T♥", 1, 3)]
    [InlineData("K♥", 3, 1)]
    [InlineData("K♥", 0, 3)]
    public void A_quick_drag_lands_on_the_pile_it_was_released_over(string card, int column, int moves)
    {
        Open(SolitaireType.Freecell).Deal(arrange: game => game.SetColumns(null, "", "J♠", "", "", "T♥", "K♥"));
        AssertAQuickDragLands(() => Card(card), column, moves);
    }

    /// <summary>
    /// In Klondike and Spider two columns side by side take the same ten: a quick drag released over either lands there, and
    /// not in its neighbour that the card's trailing picture would still cover.
    /// </summary>
    [Theory]
    [InlineData(SolitaireType.Klondike, 1, 1)]
    [InlineData(SolitaireType.Klondike, 0, 1)]
    [InlineData(SolitaireType.Klondike, 1, 3)]
    [InlineData(SolitaireType.Spider, 1, 1)]
    [InlineData(SolitaireType.Spider, 0, 1)]
    [InlineData(SolitaireType.Spider, 1, 3)]
    public void A_quick_drag_between_two_piles_that_take_the_card_lands_on_the_one_released_over(
        SolitaireType type, int column, int moves)
    {
        // The spider's deck here has spades only.
        var (jack, ten) = type == SolitaireType.Klondike ? ("J♣", "T♥") : ("J♠", "T♠");
        Open(type).Deal(arrange: game =>
            game.SetColumns(type == SolitaireType.Klondike ? game.Decks.Pack : null, "J♠", jack, "", "", ten));
        AssertAQuickDragLands(() => Column(4).TryGetTopCard()!, column, moves);
    }

    /// <summary>
    /// In a wide and a narrow window: drags the card towards the column in so many pointer moves and lets go the moment it
    /// arrives over the column's top card (or the empty column); the card must land there. Each drag is undone.
    /// </summary>
    private void AssertAQuickDragLands(Func<Card> card, int column, int moves)
    {
        foreach (var (width, height) in new[] { (1920, 1080), (720, 960) })
        {
            Host.Stage.Resize(width, height);
            Host.Step();
            var dragged = card();
            var target = Column(column).TryGetTopCard()?.GetView().SceneObject ?? Column(column).GetView().SceneObject;
            var (grip, spot) = (BoardRig.GripOf(dragged), target.ToWorld(new Vector2(0, target.Height * 0.45f)));

            Host.MovePointer(grip);
            Host.Stage.Input.PressPointer();
            for (var move = 1; move < moves; move++)
            {
                Host.MovePointer(grip + (spot - grip) * move / moves);
            }

            Host.MovePointer(spot);
            Host.Stage.Input.ReleasePointer();
            Host.Step();

            Assert.Equal(Column(column), dragged.Deck);
            AssertTableShowsTheGame();
            Game.Undo();
            Rig.Settle();
        }
    }

    [Fact]
    public void A_card_turned_up_in_a_column_shows_its_face_at_once()
    {
        OpenKlondike("#2♣ 9♥ 8♠", "", "T♠");

        Rig.Drag(Card("9♥"), Card("T♠"));

        var picture = Card("2♣").GetView().SceneObject;
        Assert.Equal(
            (CardArt.Face(CardFace.Two, CardSuit.Clubs), 1),
            (picture.FindByName("Print")!.Get<Image>().Sprite, picture.FindByName("Leaf")!.Scale.X));
    }

    [Fact]
    public void A_tapped_card_makes_its_move_when_it_lands()
    {
        OpenKlondike("A♥", "5♣");

        Rig.Tap(Card("A♥"));
        Host.Advance(0.6);
        Assert.Equal(0, Game.StepCount);
        Host.Advance(0.12);
        Assert.Equal((Game.Decks.Aces[0], 10), (Card("A♥").Deck, Game.ScoreCount));

        Rig.Tap(Card("5♣"));
        Assert.True(IsHeard(AudioIndex.Error));
    }

    [Fact]
    public void Drawing_while_a_waste_card_flies_lets_it_land_first()
    {
        OpenWithAceOnTheWaste();
        var next = Game.Decks.Pack.GetTopCard();

        Rig.Tap(Card("A♥"));
        Rig.TapPack();

        Assert.Equal(Game.Decks.Aces[0], Card("A♥").Deck);
        Assert.Equal([next], Game.Decks.Waste.Cards);
        AssertTableShowsTheGame();
    }

    [Fact]
    public void A_card_that_was_buried_during_its_flight_makes_no_move()
    {
        OpenWithAceOnTheWaste();

        Rig.Tap(Card("A♥"));
        ((KlondikeSolitaireGame)Game).MoveFromPackToWaste();

        AssertTableShowsTheGame();
        Assert.Equal((Game.Decks.Waste, 1), (Card("A♥").Deck, Game.StepCount));
    }

    [Fact]
    public void A_card_that_is_buried_while_it_is_dragged_goes_home_without_a_move()
    {
        Open(SolitaireType.Klondike).Deal(arrange: game =>
        {
            game.SetColumns(game.Decks.Pack, "A♥", "2♣");
            game.Decks.Waste.PushTopFromOtherDeck(game.Decks.BottomDecks[0]);
        });
        var grip = BoardRig.GripOf(Card("A♥"));
        Host.MovePointer(grip);
        Host.Stage.Input.PressPointer();
        Host.MovePointer(grip + new Vector2(0, 40));

        ((KlondikeSolitaireGame)Game).MoveFromPackToWaste();
        Host.MovePointer(BoardRig.GripOf(Card("2♣")));
        Host.Stage.Input.ReleasePointer();
        Host.Step();

        Assert.Equal((Game.Decks.Waste, 1, false), (Card("A♥").Deck, Game.StepCount, Card("A♥").GetView().IsCarried));
        AssertTableShowsTheGame();
    }

    [Fact]
    public void The_second_half_of_a_double_click_does_not_play_the_card_underneath()
    {
        OpenEndgame(SolitaireType.Freecell, "K♠ K♥");
        var grip = BoardRig.GripOf(Card("K♥"));

        Host.Click(grip);
        Host.Click(grip);
        Rig.Settle();

        Assert.Equal([Card("K♠")], Column(0).Cards);
    }

    /// <summary>
    /// A drag begun where a card was just tapped away falls on the face-down card that it is uncovering: that card stays, and
    /// the tapped one makes the move that the tap sent it on.
    /// </summary>
    [Theory]
    [InlineData(SolitaireType.Klondike, "#2♣ 9♥")]
    [InlineData(SolitaireType.Spider, "#2♠ 9♠")]
    public void A_drag_straight_after_a_tap_does_not_pick_up_the_card_being_uncovered(SolitaireType type, string tapped)
    {
        // The uncovered card, once face up, would fit on the column that the drag is let go over.
        var fits = type == SolitaireType.Klondike ? "3♥" : "3♠";
        Open(type).Deal(arrange: game =>
            game.SetColumns(type == SolitaireType.Klondike ? game.Decks.Pack : null, tapped, "", "T♠", fits));
        var (hidden, card) = (Column(0).Cards[0], Column(0).Cards[1]);
        var (grip, spot) = (BoardRig.GripOf(card), Column(3).GetTopCard().GetView().SceneObject.WorldPosition);

        Host.Click(grip);
        Host.Advance(0.1);
        Host.MovePointer(grip);
        Host.Stage.Input.PressPointer();
        for (var step = 1; step <= 4; step++)
        {
            Host.MovePointer(grip + (spot - grip) * step / 4);
            Assert.False(hidden.GetView().IsCarried, $"{hidden} is picked up.");
        }

        Host.Stage.Input.ReleasePointer();
        Rig.Settle();

        Assert.Equal((hidden, 1, 1), (Column(0).GetTopCard(), Column(0).Count, Game.StepCount));
        AssertTableShowsTheGame();
    }

    [Fact]
    public void Three_cards_are_drawn_into_a_fan_and_the_spent_pack_is_turned_over()
    {
        Open(SolitaireType.Klondike).Deal(options: new() { KlondikeDeckRule = KlondikeDeckRule.ThreeRule });
        var waste = Game.Decks.Waste;

        for (var draw = 0; draw < 8; draw++)
        {
            Rig.TapPack();
        }

        Rig.Settle();
        var shown = waste.Cards.Select(card => card.GetView()).Where(view => view.IsActive);
        Assert.Equal([-189, -180, -90, 0], shown.Select(view => MathF.Round(view.Position.X - waste.GetView().Position.X)));
        Assert.Equal(PileArt.PackRotate, Game.Decks.Pack.GetView().SceneObject.Get<Image>().Sprite);

        Rig.TapPack();
        Assert.Equal((24, 3), (Game.Decks.Pack.Count, Rig.Audio.GetSoundStats("MoveToPack").Same));
        AssertTableShowsTheGame();
    }

    [Fact]
    public void A_card_in_the_air_counts_among_the_four_that_the_waste_shows()
    {
        Open(SolitaireType.Klondike).Deal();
        var waste = Game.Decks.Waste;
        for (var draw = 0; draw < 5; draw++)
        {
            Rig.TapPack();
        }

        Rig.Settle();
        Rig.TapPack();
        Host.Step();

        Assert.True(waste.GetTopCard().GetView().IsMoving);
        Assert.Equal(waste.Cards.TakeLast(4), waste.Cards.Where(card => card.GetView().IsActive));
        AssertTableShowsTheGame();
    }

    [Fact]
    public void A_free_cell_takes_one_card_and_spare_cells_stay_hidden()
    {
        Open(SolitaireType.Freecell).Deal(
            options: new() { FreecellAmount = FreecellAmountType.TwoFreeCell },
            arrange: game => game.SetColumns(null, "K♥ K♠ Q♥"));
        var cell = ((FreecellSolitaireGame)Game).Decks.FreeCell[1];
        Assert.Equal([190 / 255f, 1, 1], Column(0).Cards.Select(card => card.GetView().Tint.R));
        Assert.False(IsShown("DECK_TYPE_FREECELL 2"));

        Rig.Drag(Card("K♠"), cell);
        Assert.True(IsHeard(AudioIndex.Error));
        Rig.Drag(Card("Q♥"), cell);

        Assert.Equal([Card("Q♥")], cell.Cards);
        Assert.Equal((1, 0), (Game.StepCount, Game.ScoreCount));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("0:1", 1)]
    public void Spider_deals_onto_an_empty_column_only_when_the_configuration_allows_it(string setting, int dealt)
    {
        Open(SolitaireType.Spider).Deal(arrange: game => game.SetColumns(game.Decks.Pack, "K♠ Q♠ J♠ T♠"));
        Rig.Configuration.SetValue("spider_deal_when_empty_bottom_deck", setting.Length > 0 ? setting : null);

        Rig.TapPack();

        Assert.Equal((dealt, dealt, dealt == 0), (Column(9).Count, Game.StepCount, IsHeard(AudioIndex.Error)));
    }

    [Fact]
    public void A_finished_run_that_empties_its_column_leaves_in_the_same_move()
    {
        Open(SolitaireType.Spider).Deal(
            arrange: game => game.SetColumns(
                game.Decks.Pack, "K♠ Q♠ J♠ T♠ 9♠ 8♠ 7♠ 6♠ 5♠ 4♠ 3♠ 2♠", "A♠", "#5♠ 9♠"));

        Rig.Drag(Column(1).GetTopCard(), Column(0));
        Assert.Equal((0, 13, 20, 1), (Column(0).Count, Game.Decks.Aces[0].Count, Game.ScoreCount, Game.StepCount));
        Assert.Equal(CardFace.King, Game.Decks.Aces[0].GetTopCard().Face);

        Game.Undo();
        Assert.Equal((12, 1), (Column(0).Count, Column(1).Count));
    }

    [Fact]
    public void A_spider_card_that_is_tapped_again_and_again_tours_the_columns()
    {
        string[] columns = ["9♠ 8♠", "9♠", "9♠", .. Enumerable.Repeat("K♠", 7)];
        Open(SolitaireType.Spider).Deal(
            options: new() { SpiderSuits = SpiderSuitsType.OneSuit }, arrange: game => game.SetColumns(game.Decks.Pack, columns));
        var eight = Column(0).GetTopCard();

        Assert.Equal([1, 2, 0, 1, 2], Enumerable.Range(0, 5).Select(_ =>
        {
            Rig.Tap(eight);
            Rig.Settle();
            return eight.Deck.IndexInType;
        }).ToArray());
    }

    /// <summary>The longest columns that each game can have, and the card that is dropped on them to make them so.</summary>
    public static TheoryData<SolitaireType, int, int> LongestColumns => new()
    {
        { SolitaireType.Klondike, 720, 960 },
        { SolitaireType.Klondike, 450, 975 },
        { SolitaireType.Klondike, 900, 1000 },
        { SolitaireType.Klondike, 1600, 900 },
        { SolitaireType.Klondike, 1920, 1080 },
        { SolitaireType.Klondike, 1280, 800 },
        { SolitaireType.Spider, 1920, 1080 },
        { SolitaireType.Spider, 1366, 768 },
        { SolitaireType.Spider, 720, 960 },
        { SolitaireType.Freecell, 1920, 1080 },
        { SolitaireType.Freecell, 1280, 800 },
        { SolitaireType.Freecell, 720, 960 },
    };

    [Theory]
    [MemberData(nameof(LongestColumns))]
    public void The_longest_column_stays_legible_and_clear_of_the_toolbar_and_the_banner(
        SolitaireType type, int width, int height)
    {
        var (column, last, onto) = type switch
        {
            SolitaireType.Klondike => ("#2♣ #3♣ #4♣ #5♣ #6♣ #7♣ K♠ Q♥ J♠ T♥ 9♠ 8♥ 7♠ 6♥ 5♠ 4♥ 3♠ 2♥", "A♠", "2♥"),
            SolitaireType.Spider => ("#A♠ #A♠ #A♠ #A♠ #A♠ K♠ Q♠ J♠ T♠ 9♠ 8♠ 7♠ 6♠ 5♠ 4♠ 3♠ 2♠ 9♠ 8♠ 7♠ 6♠ 5♠", "4♠",
                "5♠"),
            _ => ("9♣ 2♦ 5♣ 3♦ 7♣ 4♦ 6♣ K♠ Q♥ J♠ T♥ 9♠ 8♥ 7♠ 6♥ 5♠ 4♥ 3♠", "2♥", "3♠"),
        };
        Open(type).Deal(arrange: game => game.SetColumns(type == SolitaireType.Klondike ? game.Decks.Pack : null, column, last));
        Rig.BannerUiEnabled = true;
        Host.Stage.Resize(width, height);
        Host.Step();

        Rig.Drag(Card(last), Card(onto));

        Assert.Equal(Column(0), Card(last).Deck);
        AssertTableShowsTheGame();
        var toolbar = Host.Find("Toolbar")!.WorldBounds;
        Assert.True(toolbar.Min.Y >= Host.Root.WorldBounds.Min.Y + 170);
        Assert.True(Card(last).GetView().SceneObject.WorldBounds.Min.Y > toolbar.Max.Y);
        var step = (Card(onto).GetView().Position.Y - Card(last).GetView().Position.Y) / Game.GetCardSize().Y;
        Assert.InRange(step, CardFaces.CompactIndexDepth, 0.351f);
    }

    /// <summary>
    /// The longest columns that a game reaches close up their fans before the cards shrink, and the cards then keep most of the
    /// width they were dealt at: Klondike's six backs under a whole suit, and a spider column of 25 cards, with the deal's five
    /// backs or, rarer still, all face up. Every face still shows its rank and suit, and the column ends above the toolbar.
    /// </summary>
    [Theory]
    [InlineData(SolitaireType.Klondike, 1920, 1080, 0.8f, 0)]
    [InlineData(SolitaireType.Klondike, 1366, 768, 0.8f, 0)]
    [InlineData(SolitaireType.Klondike, 720, 960, 0.8f, 0)]
    [InlineData(SolitaireType.Spider, 1920, 1080, 0.7f, 0.6f)]
    [InlineData(SolitaireType.Spider, 1366, 768, 0.7f, 0.6f)]
    [InlineData(SolitaireType.Spider, 720, 960, 0.7f, 0.7f)]
    public void A_long_column_closes_up_its_fan_before_any_card_shrinks(
        SolitaireType type, int width, int height, float least, float leastFaceUp)
    {
        const string Run = "K♠ Q♠ J♠ T♠ 9♠ 8♠ 7♠ 6♠ 5♠ 4♠ 3♠ 2♠";
        (string, float)[] columns = type == SolitaireType.Klondike
            ? [("#2♦ #3♦ #4♦ #5♦ #6♦ #7♦ K♥ Q♣ J♥ T♣ 9♥ 8♣ 7♥ 6♣ 5♥ 4♣ 3♥ 2♣ A♥", least)]
            : [($"#A♠ #A♠ #A♠ #A♠ #A♠ {Run} 9♠ 8♠ 7♠ 6♠ 5♠ 4♠ 3♠ 2♠", least), ($"{Run} {Run} 5♠", leastFaceUp)];
        Open(type, width: width, height: height).BannerUiEnabled = true;
        Rig.Deal();
        var dealt = CardPixels();

        foreach (var (column, share) in columns)
        {
            Rig.Deal(arrange: game => game.SetColumns(type == SolitaireType.Klondike ? game.Decks.Pack : null, "", "", column));

            Assert.Equal(25 - (type == SolitaireType.Klondike ? 6 : 0), Column(2).Count);
            Assert.True(CardPixels() >= share * dealt, $"The cards are {CardPixels()} pixels wide, dealt at {dealt}: {column}.");
            AssertTableShowsTheGame();
            var gap = Column(2).GetTopCard().GetView().SceneObject.WorldBounds.Min.Y - Host.Find("Toolbar")!.WorldBounds.Max.Y;
            Assert.True(gap > 0, $"The column ends {gap} units below the toolbar's top.");
        }
    }

    /// <summary>
    /// A spider column longer than any deal is likely to leave, in every shape of window: the cards shrink as far as its faces
    /// need to show their ranks and suits, and the column stays clear of the toolbar.
    /// </summary>
    [Theory]
    [InlineData(720, 960)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(1200, 900)]
    [InlineData(1440, 900)]
    [InlineData(1600, 900)]
    public void A_column_longer_than_its_room_shows_every_face_it_covers(int width, int height)
    {
        Open(SolitaireType.Spider).Deal(arrange: game =>
        {
            // Two deals' worth, so that the pack keeps whole deals.
            for (var card = 0; card < 20; card++)
            {
                game.Decks.BottomDecks[2].PushCardFaceUp(game.Decks.Pack.PopCard());
            }
        });

        Host.Stage.Resize(width, height);
        Host.Step();

        AssertTableShowsTheGame();
        var gap = Column(2).GetTopCard().GetView().SceneObject.WorldBounds.Min.Y - Host.Find("Toolbar")!.WorldBounds.Max.Y;
        Assert.True(gap * Host.Stage.Viewport.PixelsPerUnit >= 20, $"The column ends {gap} units above the toolbar.");
    }

    /// <summary>
    /// A column that shortens gives the cards that it made smaller room to grow, and one that grows past its tightest legible
    /// fan makes them shrink: either way they change over several frames and never leave the table (an auto-complete shortens
    /// the columns at every card).
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cards_change_their_size_smoothly_when_a_long_column_changes_its_length(bool shortens)
    {
        const string Run = "K♠ Q♠ J♠ T♠ 9♠ 8♠ 7♠ 6♠ 5♠ 4♠ 3♠ 2♠";
        string[] columns = shortens ? [$"{Run} {Run}", "8♠"] : [$"{Run} K♠ Q♠ J♠ T♠ 9♠ 8♠", "7♠ 6♠ 5♠ 4♠ 3♠ 2♠"];
        Open(SolitaireType.Spider).Deal(arrange: game => game.SetColumns(null, columns));
        Rig.BannerUiEnabled = true;
        Host.Stage.Resize(1280, 800);
        AssertTableShowsTheGame();
        var card = Column(0).Cards[0].GetView().SceneObject;
        var (run, onto) = shortens ? (Column(0).Cards[18], Column(1)) : (Column(1).Cards[0], Column(0));
        List<float> widths = [card.WorldBounds.Size.X];

        Rig.Drag(run, onto.GetTopCard());
        var table = Host.Find("Table")!.WorldBounds;
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Advance(1 / 60f);
            widths.Add(card.WorldBounds.Size.X);
            Assert.All(Game.Cards.Where(shown => shown.IsOnTop), shown =>
                Assert.True(table.Contains(shown.GetView().SceneObject.WorldBounds.Min), $"{shown} is off the table."));
        }

        Assert.Equal(onto, run.Deck);
        var growth = widths[^1] / widths[0];
        Assert.True(shortens ? growth > 1.1f : growth < 0.92f, $"The cards went from {widths[0]} to {widths[^1]}.");
        Assert.Equal(shortens ? widths.Order() : widths.OrderDescending(), widths);
        Assert.True(widths.Zip(widths.Skip(1)).Count(step => step.Second != step.First) >= 5, string.Join(" ", widths));
        AssertTableShowsTheGame();
    }

    /// <summary>
    /// A card picked up just after a tap lands the tapped card first, and the column that this makes too long for the cards
    /// shrinks them only once the held card is let go: a card never changes its size in the hand.
    /// </summary>
    [Fact]
    public void Cards_keep_their_size_while_one_is_held()
    {
        const string Run = "K♠ Q♠ J♠ T♠ 9♠ 8♠ 7♠ 6♠ 5♠ 4♠ 3♠ 2♠";
        Open(SolitaireType.Spider).Deal(arrange: game =>
            game.SetColumns(null, $"{Run} K♠ Q♠ J♠ T♠ 9♠ 8♠ 7♠ 6♠ 5♠ 4♠ 3♠", "2♠", "9♠", "T♠"));
        Rig.BannerUiEnabled = true;
        Host.Stage.Resize(1280, 800);
        AssertTableShowsTheGame();
        var (tapped, held, dealt) = (Column(1).GetTopCard(), Column(2).GetTopCard(), CardPixels());

        Rig.Tap(tapped);
        var grip = BoardRig.GripOf(held);
        Host.MovePointer(grip);
        Host.Stage.Input.PressPointer();
        Host.MovePointer(grip + BoardRig.PickUpMove);
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Advance(1 / 60f);
            Assert.Equal(dealt, CardPixels());
        }

        Assert.Equal((Column(0), true), (tapped.Deck, held.GetView().IsDragged));
        Host.MovePointer(BoardRig.GripOf(Column(3).GetTopCard()));
        Host.Stage.Input.ReleasePointer();
        AssertTableShowsTheGame();
        Assert.Equal(Column(3), held.Deck);
        Assert.True(CardPixels() < 0.98f * dealt, $"The cards are {CardPixels()} pixels wide, from {dealt}.");
    }

    private float CardPixels() => Game.Cards[0].GetView().SceneObject.WorldBounds.Size.X * Host.Stage.Viewport.PixelsPerUnit;

    private void OpenKlondike(params string[] columns) =>
        Open(SolitaireType.Klondike).Deal(arrange: game => game.SetColumns(game.Decks.Pack, columns));

    private void OpenWithAceOnTheWaste() => Open(SolitaireType.Klondike).Deal(arrange: game =>
    {
        game.SetColumns(game.Decks.Pack, "A♥");
        game.Decks.Waste.PushTopFromOtherDeck(game.Decks.BottomDecks[0]);
    });
}
