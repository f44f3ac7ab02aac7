/*
 * Lays children out along one axis and aligns or stretches them across it. MeasureItems gives the
 * preferred size, and Arrange uses it again to find the spare room along the direction.
 * ArrangeAlong then shares that room among flexible children or, without any, uses it to align the
 * whole line.
 */
namespace Tavrin.Engine.Layout;

/// <summary>Places children one after the other. Each keeps its measured size unless it is flexible or stretched.</summary>
public abstract class LinearGroup(Axis direction) : LayoutGroup
{
    public Axis Direction { get; } = direction;

    public float Spacing { get; set => SetAndLayOut(ref field, value); }

    /// <summary>Gives the children the group's full size across its direction.</summary>
    public bool StretchChildren { get; set => SetAndLayOut(ref field, value); }

    protected override float MeasureItems(List<SceneObject> items, Axis axis)
    {
        float sum = 0, largest = 0;
        foreach (var item in items)
        {
            // A flexible item counts as zero along the direction, so the spare room that Arrange
            // computes is all there is to share.
            var size = axis == Direction && item.Flex > 0 ? 0 : item.Measure(axis);
            sum += size;
            largest = Math.Max(largest, size);
        }

        return axis == Direction ? sum + Spacing * Math.Max(0, items.Count - 1) : largest;
    }

    protected override void Arrange(List<SceneObject> items, Axis axis, float room)
    {
        if (axis == Direction)
        {
            ArrangeAlong(items, room - MeasureItems(items, axis));
            return;
        }

        for (var index = 0; index < items.Count; index++)
        {
            var size = StretchChildren ? room : items[index].Measure(axis);
            Place(items[index], axis, Lead(axis, room - size), size);
        }
    }

    private void ArrangeAlong(List<SceneObject> items, float spare)
    {
        var shares = 0f;
        foreach (var item in items)
        {
            shares += item.Flex;
        }

        // Flexible items use up the spare room, so the line starts at the edge.
        var offset = shares > 0 ? 0 : Lead(Direction, spare);
        for (var index = 0; index < items.Count; index++)
        {
            var item = items[index];
            // With 90 units to spare, items of Flex 1 and 2 get 30 and 60. When the others already
            // overflow the room, flexible items shrink to zero.
            var size = item.Flex > 0 ? Math.Max(0, spare) * item.Flex / shares : item.Measure(Direction);
            Place(item, Direction, offset, size);
            offset += size + Spacing;
        }
    }
}

/// <summary>A row, from left to right.</summary>
public class HorizontalGroup() : LinearGroup(Axis.Horizontal);

/// <summary>A column, from top to bottom.</summary>
public class VerticalGroup() : LinearGroup(Axis.Vertical);
