namespace Tavrin.Solitaire.Screens.Rewards;

/// <summary>A bundle's items in a bubble whose tail points down at this object. Near an edge the bubble leans inwards.</summary>
internal sealed class PrizeBubble : Component
{
    private const float TailSize = 40;

    private PrizeBubble(ItemGridLayoutController items) => Items = items;

    public ItemGridLayoutController Items { get; }

    public static PrizeBubble Create(ItemGridLayoutController.ItemsFlow flow)
    {
        var items = ItemGridLayoutController.Create(flow).Pinned(Anchor.Bottom, y: TailSize * 0.7f);
        var tail = new SceneObject("Tail") { Rotation = 45 }.Sized(TailSize, TailSize).At(0, TailSize * 0.7f)
            .With(Shape.Flat(Theme.Gold.Face, 6));
        return new SceneObject("Bubble").Sized(0, 0).WithChildren(tail, items).Add(new PrizeBubble(items));
    }

    protected override void OnLateFrame()
    {
        var leeway = Math.Max(0, (Stage.Root.Width - Items.SceneObject.Width) / 2 - Theme.SmallGap);
        var (x, plate) = (SceneObject.WorldPosition.X, Items.SceneObject);
        plate.AnchoredPosition = plate.AnchoredPosition with { X = Math.Clamp(x, -leeway, leeway) - x };
    }
}
