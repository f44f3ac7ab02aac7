namespace Tavrin.Engine.Layout;

/// <summary>
/// A component that knows how large its object should be. It calls <see cref="SceneObject.InvalidateLayout"/>
/// when the answer changes.
/// </summary>
public interface ILayoutElement
{
    /// <summary>The height is asked once the object has its final width, and may depend on it.</summary>
    float GetPreferredSize(Axis axis);
}
