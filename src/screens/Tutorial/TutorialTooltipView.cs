/*
 * Places a text bubble with an optional button next to a highlighted spot. Create builds the
 * bubble, and Setup fills in the text, rebinds the button, picks the side of the spot and slides
 * the tail along the bubble's edge towards it.
 */
using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.Screens.Tutorial;

/// <summary>A speech bubble below a spot in the upper half of the screen, or above one in the lower half.</summary>
internal sealed class TutorialTooltipView : Component
{
    private const float Distance = 30;
    private const float TailSize = 44;

    private readonly Label _text = Label.Body().Named("Hint");
    private readonly Button _ok = Button.Primary("common.ok").Small();
    private readonly SceneObject _tail = new SceneObject("Tail") { Rotation = 45 }.Sized(TailSize, TailSize)
        .With(Shape.Flat(Theme.Cream, 6));

    public static TutorialTooltipView Create()
    {
        var view = new TutorialTooltipView();
        return Column.Of(view._text, view._ok).Named("Tooltip").Padded(new Padding(38)).WithOverlay(view._tail)
            .Sized(Theme.PanelWidth, 0).Fitted(Axes.Vertical).With(Shape.Flat(Theme.Cream)).Add(view);
    }

    /// <param name="okAction">Without one the bubble has no button.</param>
    public void Setup(string? text, Vector2 spot, Vector2 spotSize, Action? okAction)
    {
        SceneObject.Active = !string.IsNullOrEmpty(text);
        _text.SetLocalizedText(text);
        _ok.RemoveAllListeners();
        _ok.Clicked += okAction;
        _ok.SceneObject.Active = okAction is not null;

        var (edge, direction) = spot.Y >= 0 ? (Anchor.Top, -1) : (Anchor.Bottom, 1);
        // The farthest the tail may slide from the middle without running into a rounded corner.
        var reach = Theme.PanelWidth / 2 - Theme.TileRadius - TailSize;
        SceneObject.Pivot = edge;
        // A spot at Y 100 that is 80 high puts the bubble's top edge at 100 - (40 + 30 + 30.8) =
        // -0.8. The 30.8 is about half the diagonal of the turned tail, the part that sticks out.
        SceneObject.WorldPosition = new Vector2(0, spot.Y + direction * (spotSize.Y / 2 + Distance + TailSize * 0.7f));
        _tail.Pinned(edge, Math.Clamp(spot.X, -reach, reach)).Pivot = Anchor.Center;
    }
}
