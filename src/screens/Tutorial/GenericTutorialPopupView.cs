/*
 * Draws a tutorial step as a dimmed screen with a hole, a frame and a finger at the hole, and a
 * tooltip beside it. Template builds the tree and the fades, and SetupView then fits the parts to
 * the step's Args. The frame, the tooltip's button and the full-screen tap area all lead to
 * RaiseClick, which fires the one event behind SubscribeOnClick.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.UI.Effects;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.Tutorial;

/// <summary>Dims all but one spot of the screen, and explains that spot.</summary>
[ViewAssetKey("GenericTutorialPopup")]
public sealed class GenericTutorialPopupView : PopupView
{
    private readonly UIHoleShape _hole = new SceneObject("Dimmer").Add(new UIHoleShape { Color = Theme.Dim });
    private readonly Shape _frame = new SceneObject("Hole").Add(Shape.Flat(Color.Clear));
    private readonly Image _finger = Image.Icon("tutorial/finger", 200).Named("Finger");
    private readonly TutorialTooltipView _tooltip = TutorialTooltipView.Create();
    private readonly Button _tapToContinue = new SceneObject("TapToContinue").Stretched().Add<Button>();

    private event Action? OnClick;

    public static SceneObject Template() => Popup.Create<GenericTutorialPopupView>(view =>
    {
        var root = view.SceneObject;
        // The dimming comes from _hole, so the popup's usual background is switched off. It must
        // exist under this name, or the line throws.
        root.FindByName(Popup.Background)!.Active = false;
        view.Animator.Add(Popup.In, () => root.FadeTo(1, Theme.CloseTime).From(0))
            .Add(Popup.Idle, () => root.FadeTo(1, 0))
            .Add(Popup.Out, () => root.FadeTo(0, Theme.CloseTime));
        root.With(new FadeGroup());
        view._finger.SceneObject.Pivot = Anchor.Right;
        view._tapToContinue.Clicked += view.RaiseClick;
        return new SceneObject("Tutorial").Stretched().WithChildren(
            view._hole,
            view._frame.SceneObject.With(new UIHoleShapeButton { OnClick = view.RaiseClick }).WithChildren(view._finger),
            view._tapToContinue.SceneObject.With(new HitArea())
                .WithChildren(Label.Outlined("tutorial.tap_to_continue").Pinned(Anchor.Bottom, y: 240)),
            view._tooltip);
    });

    public void SetupView(GenericTutorialPopupState.Args args)
    {
        _hole.ShowHole(args.HoleSize, args.HolePosition, cornerRadius: Theme.TileRadius);
        // HolePosition is a world point, so the frame is placed by its world position to line up
        // with the hole.
        _frame.Sized(args.HoleSize.X, args.HoleSize.Y).SceneObject.WorldPosition = args.HolePosition;
        _frame.Stroke = new Stroke(args.ColoredFrame ? Theme.Gold.Face : Theme.Ivory, 8);
        var finger = _finger.SceneObject;
        // The finger is a child of the frame, so the offsets below are relative to the hole and
        // follow it. A value outside the enum keeps the former pose.
        finger.Active = args.ShowFinger;
        (finger.AnchoredPosition, finger.Rotation) = args.FingerIndicatorPos switch
        {
            GenericTutorialPopupState.FingerPosition.Right => (new Vector2(-5.1f, 55.7f), 140),
            GenericTutorialPopupState.FingerPosition.Left => (new Vector2(0, -90), -42),
            GenericTutorialPopupState.FingerPosition.TopDown => (new Vector2(-0.02f, 55.7f), -90),
            _ => (finger.AnchoredPosition, finger.Rotation),
        };
        // A null key gives a null text, which hides the whole bubble with its button, so
        // ShowOkButton shows nothing without a text.
        _tooltip.Setup(
            args.TextLocalizationKey?.Localized(), args.HolePosition, args.HoleSize, args.ShowOkButton ? RaiseClick : null);
        _tapToContinue.SceneObject.Active = args.WithTapToContinue;
    }

    /// <summary>A click on the spot, on the bubble's button or, where the step allows it, anywhere.</summary>
    public DisposableAction SubscribeOnClick(Action action)
    {
        // The caller must dispose the result, or the action stays subscribed and runs on later
        // clicks too.
        OnClick += action;
        return new DisposableAction(() => OnClick -= action);
    }

    private void RaiseClick() => OnClick?.Invoke();
}
