namespace Tavrin.Solitaire.Rules.Layouts;

/// <summary>The covers of every slot, worked out once, so that no geometry is needed during play.</summary>
public sealed class LayoutOverlapsCache(ILayoutData layout)
{
    public ILayoutData Layout => layout;

    /// <summary>For each slot, the slots that lie directly on it. They all come later in the layout.</summary>
    public IReadOnlyList<int[]> Overlaps { get; } = [.. layout.Select(slot => FindCovers(layout, slot))];

    /// <summary>The covers that a caller has worked out already, or new ones when it has none.</summary>
    public static LayoutOverlapsCache Reuse(LayoutOverlapsCache? covers, ILayoutData layout) => covers is null ? new(layout)
        : covers.Layout == layout ? covers
        : throw new ArgumentException("The covers are those of another layout.", nameof(covers));

    /// <summary>The layer of every slot, counted from 1 at the top.</summary>
    public int[] GetLayers()
    {
        var layers = new int[Overlaps.Count];
        for (var slot = layers.Length - 1; slot >= 0; slot--)
        {
            layers[slot] = 1 + Overlaps[slot].Select(cover => layers[cover]).DefaultIfEmpty().Max();
        }

        return layers;
    }

    private static int[] FindCovers(ILayoutData layout, ICardInfo slot)
    {
        List<ICardInfo> covers = [];
        layout.FillOverlaps(slot, covers);
        return [.. covers.Select(layout.IndexOf)];
    }
}
