using System.Numerics;

namespace Tavrin.Engine.Layout;

/// <summary>Places its object's active children, except those that ignore layout.</summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private readonly List<SceneObject> _items = [];

    public Padding Padding { get; set => SetAndLayOut(ref field, value); }

    /// <summary>Where the children gather when there is more room than they need: an <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set => SetAndLayOut(ref field, value); } = Anchor.Center;

    public float GetPreferredSize(Axis axis) => MeasureItems(CollectItems(), axis) + Padding.Total(axis);

    internal void ArrangeChildren(Axis axis) => Arrange(CollectItems(), axis, SceneObject.Size.Along(axis) - Padding.Total(axis));

    /// <summary>The room that the items need, without the padding.</summary>
    protected abstract float MeasureItems(List<SceneObject> items, Axis axis);

    /// <summary>Calls <see cref="Place"/> for each item.</summary>
    /// <param name="room">The object's size without the padding.</param>
    protected abstract void Arrange(List<SceneObject> items, Axis axis, float room);

    /// <summary>How much of the spare room lies before the items, that is to their left or above them.</summary>
    protected float Lead(Axis axis, float spare) => spare * (axis == Axis.Horizontal ? Alignment.X : 1 - Alignment.Y);

    /// <summary>Gives an item its size and its offset from the left or top padding.</summary>
    protected void Place(SceneObject item, Axis axis, float offset, float size)
    {
        var anchor = Anchor.TopLeft.Along(axis);
        item.AnchorMin = item.AnchorMin.With(axis, anchor);
        item.AnchorMax = item.AnchorMax.With(axis, anchor);
        item.SetSize(axis, size);
        var edge = Padding.Begin(axis) + offset;
        var position = axis == Axis.Horizontal ? edge + size * item.Pivot.X : -edge - size * (1 - item.Pivot.Y);
        item.AnchoredPosition = item.AnchoredPosition.With(axis, position);
    }

    protected void SetAndLayOut<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            if (IsAttached)
            {
                SceneObject.InvalidateLayout();
            }
        }
    }

    private List<SceneObject> CollectItems()
    {
        _items.Clear();
        for (var index = 0; index < SceneObject.Children.Count; index++)
        {
            if (SceneObject.Children[index] is { Active: true, IgnoreLayout: false } child)
            {
                _items.Add(child);
            }
        }

        return _items;
    }
}
