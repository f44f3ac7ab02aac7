namespace Tavrin.Solitaire.UI.Kit;

/// <summary>What keeps pieces apart.</summary>
public static class Space
{
    public static SceneObject Of(float size) => new SceneObject("Space").Sized(size, size);

    /// <summary>Takes all the room that is left in its row or column.</summary>
    public static SceneObject Rest() => new SceneObject("Space").Flexible();

    public static SceneObject Divider() => new SceneObject("Divider").With(Shape.Flat(Theme.Line, Theme.Round)).Wide(height: 4);
}
