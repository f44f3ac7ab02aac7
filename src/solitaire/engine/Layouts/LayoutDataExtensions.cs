using System.Numerics;

namespace Tavrin.Solitaire.Rules.Layouts;

/// <summary>Which slot lies on which, and how a layout is fitted to the table.</summary>
public static class LayoutDataExtensions
{
    public static int IndexOf(this ILayoutData layout, ICardInfo slot)
    {
        for (var i = 0; i < layout.Count; i++)
        {
            if (ReferenceEquals(layout[i], slot))
            {
                return i;
            }
        }

        throw new InvalidOperationException("Card is not from layout");
    }

    public static bool AreIntersecting(this ILayoutData layout, ICardInfo a, ICardInfo b) =>
        CardIntersectionUtils.AreIntersecting(a.Position, a.Rotation, b.Position, b.Rotation, layout.CardSize);

    /// <summary>Lists the slots that lie directly on this one, and not those that cover it only through another.</summary>
    public static void FillOverlaps(this ILayoutData layout, ICardInfo slot, List<ICardInfo> covers)
    {
        covers.Clear();
        foreach (var later in layout.Skip(layout.IndexOf(slot) + 1))
        {
            if (layout.AreIntersecting(later, slot) && !covers.Exists(cover => layout.AreIntersecting(later, cover)))
            {
                covers.Add(later);
            }
        }
    }

    /// <summary>1 for a slot that nothing covers, and one more for every layer of cards on top of it.</summary>
    public static int GetLayer(this ILayoutData layout, ICardInfo slot) =>
        new LayoutOverlapsCache(layout).GetLayers()[layout.IndexOf(slot)];

    /// <summary>The room that the layout needs once it is centred, the corners of tilted cards included.</summary>
    public static Vector2 GetSize(this ILayoutData layout)
    {
        if (layout.Count == 0)
        {
            return Vector2.Zero;
        }

        var middle = (layout.MinPosition() + layout.MaxPosition()) / 2;
        var reach = Vector2.Zero;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var slot in layout)
        {
            CardIntersectionUtils.BuildRectCorners(slot.Position - middle, slot.Rotation, layout.CardSize, corners);
            foreach (var corner in corners)
            {
                reach = Vector2.Max(reach, Vector2.Abs(corner));
            }
        }

        return 2 * reach;
    }

    /// <summary>Scales the layout so that its cards have the new size.</summary>
    public static void ApplyNewCardSize(this LayoutData layout, Vector2 newCardSize)
    {
        if (layout.Count == 0)
        {
            return;
        }

        layout.Infos.ForEach(slot => slot.Position = ScalePosition(slot.Position, layout.CardSize, newCardSize));
        layout.CardSize = newCardSize;
    }

    public static Vector2 ScalePosition(Vector2 position, Vector2 oldCardSize, Vector2 newCardSize) =>
        Vector2.Round(newCardSize / oldCardSize * position);

    /// <summary>Moves the middle of the layout to the origin.</summary>
    public static void AlignCenter(this LayoutData layout)
    {
        if (layout.Count == 0)
        {
            return;
        }

        var middle = Vector2.Round((layout.MinPosition() + layout.MaxPosition()) / 2);
        layout.Infos.ForEach(slot => slot.Position -= middle);
    }

    private static Vector2 MinPosition(this ILayoutData layout) => layout.Select(slot => slot.Position).Aggregate(Vector2.Min);

    private static Vector2 MaxPosition(this ILayoutData layout) => layout.Select(slot => slot.Position).Aggregate(Vector2.Max);
}
