namespace Tavrin.Solitaire.UI.Kit;

/// <summary>
/// A vertical group that keeps its fitted items inside its width, but for the whole ones, and gives the wide ones all of it.
/// </summary>
internal sealed class ColumnGroup : VerticalGroup
{
    protected override void Arrange(List<SceneObject> items, Axis axis, float room)
    {
        if (axis == Axis.Vertical)
        {
            base.Arrange(items, axis, room);
            return;
        }

        foreach (var item in items)
        {
            var width = !item.FitToContent.Includes(axis) ? item.Width
                : item.Find<FullWidth>() is not null ? room
                : item.Find<WholeWidth>() is not null ? item.Measure(axis)
                : Math.Min(item.Measure(axis), room);
            Place(item, axis, Lead(axis, room - width), width);
        }
    }
}
