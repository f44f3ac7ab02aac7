using Tavrin.Solitaire.Rules.Variants.FreeCell;
using Tavrin.Solitaire.Rules.Variants.Pyramid;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Board.Tests;

/// <summary>Every board in portrait and landscape windows, and in a window that turns from one to the other
/// during play.</summary>
public sealed class WindowShapeTests : BoardTest
{
    private static readonly (int Width, int Height) Portrait = (720, 960);

    public static TheoryData<SolitaireType, int, int, float, bool> Shapes => new()
    {
        // The least that a board's cards grow in pixels when the window turns from 720 x 960 to this shape, and whether the bars
        // then stand beside the table. Klondike fans its columns tighter and Pyramid moves its hand beside the layout, as their
        // height is what binds them in a wide window; in one as wide as a screen the pyramid then takes the window's height, its
        // bars beside it, and keeps a gap to them.
        { SolitaireType.Spider, 1920, 1080, 1.4f, false },
        { SolitaireType.Freecell, 1920, 1080, 1.2f, false },
        { SolitaireType.Klondike, 1920, 1080, 1.4f, false },
        { SolitaireType.Klondike, 1400, 1080, 1.4f, false },
        { SolitaireType.Klondike, 1080, 1080, 1.4f, false },
        { SolitaireType.Tripeaks, 1920, 1200, 1.8f, false },
        { SolitaireType.Pyramid, 1920, 1080, 1.8f, true },
        { SolitaireType.Pyramid, 1400, 1080, 1.4f, false },
        { SolitaireType.Pyramid, 1280, 960, 1.25f, false },
        { SolitaireType.Tripeaks, 2560, 1080, 1.8f, false },
        { SolitaireType.Spider, 468, 1014, 0.6f, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_board_lays_its_table_over_the_whole_window_and_its_cards_grow_with_it(
        SolitaireType type, int width, int height, float growth, bool barsBeside)
    {
        Open(type).Deal();
        var before = CardPixels();

        Host.Stage.Resize(width, height);

        AssertTableShowsTheGame();
        Assert.True(CardPixels() >= growth * before, $"The cards are {CardPixels()} pixels wide, from {before}.");
        var window = Rect.Around(Vector2.Zero, Host.Stage.Viewport.VisibleSize);
        var (table, hud, toolbar) = (Bounds("Table"), Bounds("Hud"), Bounds("Toolbar"));
        if (barsBeside)
        {
            // One column at the left edge, the HUD above the toolbar, and the table the window's whole height.
            Assert.True(hud.Max.X <= table.Min.X && toolbar.Max.X <= table.Min.X && hud.Min.Y >= toolbar.Max.Y);
            Assert.Equal(hud.Center.X, toolbar.Center.X, 0.01f);
            Assert.Equal(window.Size.Y - 48, table.Size.Y, 0.01f);
        }
        else
        {
            Assert.Equal(window.Size.X - 48, table.Size.X, 0.01f);
            Assert.True(hud.Min.Y >= table.Max.Y && toolbar.Max.Y <= table.Min.Y);
            Assert.Equal(0, hud.Center.X, 0.01f);
            Assert.Equal(0, toolbar.Center.X, 0.01f);
        }

        AssertNothingOverlaps();
    }

    /// <summary>
    /// The HUD, the toolbar, the corners kept for an audio ad's icon and the messages' badge, and the table lie inside the
    /// window and above the banner's strip, none over another, whichever way the bars stand.
    /// </summary>
    [Theory]
    [InlineData(SolitaireType.Tripeaks, 5.27f, 3.11f)]
    [InlineData(SolitaireType.Tripeaks, 6.33f, 4.17f)]
    [InlineData(SolitaireType.Tripeaks, 5.27f, 6.2f)]
    [InlineData(SolitaireType.Tripeaks, 9.21f, 5.71f)]
    [InlineData(SolitaireType.Tripeaks, 8.8f, 3.99f)]
    [InlineData(SolitaireType.Pyramid, 0, 0)]
    [InlineData(SolitaireType.Klondike, 0, 0)]
    [InlineData(SolitaireType.Spider, 0, 0)]
    [InlineData(SolitaireType.Freecell, 0, 0)]
    public void Nothing_on_the_board_overlaps_another_piece_the_banner_or_the_windows_edge_in_any_shape(
        SolitaireType type, float layoutWidth, float layoutHeight)
    {
        var rig = Open(type);
        rig.BannerUiEnabled = true;
        rig.Deal(layout: layoutWidth > 0 ? LayoutTableTests.Spanning(layoutWidth, layoutHeight) : null);
        (int Width, int Height)[] windows =
            [(720, 960), (648, 1404), (1080, 1080), (1280, 960), (1366, 768), (1920, 1080), (2560, 1080), (3440, 1440)];
        foreach (var (width, height) in windows)
        {
            Host.Stage.Resize(width, height);
            Host.Step();

            AssertTableShowsTheGame();
            AssertNothingOverlaps(bannerRoom: SafeArea.BannerRoom, $" at {width} x {height}");
        }
    }

    /// <summary>
    /// In a window as wide as 21:9, whose height binds the cards, each game with columns still spreads its piles over most of
    /// the width, and its cards are no smaller than at 16:9. FreeCell, whose tall deal the height binds most, stands its free
    /// cells and foundations beside the columns and grows its cards.
    /// </summary>
    [Theory]
    [InlineData(SolitaireType.Klondike, 1)]
    [InlineData(SolitaireType.Spider, 1)]
    [InlineData(SolitaireType.Freecell, 1.15f)]
    public void A_column_game_spreads_over_most_of_a_very_wide_window(SolitaireType type, float growth)
    {
        Open(type).BannerUiEnabled = true;
        Rig.Deal();
        Host.Stage.Resize(1920, 1080);
        var before = CardPixels();

        Host.Stage.Resize(2560, 1080);

        AssertTableShowsTheGame();
        var piles = Game.Decks.Select(deck => deck.GetView().SceneObject)
            .Where(pile => pile.IsActiveInScene)
            .Select(pile => pile.WorldBounds)
            .ToList();
        var span = (piles.Max(pile => pile.Max.X) - piles.Min(pile => pile.Min.X)) / Host.Stage.Viewport.VisibleSize.X;
        Assert.True(span >= 0.6f, $"The piles span {span:P0} of the window.");
        Assert.True(CardPixels() >= growth * before, $"The cards are {CardPixels()} pixels wide, from {before}.");
        Assert.All(Game.Cards.Where(card => card.IsFaceUp && card.Deck.Type == DeckType.DECK_TYPE_BOTTOM), card =>
            Assert.Equal(CardArt.Face(card.Face, card.Suit), Picture(card)));
        AssertNothingOverlaps();
        if (Game is FreecellSolitaireGame freeCell)
        {
            // Its free cells and foundations stand beside the columns, and play goes on there as above them.
            var (cells, aces) = (freeCell.Decks.FreeCell, freeCell.Decks.Aces);
            var left = Column(0).GetView().SceneObject.WorldBounds.Min.X;
            var right = Column(7).GetView().SceneObject.WorldBounds.Max.X;
            Assert.All(cells, cell => Assert.True(cell.GetView().SceneObject.WorldBounds.Max.X < left));
            Assert.All(aces, ace => Assert.True(ace.GetView().SceneObject.WorldBounds.Min.X > right));
            var card = Column(0).GetTopCard();
            Rig.Drag(card, cells[3]);
            Assert.Equal(cells[3], card.Deck);
            AssertTableShowsTheGame();
        }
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
            var toolbar = Bounds("Toolbar");
            var gap = width > height
                ? pyramid.Min(bounds => bounds.Min.X) - toolbar.Max.X
                : pyramid.Min(bounds => bounds.Min.Y) - toolbar.Max.Y;
            Assert.True(gap >= 0.1f * pyramid[0].Size.Y, $"The pyramid ends {gap} units from the toolbar.");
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

    private void AssertNothingOverlaps(float bannerRoom = 0, string where = "")
    {
        var visible = Host.Stage.Viewport.VisibleSize;
        var window = new Rect(new Vector2(-visible.X / 2, -visible.Y / 2 + bannerRoom), visible - new Vector2(0, bannerRoom));
        string[] names = ["Table", "Hud", "Toolbar", "InAppBadge", "AudioIconSlot"];
        var pieces = names.Select(name => (Name: name, Bounds(name)));
        foreach (var (name, bounds) in pieces)
        {
            Assert.True(window.Contains(bounds.Min) && window.Contains(bounds.Max), $"{name} {bounds} leaves {window}{where}.");
            Assert.All(
                pieces.Where(other => other.Name != name),
                other => Assert.False(bounds.Overlaps(other.Item2), $"{name} {bounds} is over {other.Name}{where}."));
        }
    }

    private float CardPixels() => Game.Cards[0].GetView().SceneObject.WorldBounds.Size.X * Host.Stage.Viewport.PixelsPerUnit;
}
