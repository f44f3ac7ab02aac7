namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>Keeps its object in the same part of a canvas that is larger or smaller than the one it was designed on.</summary>
public sealed class UIAnchorePercentage(SceneObject canvas, Vector2 designedCanvasSize, Vector2 designedPosition) : Component
{
    /// <summary>Call it once the canvas is laid out. The object's scale follows the width alone.</summary>
    public void SetNewPositions()
    {
        var percentages = canvas.Size / designedCanvasSize;
        (SceneObject.AnchoredPosition, SceneObject.Scale) = (percentages * designedPosition, new Vector2(percentages.X));
    }
}
