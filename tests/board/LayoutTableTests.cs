namespace Tavrin.Solitaire.Board.Tests;

/// <summary>The TriPeaks and Pyramid tables in windows of every shape.</summary>
public sealed class LayoutTableTests : BoardTest
{
    private static readonly Vector2 NativeCard = new(180, 254);

    private static readonly (int Width, int Height)[] Windows =
        [(720, 960), (648, 1404), (1200, 900), (1440, 900), (1366, 768), (1920, 1080)];

    /// <summary>
    /// The extents of the main line's layouts, in native cards: the narrowest, the widest, the tallest, the flattest and the
    /// largest both ways.
    /// </summary>
    public static TheoryData<float, float> Extents => new()
    {
        { 5.27f, 3.11f }, { 5.27f, 6.2f }, { 6.33f, 2.06f }, { 7.4f, 2.06f },
        { 8.65f, 3.44f }, { 8.49f, 6.02f }, { 9.21f, 5.71f },
    };

    public static TheoryData<SolitaireType, int, int, float, float> WideWindows => new()
    {
        { SolitaireType.Tripeaks, 1920, 1080, 150, 0.75f },
        { SolitaireType.Tripeaks, 1366, 768, 150 * 768 / 1080f, 0.75f },
        { SolitaireType.Pyramid, 1920, 1080, 140, 0 },
        { SolitaireType.Pyramid, 1366, 768, 140 * 768 / 1080f, 0 },
    };

    [Theory]
    [MemberData(nameof(WideWindows))]
    public void A_wide_window_gives_the_cards_its_height_and_the_table_its_width(
        SolitaireType type, int width, int height, float leastPixels, float leastSpan)
    {
        Open(type).Deal();

        Host.Stage.Resize(width, height);
        Host.Step();

        AssertTableShowsTheGame();
        var cards = ((LayoutSolitaireGame)Game).Playfield.Cards.Select(card => card.GetView().SceneObject.WorldBounds).ToList();
        var pixels = cards[0].Size.X * Host.Stage.Viewport.PixelsPerUnit;
        var span = (cards.Max(card => card.Max.X) - cards.Min(card => card.Min.X)) / Host.Stage.Viewport.VisibleSize.X;
        Assert.True(pixels >= leastPixels, $"The cards are {pixels} pixels wide.");
        Assert.True(span >= leastSpan, $"The table spans {span:P0} of the window.");
    }

    [Theory]
    [MemberData(nameof(Extents))]
    public void Every_layout_of_the_line_fits_every_window_clear_of_its_hand(float width, float height)
    {
        Open(SolitaireType.Tripeaks).Deal(layout: Spanning(width, height));
        var piles = Game.Decks.Where(deck => deck.Type != DeckType.DECK_TYPE_TRIPEAKS).ToList();
        foreach (var (windowWidth, windowHeight) in Windows)
        {
            Host.Stage.Resize(windowWidth, windowHeight);
            Host.Step();

            AssertTableShowsTheGame();
            var layoutBottom =
                ((LayoutSolitaireGame)Game).Playfield.Cards.Min(card => card.GetView().SceneObject.WorldBounds.Min.Y);
            var handTop = piles.Max(pile => pile.GetView().SceneObject.WorldBounds.Max.Y);
            Assert.True(layoutBottom > handTop, $"The layout meets the hand at {windowWidth} x {windowHeight}.");
        }
    }

    /// <summary>Five cards, at the corners of the extent and in its middle, none over another.</summary>
    private static LayoutData Spanning(float width, float height)
    {
        var reach = (new Vector2(width, height) - Vector2.One) * NativeCard / 2;
        return new LayoutData
        {
            Guid = $"{width} x {height}",
            HandSize = 24,
            CardSize = NativeCard,
            Infos = [.. new[] { -reach, reach with { Y = -reach.Y }, Vector2.Zero, reach with { X = -reach.X }, reach }
                .Select(position => new CardPositionInfo(position))],
        };
    }
}
