namespace Tavrin.Solitaire.Screens.Rewards;

/// <summary>
/// Puts items into cells, in a grid that is as near to a square as their number allows, with gaps that tighten as the items
/// grow in number and a last row that is centred. By default every cell is square and each item keeps its size, scaled to
/// its cell.
/// </summary>
public sealed class GenericRewardGrid : LayoutGroup
{
    /// <summary>At this many items the gaps are as tight as <see cref="AdaptiveSpacingFactor"/> makes them.</summary>
    private const float TightestAt = 20;

    public GenericRewardGrid() => Padding = new Padding(20);

    public Vector2 MinItemSize { get; init; } = new(50);

    public Vector2 MaxItemSize { get; init; } = new(150);

    public Vector2 Spacing { get; init; } = new(10);

    public Vector2 MinSpacing { get; init; } = new(5);

    /// <summary>Cells as wide as they are high.</summary>
    public bool MaintainAspectRatio { get; init; } = true;

    /// <summary>A last row that is not full is centred; otherwise it starts where the others do.</summary>
    public bool CenterAlignGrid { get; init; } = true;

    /// <summary>How much of the gaps is given up as the items grow in number: 0 keeps them.</summary>
    public float AdaptiveSpacingFactor { get; init; } = 0.5f;

    /// <summary>Each item keeps its size and is scaled to its cell; otherwise it takes the cell's size.</summary>
    public bool UseUniformScale { get; init; } = true;

    /// <summary>With items that take their cell's size: their children are centred and scaled to fit it.</summary>
    public bool ScaleInnerContent { get; init; }

    protected override float MeasureItems(List<SceneObject> items, Axis axis) => 0;

    protected override void Arrange(List<SceneObject> items, Axis axis, float room)
    {
        if (items.Count == 0)
        {
            return;
        }

        var count = items.Count;
        var columns = (int)Math.Ceiling(Math.Sqrt(count));
        var rows = (count + columns - 1) / columns;
        var (cell, gap) = Measure(count, columns, rows);
        var top = (cell.Y * rows + gap.Y * (rows - 1)) / 2 - cell.Y / 2;
        foreach (var (index, item) in items.Index())
        {
            var (row, column) = Math.DivRem(index, columns);
            var inRow = CenterAlignGrid ? Math.Min(columns, count - row * columns) : columns;
            var rowWidth = cell.X * inRow + gap.X * (inRow - 1);
            item.AnchoredPosition = new(
                cell.X / 2 - rowWidth / 2 + column * (cell.X + gap.X), top - row * (cell.Y + gap.Y));
            Fit(item, cell);
        }
    }

    /// <summary>The cell and the gaps between cells. Items at their least size share whatever room is left.</summary>
    private (Vector2 Cell, Vector2 Gap) Measure(int count, int columns, int rows)
    {
        var room = SceneObject.Size - new Vector2(Padding.Total(Axis.Horizontal), Padding.Total(Axis.Vertical));
        var gap = Spacing;
        if (AdaptiveSpacingFactor > 0)
        {
            gap = Vector2.Max(MinSpacing, gap * (1 - Math.Clamp(count / TightestAt, 0, 1) * AdaptiveSpacingFactor));
        }

        var cell = new Vector2(
            Math.Clamp((room.X - (columns - 1) * gap.X) / columns, MinItemSize.X, MaxItemSize.X),
            Math.Clamp((room.Y - (rows - 1) * gap.Y) / rows, MinItemSize.Y, MaxItemSize.Y));
        if (MaintainAspectRatio)
        {
            cell = new Vector2(Math.Min(cell.X, cell.Y));
        }

        if (cell.X <= MinItemSize.X || cell.Y <= MinItemSize.Y)
        {
            var (spareX, spareY) = (room.X - MinItemSize.X * columns, room.Y - MinItemSize.Y * rows);
            gap = new(
                columns > 1 && spareX > 0 ? spareX / (columns - 1) : gap.X,
                rows >= 2 && spareY > 0 ? spareY / (rows - 1) : gap.Y);
        }

        return (cell, gap);
    }

    private void Fit(SceneObject item, Vector2 cell)
    {
        if (UseUniformScale)
        {
            item.Scale = ScaleInto(item, cell);
            return;
        }

        item.Size = cell;
        if (!ScaleInnerContent)
        {
            return;
        }

        foreach (var child in item.Children)
        {
            (child.AnchorMin, child.AnchorMax, child.Pivot, child.AnchoredPosition) =
                (Anchor.Center, Anchor.Center, Anchor.Center, Vector2.Zero);
            child.Scale = ScaleInto(child, cell);
        }
    }

    /// <summary>An object without size keeps its scale, which no cell could set.</summary>
    private static Vector2 ScaleInto(SceneObject item, Vector2 cell) => item.Width > 0 && item.Height > 0
        ? new Vector2(Math.Min(cell.X / item.Width, cell.Y / item.Height))
        : item.Scale;
}
