namespace Tavrin.Solitaire.Board.Tests;

/// <summary>The TriPeaks and Pyramid tables in windows of every shape.</summary>
public sealed class LayoutTableTests : BoardTest
{
    private static readonly Vector2 NativeCard = new(180, 254);

    private static readonly (int Width, int Height)[] Windows =
        [(720, 960), (648, 1404), (1200, 900), (1440, 900), (1366, 768), (1920, 1080), (2560, 1080)];

    /// <summary>
    /// The extents of the main line's layouts, in native cards: the narrowest, the widest, the tallest, the flattest and the
    /// largest both ways; and those of the taller layouts that the line once had, which a new shape may reach again.
    /// </summary>
    public static TheoryData<float, float> Extents => new()
    {
        { 5.27f, 3.11f }, { 6.12f, 4.04f }, { 6.33f, 2.06f }, { 7.4f, 2.06f }, { 8.57f, 4.09f }, { 9.02f, 3.97f },
        { 5.27f, 6.2f }, { 8.65f, 3.44f }, { 8.8f, 3.99f }, { 8.49f, 6.02f }, { 9.21f, 5.71f },
    };

    /// <summary>
    /// The extents of the line's layouts, every one at most 4.1 cards tall, which the height of a wide window, with the bars
    /// beside the table where that helps, leaves at least 150 px cards at 1920 x 1080: the narrowest, the widest, the tallest,
    /// the flattest and some between, the widest of them with their hand upright.
    /// </summary>
    public static TheoryData<float, float, int, int> ShortLayoutsInWideWindows()
    {
        var data = new TheoryData<float, float, int, int>();
        (float, float)[] extents =
        [
            (5.27f, 3.11f), (6.12f, 4.04f), (6.33f, 2.06f), (6.33f, 3.64f), (6.89f, 3.8f), (7.4f, 2.06f), (7.45f, 4.07f),
            (7.51f, 3.3f), (8.1f, 2.98f), (8.4f, 4.08f), (8.57f, 4.09f), (8.65f, 3.44f), (8.8f, 3.99f), (9.02f, 3.97f),
        ];
        foreach (var (width, height) in extents)
        {
            data.Add(width, height, 1920, 1080);
            data.Add(width, height, 1366, 768);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShortLayoutsInWideWindows))]
    public void A_wide_window_gives_a_short_layout_large_cards_and_its_table_the_windows_width(
        float layoutWidth, float layoutHeight, int width, int height)
    {
        Open(SolitaireType.Tripeaks);
        Rig.BannerUiEnabled = true;
        Rig.Deal(layout: Spanning(layoutWidth, layoutHeight));

        Host.Stage.Resize(width, height);
        Host.Step();

        AssertTableShowsTheGame();
        var cards = Game.Cards.Select(card => card.GetView().SceneObject.WorldBounds).ToList();
        var pixels = cards[0].Size.X * Host.Stage.Viewport.PixelsPerUnit;
        var span = (cards.Max(card => card.Max.X) - cards.Min(card => card.Min.X)) / Host.Stage.Viewport.VisibleSize.X;
        Assert.True(pixels >= 150 * height / 1080f, $"The cards are {pixels} pixels wide.");
        Assert.True(span >= 0.75f, $"The table spans {span:P0} of the window.");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1366, 768)]
    public void A_wide_window_gives_the_pyramid_its_height(int width, int height)
    {
        var rig = Open(SolitaireType.Pyramid);
        rig.BannerUiEnabled = true;
        rig.Deal();

        Host.Stage.Resize(width, height);
        Host.Step();

        AssertTableShowsTheGame();
        var pixels = Game.Cards[0].GetView().SceneObject.WorldBounds.Size.X * Host.Stage.Viewport.PixelsPerUnit;
        Assert.True(pixels >= 140 * height / 1080f, $"The cards are {pixels} pixels wide.");
    }

    /// <summary>
    /// Beside a layout as wide as the line's widest the hand stands upright in a landscape window whose width binds the cards.
    /// Whichever way it stands, each of its piles and their boosters' places, and "End level" once the stack is used up, lie
    /// clear of one another and of the layout, and take their clicks where they are drawn.
    /// </summary>
    [Theory]
    [InlineData(8.8f, 3.99f, 1920, 1080, true)]
    [InlineData(8.8f, 3.99f, 1366, 768, true)]
    [InlineData(8.8f, 3.99f, 1280, 960, true)]
    [InlineData(8.8f, 3.99f, 1080, 1080, false)]
    [InlineData(8.8f, 3.99f, 3440, 1440, false)]
    [InlineData(8.8f, 3.99f, 720, 960, false)]
    [InlineData(8.1f, 2.98f, 1920, 1080, true)]
    public void A_hand_beside_a_wide_layout_keeps_its_pieces_clear_of_one_another_and_in_reach(
        float layoutWidth, float layoutHeight, int width, int height, bool isUpright)
    {
        Open(SolitaireType.Tripeaks).TriPeaksSettings.EndLevelButtonEnabled = true;
        Rig.BannerUiEnabled = true;
        Rig.Deal(layout: Spanning(layoutWidth, layoutHeight));
        Host.Stage.Resize(width, height);
        Host.Step();
        var (stack, tray) = (Game.Decks.Pack, Game.Decks.Waste);
        var wild = Game.Decks.First(deck => deck.Type == DeckType.DECK_TYPE_WILD_CARD);

        AssertTableShowsTheGame();
        // Upright, the stack fans upwards above the tray, and the wild pile lies below it.
        var top = stack.GetTopCard().GetView().SceneObject.WorldBounds.Center;
        var (trayPlace, wildPlace) = (tray.GetView().SceneObject.WorldBounds, wild.GetView().SceneObject.WorldBounds);
        Assert.Equal(isUpright, stack.Cards.All(card => card.GetView().SceneObject.WorldBounds.Center.X == top.X));
        Assert.Equal(isUpright, wildPlace.Max.Y < trayPlace.Min.Y && trayPlace.Max.Y < top.Y);
        AssertClear(HandPieces(stack, tray, wild));
        var drawn = tray.Count;
        Rig.TapPack();
        Rig.Settle();
        Assert.Equal(drawn + 1, tray.Count);

        while (stack.HasCards)
        {
            Rig.TapPack();
        }

        AssertTableShowsTheGame();
        var endLevel = Host.Find("board.end_level")!;
        AssertClear([.. HandPieces(stack, tray, wild), ("End level", endLevel.WorldBounds)]);
        Host.Click(endLevel);
        Assert.Equal("retry in_level/LevelEnd", $"{Assert.Single(Rig.Requests)}");
    }

    [Theory]
    [MemberData(nameof(Extents))]
    public void Every_layout_of_the_line_fits_every_window_clear_of_its_hand_beside_it_in_a_wide_one(
        float width, float height)
    {
        Open(SolitaireType.Tripeaks);
        Rig.BannerUiEnabled = true;
        Rig.Deal(layout: Spanning(width, height));
        var playfield = ((LayoutSolitaireGame)Game).Playfield;
        foreach (var (windowWidth, windowHeight) in Windows)
        {
            Host.Stage.Resize(windowWidth, windowHeight);
            Host.Step();

            AssertTableShowsTheGame();
            var layout = Union(playfield.Cards.Select(card => card.GetView().SceneObject.WorldBounds));
            var hand = Game.Decks.Where(deck => deck != playfield)
                .SelectMany(deck => deck.Cards.Select(card => card.GetView().SceneObject).Append(deck.GetView().SceneObject))
                .Append(Rig.Board.WildSlot!).Append(Rig.Board.PlusCardsSlot!).ToList();
            var where = $"at {windowWidth} x {windowHeight}";
            Assert.All(hand, piece => Assert.False(piece.WorldBounds.Overlaps(layout), $"{piece.Name} is on the layout {where}"));

            // In a landscape window the cards take all the room that one of the table's sides leaves, up to their largest size,
            // and in one as wide as a screen the layout has the height to itself, its hand beside it.
            var table = Host.Find("Table")!.WorldBounds;
            var all = Union(Game.Cards.Select(card => card.GetView().SceneObject.WorldBounds));
            var isLargest = playfield.Cards[0].GetView().SceneObject.WorldBounds.Size.X >= CardView.DefaultCardSize.X * 1.75f - 1;
            var share = Math.Max(all.Size.X / table.Size.X, all.Size.Y / table.Size.Y);
            Assert.True(windowWidth < windowHeight || isLargest || share >= 0.9f, $"The cards leave room {where}.");
            Assert.True(
                windowWidth < 1.7f * windowHeight || hand.All(piece => piece.WorldBounds.Max.X <= layout.Min.X),
                $"The hand is not beside the layout {where}.");
        }
    }

    /// <summary>The layout, and each pile of the hand with its cards and the booster's place that it shares.</summary>
    private List<(string Name, Rect Bounds)> HandPieces(Deck stack, Deck tray, Deck wild)
    {
        Rect Pile(Deck deck, SceneObject? slot) => Union(deck.Cards.Select(card => card.GetView().SceneObject.WorldBounds)
            .Append(deck.GetView().SceneObject.WorldBounds).Concat(slot is null ? [] : [slot.WorldBounds]));
        var playfield = ((LayoutSolitaireGame)Game).Playfield;
        return
        [
            ("layout", Union(playfield.Cards.Select(card => card.GetView().SceneObject.WorldBounds))),
            ("stack", Pile(stack, Rig.Board.PlusCardsSlot)),
            ("tray", Pile(tray, null)),
            ("wild pile", Pile(wild, Rig.Board.WildSlot)),
        ];
    }

    private void AssertClear(List<(string Name, Rect Bounds)> pieces)
    {
        var table = Host.Find("Table")!.WorldBounds;
        foreach (var (name, bounds) in pieces)
        {
            Assert.True(table.Contains(bounds.Min) && table.Contains(bounds.Max), $"The {name} {bounds} leaves {table}.");
            Assert.All(
                pieces.Where(other => other.Name != name),
                other => Assert.False(bounds.Overlaps(other.Bounds), $"The {name} {bounds} is over the {other.Name}."));
        }
    }

    private static Rect Union(IEnumerable<Rect> rects)
    {
        var all = rects.ToList();
        var min = all.Aggregate(all[0].Min, (least, rect) => Vector2.Min(least, rect.Min));
        var max = all.Aggregate(all[0].Max, (most, rect) => Vector2.Max(most, rect.Max));
        return new Rect(min, max - min);
    }

    /// <summary>Five cards, at the corners of the extent and in its middle, none over another.</summary>
    internal static LayoutData Spanning(float width, float height)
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
