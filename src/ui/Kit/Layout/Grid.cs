namespace Tavrin.Solitaire.UI.Kit;

public static class Grid
{
    /// <summary>Equal cells in rows; a short last row is centred.</summary>
    public static SceneObject Of(int columns, Vector2 cellSize, params IEnumerable<SceneObject> cells) => new SceneObject("Grid")
        .With(new GridGroup { Columns = columns, CellSize = cellSize, Spacing = new Vector2(Theme.SmallGap) })
        .Fitted()
        .WithChildren(cells);
}
