using SkiaSharp;

namespace Tavrin.Engine.Drawing;

/// <summary>An invisible rectangle that stops the pointer.</summary>
public sealed class HitArea : Graphic
{
    public HitArea() => ReceivesInput = true;

    protected internal override SKRect PaintBounds => SKRect.Empty;

    /// <summary>Adds one to an object that has no graphic of its own for the pointer.</summary>
    public static void Ensure(SceneObject sceneObject)
    {
        if (!sceneObject.Components.Any(component => component is Graphic { ReceivesInput: true }))
        {
            sceneObject.Add<HitArea>();
        }
    }

    protected internal override void Draw(in DrawContext context)
    {
    }
}
