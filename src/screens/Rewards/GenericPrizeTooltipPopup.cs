/*
 * Shows the contents of a bundle in a bubble at a given point, as a popup of its own. Template
 * builds the scene by hand, with a window-wide close button behind the bubble and scaling clips
 * for opening and closing; Initialize then sets the place and the items.
 */
using Tavrin.Content.Views;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.Rewards;

[ViewAssetKey("GenericPrizeTooltipPopup")]
public sealed class GenericPrizeTooltipPopup : PopupView
{
    private readonly PrizeBubble _bubble = PrizeBubble.Create(ItemGridLayoutController.ItemsFlow.Generic);

    /// <summary>It leaves the scene undimmed, and grows from its tail.</summary>
    public static SceneObject Template()
    {
        var view = new GenericPrizeTooltipPopup();
        var bubble = view._bubble.SceneObject;
        // The button has a hit area but no shape of its own, so it can take clicks across the
        // window without darkening it.
        view.BackgroundCloseButton = new SceneObject(Popup.Background)
            .With(new FillWindow()).With(new FadeGroup()).With(new HitArea()).Add<Button>();
        var clips = new Animator { Enabled = false }
            .Add(Popup.In, () => bubble.ScaleTo(1, Theme.OpenTime).From(0).WithEase(Ease.OutBack))
            .Add(Popup.Idle, () => bubble.ScaleTo(1, 0))
            .Add(Popup.Out, () => bubble.ScaleTo(0, Theme.CloseTime).WithEase(Ease.InBack));
        return new SceneObject(nameof(GenericPrizeTooltipPopup)).Stretched()
            .WithChildren(view.BackgroundCloseButton, bubble).With(clips).With(view);
    }

    public void Initialize(SkuBundle bundle, Vector2 worldPosition)
    {
        // A world position, so the point can be taken from an object under another parent.
        _bubble.SceneObject.WorldPosition = worldPosition;
        _bubble.Items.SetSkuBundle(bundle);
    }
}
