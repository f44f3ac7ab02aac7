namespace Tavrin.Solitaire.UI.Kit;

/// <summary>A grid whose rows run from the right in a right-to-left language.</summary>
internal sealed class ReadingGridGroup : GridGroup
{
    protected override void Arrange(List<SceneObject> items, Axis axis, float room) => base.Arrange(
        axis == Axis.Horizontal && Reading.IsRightToLeft ? [.. items.Chunk(Columns).SelectMany(Enumerable.Reverse)] : items,
        axis,
        room);
}
