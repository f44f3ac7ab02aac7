using Tavrin.Solitaire.Rules.Variants.Pyramid;

namespace Tavrin.Solitaire.Board.Tests;

/// <summary>Cards let go over more than one pile, dragged by the pointer in a wide and in a narrow window.</summary>
public sealed class DropTests : BoardTest
{
    // The aimed column, its neighbours to the left and right, and the column that the dragged card comes from.
    private const int Left = 1;
    private const int Aimed = 2;
    private const int Right = 3;
    private const int Source = 5;

    /// <summary>
    /// Where the card is let go, from the aimed column's top card towards a neighbour, in steps from one column to the next;
    /// whether each neighbour takes the card (the aimed column always does); and the column that it must land on.
    /// </summary>
    public static TheoryData<SolitaireType, float, bool, bool, int> Drops()
    {
        var drops = new TheoryData<SolitaireType, float, bool, bool, int>();
        foreach (var type in new[] { SolitaireType.Klondike, SolitaireType.Spider, SolitaireType.Freecell })
        {
            drops.Add(type, 0, false, false, Aimed);
            drops.Add(type, 0, true, false, Aimed);

            // Half over a neighbour, but more over the aimed column.
            drops.Add(type, -0.45f, false, false, Aimed);
            drops.Add(type, -0.45f, true, false, Aimed);
            drops.Add(type, 0.45f, false, true, Aimed);

            // More over the neighbour: it gets the card when it takes it.
            drops.Add(type, 0.6f, false, false, Aimed);
            drops.Add(type, 0.6f, false, true, Right);
            drops.Add(type, -0.6f, true, false, Left);
        }

        return drops;
    }

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_card_lands_on_the_pile_it_covers_most_of_those_that_take_it(
        SolitaireType type, float towards, bool leftTakes, bool rightTakes, int landsOn)
    {
        // The spider's deck here has spades only.
        var (dragged, aimed, takes, refused, refusedToo) = type == SolitaireType.Spider
            ? ("9♠", "T♠", "T♠", "4♠", "8♠")
            : ("9♥", "T♠", "T♣", "T♥", "8♣");
        Open(type).Deal(arrange: game => game.SetColumns(
            type == SolitaireType.Klondike ? game.Decks.Pack : null,
            "",
            leftTakes ? takes : refused,
            aimed,
            rightTakes ? takes : refusedToo,
            "",
            dragged));
        var card = Column(Source).GetTopCard();

        foreach (var (width, height) in new[] { (1920, 1080), (720, 960) })
        {
            Host.Stage.Resize(width, height);
            Host.Step();
            var target = Column(Aimed).GetTopCard().GetView().SceneObject.WorldPosition;
            var pitch = Column(Right).GetTopCard().GetView().SceneObject.WorldPosition - target;

            Rig.DragTo(card, target + towards * pitch);

            Assert.Equal((Column(landsOn), true, false), (card.Deck, IsHeard(AudioIndex.Move), IsHeard(AudioIndex.Error)));
            AssertTableShowsTheGame();
            Game.Undo();
            Rig.Settle();
            Assert.Equal(Column(Source), card.Deck);
        }
    }

    /// <summary>
    /// How far from the centre of the one place that takes the card it is let go, in card sizes, and how much of it then lies
    /// over that place: a sliver to either side, below, or at a corner still counts, and only a card clear of it goes back.
    /// </summary>
    public static TheoryData<SolitaireType, float, float, bool> SlightDrops()
    {
        var corner = 1 - MathF.Sqrt(0.12f);
        var drops = new TheoryData<SolitaireType, float, float, bool>();
        SolitaireType[] games = [SolitaireType.Klondike, SolitaireType.Spider, SolitaireType.Freecell, SolitaireType.Pyramid];
        foreach (var type in games)
        {
            // The pyramid's partner has a second one to its right, so the sliver lies to its left.
            var side = type == SolitaireType.Pyramid ? -1 : 1;
            drops.Add(type, side * 0.89f, 0, true);
            drops.Add(type, side * 0.87f, -0.02f, true);
            drops.Add(type, 0, -0.85f, true);
            drops.Add(type, side * corner, -corner, true);
            drops.Add(type, side * 1.01f, 0, false);
            drops.Add(type, 0, -1.01f, false);
        }

        return drops;
    }

    [Theory]
    [MemberData(nameof(SlightDrops))]
    public void A_card_that_overlaps_the_only_place_that_takes_it_lands_there(
        SolitaireType type, float across, float up, bool lands)
    {
        if (type == SolitaireType.Pyramid)
        {
            Open(type).Deal(seed: 12);
        }
        else
        {
            // Every other column refuses the card, and in FreeCell the card is let go clear of the free cells above.
            string[] refused =
                type == SolitaireType.Spider ? [.. Enumerable.Repeat("4♠", 8)] : ["T♥", "T♦", "4♣", "5♣", "6♣", "K♣"];
            Open(type).Deal(arrange: game => game.SetColumns(
                type == SolitaireType.Klondike ? game.Decks.Pack : null,
                [.. game.Decks.BottomDecks.Select((_, column) => column switch
                {
                    Aimed => "T♠",
                    Source => type == SolitaireType.Spider ? "9♠" : "9♥",
                    _ => refused[column < Aimed ? column : column < Source ? column - 1 : column - 2],
                })]));
        }

        var (card, target) = type == SolitaireType.Pyramid ? (Card("8♦"), Card("5♣")) : (Column(Source).GetTopCard(), Card("T♠"));
        var home = card.Deck;
        foreach (var (width, height) in new[] { (720, 960), (1920, 1080), (2560, 1080) })
        {
            Host.Stage.Resize(width, height);
            Host.Step();
            var bounds = target.GetView().SceneObject.WorldBounds;

            Rig.DragTo(card, bounds.Center + bounds.Size * new Vector2(across, up));

            var where = $"at {width} x {height}";
            Assert.True(lands != (card.Deck == home), $"{card} lies on {card.Deck} {where}.");
            Assert.True(IsHeard(AudioIndex.Error) != lands, where);
            AssertTableShowsTheGame();
            if (lands)
            {
                Game.Undo();
                Rig.Settle();
            }

            Host.Advance(1);
            Assert.Equal(home, card.Deck);
        }
    }

    /// <summary>A pyramid card let go over two cards that both pair with it goes with the one that it covers most.</summary>
    [Theory]
    [InlineData(0.3f, "5♣")]
    [InlineData(0.7f, "5♥")]
    public void A_pyramid_card_pairs_with_the_partner_it_covers_most(float along, string partner)
    {
        // This deal has the 5♣ and the 5♥ side by side in its open row, and the 8♦ open too.
        Open(SolitaireType.Pyramid).Deal(seed: 12);
        var trash = ((PyramidSolitaireGame)Game).Decks.Trash;

        foreach (var (width, height) in new[] { (1920, 1080), (720, 960) })
        {
            Host.Stage.Resize(width, height);
            Host.Step();
            var (first, second) = (Card("5♣").GetView().SceneObject, Card("5♥").GetView().SceneObject);

            Rig.DragTo(Card("8♦"), Vector2.Lerp(first.WorldPosition, second.WorldPosition, along));

            Assert.Equal([Card(partner), Card("8♦")], trash.Cards);
            AssertTableShowsTheGame();
            Game.Undo();
            Rig.Settle();
            Assert.Empty(trash.Cards);
        }
    }
}
