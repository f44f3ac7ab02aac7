namespace Tavrin.Solitaire.UI.Kit;

/// <summary>One line of a list: a light bar with its pieces in reading order.</summary>
public static class ListRow
{
    /// <summary>A caption with, at the far end, its switch, value or button.</summary>
    public static SceneObject Of(string captionKey, params IEnumerable<SceneObject> trailing) =>
        Of([Caption(captionKey), .. trailing]);

    public static SceneObject Of(Image icon, string captionKey, params IEnumerable<SceneObject> trailing) =>
        Of([icon, Caption(captionKey), .. trailing]);

    /// <summary>Any pieces; make one of them flexible. The row's <see cref="Shape"/> can be recoloured to mark it.</summary>
    public static SceneObject Of(params IEnumerable<SceneObject> pieces) => Row.InReadingOrder(pieces)
        .Named("ListRow")
        .Spaced(24)
        .Padded(new Padding(28, 0))
        .Wide(Theme.RowHeight)
        .With(Shape.Raised(Theme.Paper, depth: 5));

    /// <summary>Takes the room that the other pieces leave, on one line or on two smaller ones.</summary>
    public static Label Caption(string? key = null)
    {
        var caption = Label.Body(key).Leading().Sized(0, Theme.RowHeight - 2 * Theme.SmallGap).Flexible();
        caption.LineSpacing = 0.85f;
        return caption;
    }
}
