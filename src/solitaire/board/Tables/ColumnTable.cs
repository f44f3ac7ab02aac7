namespace Tavrin.Solitaire.Board.Tables;

/// <summary>A row of piles above a row of columns, on one grid.</summary>
/// <remarks>
/// In a wide window the cards take the largest size at which the columns of the moment fan out with room to spare, and shrink
/// as the columns grow, no further than the size at which the longest column a deal can leave still reads with its tightest
/// fan.
/// </remarks>
internal sealed class ColumnTable : Table
{
    // From one column to the next, in card widths.
    private const float TightestPitch = 1.08f;
    private const float WidestPitch = 1.3f;

    // In card heights.
    private const float RowPitch = 1.2f;
    private const float TightestRowPitch = 1.1f;
    private const float LeastHeight = 6;

    /// <summary>Kept free below the longest column, beyond the table's margin, so that it stands clear of the toolbar.</summary>
    private const float GapBelow = 0.15f;

    private readonly List<(DeckView View, int Column, int Row)> _places = [];
    private readonly List<ColumnDeckView> _columnViews = [];
    private readonly int _columns;
    private readonly float _leastHeightWhenWide;

    /// <param name="longestColumn">The longest column, face down and face up, that a deal of the game can leave.</param>
    public ColumnTable(int columns, Func<ColumnDeckView> createColumn, (int FaceDown, int FaceUp) longestColumn)
    {
        _columns = columns;
        _leastHeightWhenWide =
            TightestRowPitch + 1 + ColumnDeckView.GetLeastFan(longestColumn.FaceDown, longestColumn.FaceUp) + GapBelow;
        for (var column = 0; column < columns; column++)
        {
            var view = createColumn();
            _columnViews.Add(view);
            _places.Add((AddPile(DECK_TYPE_BOTTOM, view, PileArt.Empty), column, 1));
        }
    }

    /// <summary>Adds a pile above a column.</summary>
    public ColumnTable With(DeckType type, int column, Sprite? marker, DeckView view)
    {
        _places.Add((AddPile(type, view, marker), column, 0));
        return this;
    }

    /// <summary>Adds squared piles side by side above the columns.</summary>
    public ColumnTable WithRow(DeckType type, int firstColumn, int count, Sprite marker) =>
        Enumerable.Range(firstColumn, count).Aggregate(this, (table, column) => table.With(type, column, marker, new DeckView()));

    protected override bool FollowsPlay => true;

    protected override void Arrange(SolitaireGame game)
    {
        var card = game.GetCardSize();
        var wide = Wideness;
        var rowPitch = float.Lerp(RowPitch, TightestRowPitch, wide);

        // The height that the longest possible column needs binds the cards in a narrow window, and at most in a wide one.
        var mostHeight = float.Lerp(LeastHeight, _leastHeightWhenWide, wide);
        var heightNow = rowPitch + 1 + _columnViews.Max(view => view.EasyFan);
        var height = float.Lerp(mostHeight, Math.Min(mostHeight, heightNow), wide);
        var width = (_columns - 1) * TightestPitch + 1;
        var largest = LargestCard / card.X;

        // A card that grows with its columns' room grows by whole units, and never below what the longest column leaves it. A
        // column longer still shrinks the cards as far as its faces need to show their ranks.
        var least = GetScaleToFit(card * new Vector2(width, mostHeight), largest);
        var scale = GetScaleToFit(card * new Vector2(width, height), largest);
        var legible = GetScaleToFit(
            card * new Vector2(width, rowPitch + 1 + _columnViews.Max(view => view.LeastFan) + GapBelow), largest);
        var room = SetScale(Math.Min(legible, Math.Max(least, MathF.Floor(scale * card.X) / card.X)));
        var pitch = Math.Min(WidestPitch * card.X, (room.X - card.X) / (_columns - 1));
        foreach (var (view, column, row) in _places)
        {
            var y = (room.Y - card.Y) / 2 - row * rowPitch * card.Y;
            view.At((column - (_columns - 1) / 2f) * pitch, y);
            view.FanRoom = y + (room.Y - card.Y) / 2 - GapBelow * card.Y;
        }
    }
}
