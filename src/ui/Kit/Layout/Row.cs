namespace Tavrin.Solitaire.UI.Kit;

public static class Row
{
    /// <summary>Pieces side by side, centred. Where they need more room than there is, texts and buttons give way.</summary>
    public static SceneObject Of(params IEnumerable<SceneObject> pieces) => Create(new RowGroup(), pieces);

    /// <summary>A row that runs from right to left in a language that does.</summary>
    public static SceneObject InReadingOrder(params IEnumerable<SceneObject> pieces) =>
        Create(new RowGroup { FollowsLanguage = true }, pieces);

    private static SceneObject Create(RowGroup group, IEnumerable<SceneObject> pieces) =>
        new SceneObject("Row").With(group).Spaced(Theme.Gap).Fitted().Wide().WithChildren(pieces);
}
