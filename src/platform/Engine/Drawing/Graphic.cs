using System.Numerics;
using SkiaSharp;

namespace Tavrin.Engine.Drawing;

/// <summary>A component that paints its object's rectangle and can be hit by the pointer.</summary>
public abstract class Graphic : Component
{
    /// <summary>The colour, or the tint of a picture.</summary>
    public Color Color { get; set => SetAndRepaint(ref field, value); } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool Grayscale { get; set => SetAndRepaint(ref field, value); }

    /// <summary>Whether the pointer stops here. Its events then go to the nearest handler on this object or above.</summary>
    public bool ReceivesInput
    {
        get;
        set
        {
            field = value;
            if (IsAttached && SceneObject.IsActiveInScene)
            {
                Stage.Revision++;
            }
        }
    }

    /// <summary>
    /// Everything that <see cref="Draw"/> may touch, in its coordinates. Only changed areas are repainted,
    /// so paint outside these bounds leaves trails.
    /// </summary>
    protected internal virtual SKRect PaintBounds => SKRect.Create(SceneObject.Width, SceneObject.Height);

    /// <summary>Counts the changes of the looks.</summary>
    internal int Version { get; private set; }

    /// <summary>Where the renderer last listed the graphic.</summary>
    internal int PlaceInPicture { get; set; }

    /// <summary>Whether a point of the object's own space belongs to the graphic.</summary>
    public virtual bool Contains(Vector2 localPoint) => SceneObject.Rect.Contains(localPoint);

    /// <summary>Paints in canvas units, with the origin at the rectangle's top left corner and y down.</summary>
    protected internal abstract void Draw(in DrawContext context);

    /// <summary>Says that the graphic looks different now.</summary>
    protected void Repaint()
    {
        Version++;
        if (IsActive)
        {
            Stage.Repaint(SceneObject);
        }
    }

    /// <summary>Stores a new value and repaints; false when the value is the old one.</summary>
    protected bool SetAndRepaint<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }

        field = value;
        Repaint();
        return true;
    }
}
