using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.UI.Audio;

namespace Tavrin.Solitaire.Screens.Rewards;

/// <summary>
/// Shows what a chest or a prize holds, inside another screen. Put it where its tail is to point; any click closes it.
/// </summary>
public sealed class GenericPrizeTooltip : Component
{
    private readonly PrizeBubble _bubble;
    private readonly Button _globalClose =
        new SceneObject("CloseTooltip").With(new FillWindow()).With(new HitArea()).Hidden().Add<Button>();

    private GenericPrizeTooltip(PrizeBubble bubble) => _bubble = bubble;

    public static GenericPrizeTooltip Create(ItemGridLayoutController.ItemsFlow flow = default)
    {
        var tooltip = new GenericPrizeTooltip(PrizeBubble.Create(flow));
        tooltip._globalClose.Clicked += () => tooltip.ShowTooltip(false);
        return new SceneObject("PrizeTooltip") { SortingOrder = 1, IgnoreLayout = true }.Sized(0, 0)
            .WithChildren(tooltip._globalClose, tooltip._bubble.Hidden())
            .Add(tooltip);
    }

    public void SetSkuBundle(SkuBundle? bundle) => _bubble.Items.SetSkuBundle(bundle);

    /// <param name="above">Whether the bubble stands above the point, its tail pointing down, or below it.</param>
    public void ShowTooltip(bool show, bool above = true)
    {
        _bubble.Stand(above);
        var bubble = _bubble.SceneObject;
        bubble.KillTweens();
        _globalClose.SceneObject.Active = show;
        this.FindService<AudioController>()?.PlaySound(AudioIndex.popup_opening, pitch: show ? 1 : 0.5f);
        if (show)
        {
            bubble.Active = true;
            bubble.ScaleTo(1, Theme.OpenTime).From(0).WithEase(Ease.OutBack);
        }
        else
        {
            bubble.ScaleTo(0, Theme.CloseTime).WithEase(Ease.InBack).OnComplete(() => bubble.Active = false);
        }
    }

    /// <summary>The screen around it is used again, and must not come back with the tooltip open.</summary>
    protected override void OnDeactivate() => _bubble.SceneObject.Active = _globalClose.SceneObject.Active = false;
}
