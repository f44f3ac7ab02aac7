namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>The places to which reward items fly: the more items there are, the closer they stand.</summary>
public sealed class DynamicGridLayout : Component
{
    private const int Columns = 4;
    private const int MostSlots = 16;

    public static DynamicGridLayout Create() =>
        Grid.Of(Columns, Vector2.Zero, Enumerable.Range(0, MostSlots).Select(_ => new SceneObject("Slot").Hidden()))
            .Add<DynamicGridLayout>();

    /// <summary>A slot for each item, four to a row and already in place. Items after the sixteenth get none.</summary>
    public SceneObject[] GetBundlePositions(int count)
    {
        ResetGrids();
        SceneObject.Get<GridGroup>().CellSize = count switch
        {
            <= 3 => new Vector2(280, 280),
            <= 8 => new Vector2(230, 260),
            _ => new Vector2(220, 240),
        };

        SceneObject[] slots = [.. SceneObject.Children.Take(count)];
        Array.ForEach(slots, slot => slot.Active = true);
        SceneObject.RebuildLayout();
        return slots;
    }

    public void ResetGrids()
    {
        foreach (var slot in SceneObject.Children)
        {
            slot.Active = false;
        }
    }
}
