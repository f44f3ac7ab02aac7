namespace Tavrin.Solitaire.Screens.Rewards;

/// <summary>
/// Puts items into square cells, in a grid that is as near to a square as their number allows, and scales each to its cell.
/// </summary>
public sealed class GenericRewardGrid : LayoutGroup
{
    private const float Spacing = 10;
    private const float TightestAt = 20;

    public GenericRewardGrid() => Padding = new Padding(20);

    public float MinItemSize { get; init; } = 50;

    public float MaxItemSize { get; init; } = 150;

    protected override float MeasureItems(List<SceneObject> items, Axis axis) => 0;

    protected override void Arrange(List<SceneObject> items, Axis axis, float room)
    {
        var columns = (int)Math.Ceiling(Math.Sqrt(items.Count));
        var rows = items.Count == 0 ? 0 : (items.Count + columns - 1) / columns;
        var (cell, pitch) = Measure(items.Count, new Vector2(columns, rows));
        foreach (var (index, item) in items.Index())
        {
            var (row, column) = Math.DivRem(index, columns);
            var inRow = Math.Min(columns, items.Count - row * columns);
            item.AnchoredPosition = pitch * new Vector2(column - (inRow - 1) / 2f, (rows - 1) / 2f - row);
            item.Scale = new Vector2(cell / Math.Max(item.Width, item.Height));
        }
    }

    /// <summary>The gaps halve as the items grow in number. Items at their least size share whatever room is left.</summary>
    private (float Cell, Vector2 Pitch) Measure(int count, Vector2 cells)
    {
        var room = SceneObject.Size - new Vector2(Padding.Total(Axis.Horizontal), Padding.Total(Axis.Vertical));
        var gap = Spacing * (1 - Math.Min(count / TightestAt, 1) / 2);
        var fitting = (room - (cells - Vector2.One) * gap) / cells;
        var cell = Math.Clamp(Math.Min(fitting.X, fitting.Y), MinItemSize, MaxItemSize);
        return (cell, new Vector2(Pitch(room.X, cells.X), Pitch(room.Y, cells.Y)));

        float Pitch(float length, float inLine) =>
            cell <= MinItemSize && inLine > 1 && length > cell * inLine ? (length - cell) / (inLine - 1) : cell + gap;
    }
}
