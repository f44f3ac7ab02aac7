/*
 * Shows a short text as a toast that pops in, rests and fades out. Template builds the object tree
 * with a clip for each phase, and Initialize fills in the text and places the toast.
 * ErrorNotificationState calls Initialize and closes the toast after a pause for reading.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.UI.Flow;

[ViewAssetKey("ErrorMessageView")]
public sealed class ErrorMessageView : PopupView
{
    private static readonly Vector2 DefaultPosition = new(0, 765.98f);

    private readonly Label _text = Label.Body().Named("Notice");

    private SceneObject Mover => _text.SceneObject.Parent!;

    /// <summary>Unlike a popup it neither dims the scene nor stops a click.</summary>
    public static SceneObject Template()
    {
        var view = new ErrorMessageView();
        var toast = Toast.Around(view._text).With(new FadeGroup());
        var clips = new Animator { Enabled = false }
            .Add(Popup.In, () => Tween.Together(
                toast.FadeTo(1, Theme.CloseTime).From(0),
                toast.ScaleTo(1, Theme.OpenTime).From(Theme.PopScale).WithEase(Ease.OutBack)))
            .Add(Popup.Idle, () => Tween.Together(toast.FadeTo(1, 0), toast.ScaleTo(1, 0)))
            .Add(Popup.Out, () => toast.FadeTo(0, Theme.CloseTime));
        return new SceneObject(nameof(ErrorMessageView)).Stretched().WithChildren(toast).With(clips).With(view);
    }

    public void Initialize(string text, Vector2? textPosition)
    {
        _text.SetLocalizedText(text);
        // A given position is a point of the world, while the default is an anchored one, so each
        // goes to its own property of the mover.
        if (textPosition is { } position)
        {
            Mover.WorldPosition = position;
        }
        else
        {
            Mover.AnchoredPosition = DefaultPosition;
        }
    }
}
