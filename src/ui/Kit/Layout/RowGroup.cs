/*
 * Leaves the layout to the base group until the items overrun the row's width, then places them
 * itself from offset 0, taking the excess out of the items that yield.
 */
namespace Tavrin.Solitaire.UI.Kit;

/// <summary>A horizontal group whose fitted items, but the whole ones, shrink alike when the row is too narrow.</summary>
internal sealed class RowGroup : HorizontalGroup
{
    public bool FollowsLanguage { get; init; }

    protected override void Arrange(List<SceneObject> items, Axis axis, float room)
    {
        if (FollowsLanguage && Reading.IsRightToLeft)
        {
            items.Reverse();
        }

        var excess = axis == Axis.Horizontal ? MeasureItems(items, axis) - room : 0;
        var yielding = excess > 0 ? items.Where(Yields).Sum(item => item.Measure(axis)) : 0;
        if (yielding <= 0)
        {
            base.Arrange(items, axis, room);
            return;
        }

        // With an excess of 60 over 300 of yielding width the share is 0.8, so an item of 100 gets
        // 80. An excess above 300 gives 0, not a negative width.
        var share = Math.Max(0, 1 - excess / yielding);
        var offset = 0f;
        foreach (var item in items)
        {
            var width = item.Flex > 0 ? 0 : item.Measure(axis) * (Yields(item) ? share : 1);
            Place(item, axis, offset, width);
            offset += width + Spacing;
        }
    }

    private static bool Yields(SceneObject item) =>
        item.Flex == 0 && item.FitToContent.Includes(Axis.Horizontal) && item.Find<WholeWidth>() is null;
}
