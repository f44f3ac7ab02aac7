namespace Tavrin.Solitaire.UI.Kit;

public static class Grid
{
    /// <summary>Equal cells in rows; a short last row is centred.</summary>
    public static SceneObject Of(int columns, Vector2 cellSize, params IEnumerable<SceneObject> cells) =>
        Create(new GridGroup(), columns, cellSize, cells);

    /// <summary>The same, with the first cell of each row where lines begin: on the right in Arabic.</summary>
    public static SceneObject InReadingOrder(int columns, Vector2 cellSize, params IEnumerable<SceneObject> cells) =>
        Create(new ReadingGridGroup(), columns, cellSize, cells);

    private static SceneObject Create(GridGroup group, int columns, Vector2 cellSize, IEnumerable<SceneObject> cells)
    {
        (group.Columns, group.CellSize, group.Spacing) = (columns, cellSize, new Vector2(Theme.SmallGap));
        return new SceneObject("Grid").With(group).Fitted().WithChildren(cells);
    }
}
