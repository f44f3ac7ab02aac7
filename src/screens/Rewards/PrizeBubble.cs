namespace Tavrin.Solitaire.Screens.Rewards;

/// <summary>
/// A bundle's items in a bubble whose tail points at this object, from above it or from below. Near an edge the bubble leans
/// inwards.
/// </summary>
internal sealed class PrizeBubble : Component
{
    private const float TailSize = 40;

    private readonly SceneObject _tail;

    private PrizeBubble(ItemGridLayoutController items, SceneObject tail) => (Items, _tail) = (items, tail);

    public ItemGridLayoutController Items { get; }

    public static PrizeBubble Create(ItemGridLayoutController.ItemsFlow flow)
    {
        var items = ItemGridLayoutController.Create(flow);
        var tail = new SceneObject("Tail") { Rotation = 45 }.Sized(TailSize, TailSize).With(Shape.Flat(Theme.Gold.Face, 6));
        var bubble = new PrizeBubble(items, tail);
        bubble.Stand(above: true);
        return new SceneObject("Bubble").Sized(0, 0).WithChildren(tail, items.SceneObject).Add(bubble);
    }

    /// <summary>Above the object, or below it where the room above belongs to something else.</summary>
    public void Stand(bool above)
    {
        var side = above ? 1 : -1;
        Items.SceneObject.Pinned(above ? Anchor.Bottom : Anchor.Top, y: side * TailSize * 0.7f);
        _tail.At(0, side * TailSize * 0.7f);
    }

    protected override void OnLateFrame()
    {
        var leeway = Math.Max(0, (Stage.Root.Width - Items.SceneObject.Width) / 2 - Theme.SmallGap);
        var (x, plate) = (SceneObject.WorldPosition.X, Items.SceneObject);
        plate.AnchoredPosition = plate.AnchoredPosition with { X = Math.Clamp(x, -leeway, leeway) - x };
    }
}
