using Tavrin.Solitaire.Rules.Variants.Pyramid;

namespace Tavrin.Solitaire.Board.Tests;

/// <summary>Every board in portrait and landscape windows, and in a window that turns from one to the other
/// during play.</summary>
public sealed class WindowShapeTests : BoardTest
{
    private static readonly (int Width, int Height) Portrait = (720, 960);

    public static TheoryData<SolitaireType, int, int, float> Shapes => new()
    {
        // The least that a board's cards grow in pixels when the window turns from 720 x 960 to this shape. Klondike fans its
        // columns tighter and Pyramid moves its hand beside the layout, as their height is what binds them in a wide window; the
        // pyramid then keeps a gap to the bars.
        { SolitaireType.Spider, 1920, 1080, 1.4f },
        { SolitaireType.Freecell, 1920, 1080, 1.2f },
        { SolitaireType.Klondike, 1920, 1080, 1.4f },
        { SolitaireType.Klondike, 1400, 1080, 1.4f },
        { SolitaireType.Klondike, 1080, 1080, 1.4f },
        { SolitaireType.Tripeaks, 1920, 1200, 1.8f },
        { SolitaireType.Pyramid, 1920, 1080, 1.4f },
        { SolitaireType.Pyramid, 1400, 1080, 1.4f },
        { SolitaireType.Pyramid, 1280, 960, 1.25f },
        { SolitaireType.Spider, 468, 1014, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_board_lays_its_table_over_the_whole_window_and_its_cards_grow_with_it(
        SolitaireType type, int width, int height, float growth)
    {
        Open(type).Deal();
        var before = CardPixels();

        Host.Stage.Resize(width, height);

        AssertTableShowsTheGame();
        Assert.True(CardPixels() >= growth * before, $"The cards are {CardPixels()} pixels wide, from {before}.");
        var window = Rect.Around(Vector2.Zero, Host.Stage.Viewport.VisibleSize);
        var (table, hud, toolbar) = (Bounds("Table"), Bounds("Hud"), Bounds("Toolbar"));
        Assert.Equal(window.Size.X - 48, table.Size.X, 0.01f);
        Assert.All([hud, toolbar], bar => Assert.True(window.Contains(bar.Min) && window.Contains(bar.Max)));
        Assert.True(hud.Min.Y >= table.Max.Y && toolbar.Max.Y <= table.Min.Y);
        Assert.Equal(0, hud.Center.X, 0.01f);
        Assert.Equal(0, toolbar.Center.X, 0.01f);
    }

    [Theory]
    [InlineData(SolitaireType.Spider)]
    [InlineData(SolitaireType.Tripeaks)]
    [InlineData(SolitaireType.Klondike)]
    public void Turning_the_window_while_cards_fly_lays_the_table_out_again_and_every_flight_lands(SolitaireType type)
    {
        Open(type).Deal();
        foreach (var (width, height) in new[] { (1920, 1080), Portrait, (1600, 900) })
        {
            var dealt = Game.StepCount;
            Rig.TapPack();
            Host.Advance(0.1);
            Assert.Contains(Game.Cards, card => card.GetView().IsMoving);

            Host.Stage.Resize(width, height);
            Host.Step();

            Assert.Equal(Host.Stage.Viewport.VisibleSize.X - 48, Bounds("Table").Size.X, 0.01f);
            AssertTableShowsTheGame();
            Assert.Equal(dealt + 1, Game.StepCount);
        }
    }

    [Fact]
    public void A_wide_window_stands_the_pyramids_hand_beside_it_and_play_lands_where_the_cards_are_drawn()
    {
        // This deal has the 4♣ in its open row and the 9♣ on the pack.
        Open(SolitaireType.Pyramid).Deal();
        var piles = ((PyramidSolitaireGame)Game).Decks;
        foreach (var (width, height) in new[] { (1920, 1080), Portrait, (1600, 900), (1280, 800) })
        {
            Host.Stage.Resize(width, height);
            Host.Step();

            var pyramid = piles.Pyramid.Cards.Select(card => card.GetView().SceneObject.WorldBounds).ToList();
            var gap = pyramid.Min(bounds => bounds.Min.Y) - Bounds("Toolbar").Max.Y;
            Assert.True(gap >= 0.1f * pyramid[0].Size.Y, $"The pyramid ends {gap} units above the toolbar.");
            var hand = new[] { piles.Pack, piles.Waste, piles.Trash }.Select(pile => pile.GetView().SceneObject.WorldBounds)
                .Append(Bounds("Draw"));
            Assert.All(hand, piece => Assert.True(width > height
                ? piece.Min.X > pyramid.Max(bounds => bounds.Max.X)
                : piece.Max.Y < pyramid.Min(bounds => bounds.Min.Y)));
            AssertTableShowsTheGame();
        }

        Rig.Drag(Card("4♣"), piles.Pack);
        Host.Click("Draw");
        Rig.Settle();

        Assert.Equal([Card("9♣"), Card("4♣")], piles.Trash.Cards);
        Assert.Equal((1, 2), (piles.Waste.Count, Game.StepCount));
        AssertTableShowsTheGame();
    }

    private Rect Bounds(string name) => Host.Find(name)!.WorldBounds;

    private float CardPixels() => Game.Cards[0].GetView().SceneObject.WorldBounds.Size.X * Host.Stage.Viewport.PixelsPerUnit;
}
