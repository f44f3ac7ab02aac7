namespace Tavrin.Solitaire.Board.Tables;

/// <summary>A row of piles above a row of columns, on one grid.</summary>
internal sealed class ColumnTable : Table
{
    // From one column to the next, in card widths.
    private const float TightestPitch = 1.08f;
    private const float WidestPitch = 1.3f;

    // In card heights.
    private const float RowPitch = 1.2f;
    private const float TightestRowPitch = 1.1f;
    private const float LeastHeight = 6;

    private readonly List<(DeckView View, int Column, int Row)> _places = [];
    private readonly int _columns;
    private readonly float _leastHeightWhenWide;
    private readonly float _rowPitchWhenWide;

    /// <param name="longestColumn">
    /// The longest column a deal can leave, when a wide window may fan it as tightly as its faces stay readable. Without it
    /// the table keeps its room in every window.
    /// </param>
    public ColumnTable(int columns, Func<ColumnDeckView> createColumn, (int FaceDown, int FaceUp)? longestColumn = null)
    {
        _columns = columns;
        (_rowPitchWhenWide, _leastHeightWhenWide) = longestColumn is var (down, up)
            ? (TightestRowPitch, TightestRowPitch + 1 + ColumnDeckView.GetLeastFan(down, up))
            : (RowPitch, LeastHeight);

        for (var column = 0; column < columns; column++)
        {
            _places.Add((AddPile(DECK_TYPE_BOTTOM, createColumn(), PileArt.Empty), column, 1));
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

    protected override void Arrange(SolitaireGame game)
    {
        var card = game.GetCardSize();
        var wide = Wideness;
        var rowPitch = float.Lerp(RowPitch, _rowPitchWhenWide, wide);
        var room = ScaleToFit(
            card * new Vector2((_columns - 1) * TightestPitch + 1, float.Lerp(LeastHeight, _leastHeightWhenWide, wide)));
        var pitch = Math.Min(WidestPitch * card.X, (room.X - card.X) / (_columns - 1));
        foreach (var (view, column, row) in _places)
        {
            var y = (room.Y - card.Y) / 2 - row * rowPitch * card.Y;
            view.At((column - (_columns - 1) / 2f) * pitch, y);
            view.FanRoom = y + (room.Y - card.Y) / 2;
        }
    }
}
