namespace Tavrin.Solitaire.Board.Tables;

/// <summary>A row of piles above a row of columns, on one grid.</summary>
/// <remarks>
/// The cards keep the size they are dealt at through the game: a growing column closes up its fan, and only a column that its
/// tightest legible fan no longer fits makes the cards smaller, as far as it needs, until it shortens again. In a wide window
/// the cards are dealt at the largest size at which the deal's columns fan out with room to spare.
/// </remarks>
internal sealed class ColumnTable : Table
{
    // From one column to the next, in card widths.
    private const float TightestPitch = 1.08f;
    private const float WidestPitch = 1.3f;

    // In card heights.
    private const float RowPitch = 1.2f;
    private const float TightestRowPitch = 1.1f;

    /// <summary>Between the columns and a row that stands beside them, in card widths.</summary>
    private const float GapBeside = 0.5f;
    private const float ShrunkRowPitch = 1.03f;
    private const float LeastHeight = 6;

    /// <summary>Kept free below the longest column, beyond the table's margin, so that it stands clear of the toolbar.</summary>
    private const float GapBelow = 0.1f;

    private readonly List<(DeckView View, int Column, int Row)> _places = [];
    private readonly List<ColumnDeckView> _columnViews = [];
    private readonly int _columns;
    private readonly float _dealtFan;
    private readonly bool _rowMayStandBeside;

    /// <param name="dealtColumn">The longest column, face down and face up, that the game deals.</param>
    /// <param name="rowMayStandBeside">
    /// Whether the row may stand beside the columns in a window wide enough for it, half of it to the left and half to the right.
    /// </param>
    public ColumnTable(
        int columns, Func<ColumnDeckView> createColumn, (int FaceDown, int FaceUp) dealtColumn, bool rowMayStandBeside = false)
    {
        (_columns, _rowMayStandBeside) = (columns, rowMayStandBeside);
        for (var column = 0; column < columns; column++)
        {
            var view = createColumn();
            _columnViews.Add(view);
            _places.Add((AddPile(DECK_TYPE_BOTTOM, view, PileArt.Empty), column, 1));
        }

        _dealtFan = _columnViews[0].GetEasyFan(dealtColumn.FaceDown, dealtColumn.FaceUp);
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
        var columnsWidth = (_columns - 1) * TightestPitch + 1;
        var largest = LargestCard / card.X;

        // A narrow window is bound by its width; a wide one by the height of the deal's columns, in whole units. Where the
        // width allows it, the row stands beside the columns in two blocks, and leaves them the whole height.
        float GetDealt(float above, float width) => GetScaleToFit(
            card * new Vector2(width, float.Lerp(LeastHeight, above + 1 + _dealtFan + GapBelow, wide)), largest);
        var besideWidth = columnsWidth + 2 * (GapBeside + TightestPitch + 1);
        var isBeside = _rowMayStandBeside && wide > 0 && GetDealt(0, besideWidth) > GetDealt(rowPitch, columnsWidth);
        var (overColumns, width) = isBeside ? (0, besideWidth) : (rowPitch, columnsWidth);
        var dealt = Math.Max(MathF.Floor(GetDealt(overColumns, width) * card.X), 1) / card.X;

        // A column that its tightest legible fan no longer fits makes the cards smaller, as far as it needs, and the rows close
        // up a little first.
        var leastFan = _columnViews.Max(view => view.LeastFan);
        if (!isBeside && GetScaleToFit(card * new Vector2(width, rowPitch + 1 + leastFan + GapBelow), largest) < dealt)
        {
            overColumns = rowPitch = Math.Min(rowPitch, ShrunkRowPitch);
        }

        var legible = GetScaleToFit(card * new Vector2(width, overColumns + 1 + leastFan + GapBelow), largest);
        var room = SetScale(Math.Min(dealt, legible));
        var sides = isBeside ? 2 * (GapBeside + TightestPitch + 1) * card.X : 0;
        var pitch = Math.Min(WidestPitch * card.X, (room.X - card.X - sides) / (_columns - 1));
        var top = (room.Y - card.Y) / 2;
        foreach (var (view, column, row) in _places)
        {
            var x = (column - (_columns - 1) / 2f) * pitch;
            var y = top - (row - (isBeside ? 1 : 0)) * rowPitch * card.Y;
            if (isBeside && row == 0)
            {
                // The first half of the row to the left of the columns, the second to the right, two piles to a line.
                var (side, place) = column < _columns / 2 ? (-1, column) : (1, column - _columns / 2);
                var outwards = side < 0 ? 1 - place % 2 : place % 2;
                var edge = side * ((_columns - 1) / 2f * pitch + (GapBeside + 1) * card.X);
                (x, y) = (edge + side * outwards * TightestPitch * card.X, top - place / 2 * TightestRowPitch * card.Y);
            }

            view.At(x, y);
            view.FanRoom = y + (room.Y - card.Y) / 2 - GapBelow * card.Y;
        }
    }
}
