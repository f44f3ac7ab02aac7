/*
 * Derives each cell's place from the child's index alone, without measuring the child. The base
 * class asks for the measure and the arrangement one axis at a time, and both rest on Span, so
 * they agree on the size of a line.
 */
using System.Numerics;

namespace Tavrin.Engine.Layout;

/// <summary>Places children in rows of equal cells. A short last row follows the alignment.</summary>
public class GridGroup : LayoutGroup
{
    /// <summary>
    /// At least 1, because Arrange and RowCount divide by it.
    /// </summary>
    public int Columns { get; set => SetAndLayOut(ref field, Math.Max(1, value)); } = 1;

    public Vector2 CellSize { get; set => SetAndLayOut(ref field, value); }

    public Vector2 Spacing { get; set => SetAndLayOut(ref field, value); }

    protected override float MeasureItems(List<SceneObject> items, Axis axis) =>
        Span(axis, axis == Axis.Horizontal ? Math.Min(items.Count, Columns) : RowCount(items));

    protected override void Arrange(List<SceneObject> items, Axis axis, float room)
    {
        var cell = CellSize.Along(axis);
        for (var index = 0; index < items.Count; index++)
        {
            var (row, column) = Math.DivRem(index, Columns);
            // With 5 items in 3 columns, index 4 is row 1, column 1, and its row holds min(3, 5 -
            // 3) = 2 cells, which Lead then aligns.
            var (place, cellsInLine) = axis == Axis.Horizontal
                ? (column, Math.Min(Columns, items.Count - row * Columns))
                : (row, RowCount(items));
            Place(items[index], axis, Lead(axis, room - Span(axis, cellsInLine)) + place * (cell + Spacing.Along(axis)), cell);
        }
    }

    /// <summary>
    /// Rounds up: 7 items in 3 columns give (7 + 2) / 3 = 3 rows.
    /// </summary>
    private int RowCount(List<SceneObject> items) => (items.Count + Columns - 1) / Columns;

    private float Span(Axis axis, int cells) => cells * CellSize.Along(axis) + Math.Max(0, cells - 1) * Spacing.Along(axis);
}
