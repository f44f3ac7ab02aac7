namespace Tavrin.Solitaire.UI.Kit;

/// <summary>
/// Marks a piece that spans its column. Outside one, a piece with nothing else to measure is as wide as in a panel.
/// </summary>
internal sealed class FullWidth : Component, ILayoutElement
{
    public float GetPreferredSize(Axis axis) => axis == Axis.Horizontal ? Theme.ContentWidth : SceneObject.Height;
}
