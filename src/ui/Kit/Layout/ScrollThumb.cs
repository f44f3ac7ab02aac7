namespace Tavrin.Solitaire.UI.Kit;

/// <summary>
/// Shows, just beside a scrolling list, that there is more and where the player is. It rewinds a list that reappears.
/// </summary>
public sealed class ScrollThumb(ScrollView list) : Component
{
    private const float Thickness = 10;
    private const float ShortestLength = 72;

    /// <summary>Add it to the list's object.</summary>
    public static SceneObject For(ScrollView list) => new SceneObject("Thumb")
        .Pinned(Anchor.TopRight)
        .With(Shape.Flat(Theme.SoftInk.WithAlpha(0.55f), Theme.Round))
        .With(new ScrollThumb(list));

    protected override void OnSceneCreate() => list.Content.Pivot = Anchor.TopLeft;

    protected override void OnActivate() => list.Offset = 0;

    protected override void OnLateFrame()
    {
        var room = list.SceneObject.Height;
        var length = list.MaxOffset > 0 ? Math.Max(ShortestLength, room * room / list.Content.Height) : 0;
        SceneObject.Sized(Thickness, length).At(0, (list.NormalizedPosition - 1) * (room - length));
        list.Content.SizeDelta = list.Content.SizeDelta with { X = length > 0 ? -2 * Thickness : 0 };
    }
}
