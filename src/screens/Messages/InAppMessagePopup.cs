using Tavrin.Content.Views;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.Meta.InApps;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Skus;
using Tavrin.Solitaire.UI.Timers;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Messages;

/// <summary>
/// A message: its picture, header and body over one button, with a countdown when the message asks for it. The campaign's
/// name is not shown: it is the operators' label of the message, sent with its analytics and its rewards, and has no
/// translations.
/// </summary>
[ViewAssetKey("InAppMessagePopup")]
public sealed class InAppMessagePopup : PopupView
{
    private const float PictureWidth = Theme.ContentWidth;
    private const float PictureHeight = 560;
    private const float RewardWidth = 200;

    /// <summary>A reward item's icon with its count below.</summary>
    private const float RewardHeight = 260;

    private readonly Label _titleText = Label.Title();
    private readonly Image _background = new SceneObject("Background").Add(new Image { Fit = ImageFit.Cover });
    private readonly Label _bodyText = Label.Body();
    private readonly TimerViewController _timer = TimerViewController.Create();
    private readonly SceneObject _fireworks = Image.Rays(RewardWidth * 1.15f).Named("Fireworks");
    private readonly SceneObject _rewards = Row.InReadingOrder().Named("Rewards").Spaced(Theme.Gap).Snug();
    private InAppMessage? _inApp;
    private double _nextTime;

    public Button ButtonCta { get; } = Button.Primary().Named("InAppAction");

    public static SceneObject Template() => Popup.Create<InAppMessagePopup>(view => Panel.Titled(
        view._titleText,
        new SceneObject("Picture").Sized(PictureWidth, PictureHeight).WithChildren(view._background.SceneObject.Stretched()),
        view._bodyText,
        new SceneObject("Reward").Sized(PictureWidth, RewardHeight).WithChildren(view._fireworks, view._rewards),
        view._timer,
        view.ButtonCta));

    public void Initialize(InAppMessage inApp, Sprite? image)
    {
        ArgumentNullException.ThrowIfNull(inApp);
        _inApp = inApp;
        _background.Sprite = image;
        // The shipped messages give text keys, as the reward popup takes the header for its title key; a text that is no
        // key of ours is shown as the server wrote it.
        _titleText.Text = inApp.HeaderText.Localized(inApp.HeaderText);
        _bodyText.Text = inApp.BodyText.Localized(inApp.BodyText);
        ButtonCta.Caption.Localize(inApp.ButtonText);
        ShowReward(inApp);
        UpdateTimer();
        CanClose = inApp.ShowClose;
        if (CloseButton is { } close)
        {
            close.SceneObject.Active = inApp.ShowClose;
        }
    }

    /// <summary>What the button grants is shown under the text, and celebrated when the button itself collects it.</summary>
    private void ShowReward(InAppMessage inApp)
    {
        _rewards.DestroyChildren();
        foreach (var item in inApp.Reward)
        {
            var prize = GenericUISkuItem.Create();
            prize.SetFromSkuAssets(item.Sku, item.Amount);
            _rewards.WithChildren(prize.SceneObject.Sized(RewardWidth, RewardHeight));
        }

        _rewards.Parent!.Active = inApp.HasReward;
        _fireworks.Active = inApp.HasReward && inApp.CtaType == InAppCtaTypes.Reward;
    }

    public DisposableAction SubscribeOnCta(Action callback) => ButtonCta.SubscribeOnClick(callback);

    public void UpdateTimer()
    {
        _timer.SceneObject.Active = _inApp is { ShowTimer: true };
        if (_inApp is { ShowTimer: true } inApp)
        {
            _timer.UpdateTime(inApp.TimeLeft);
        }
    }

    /// <summary>The countdown is refreshed once a second of the game's own time.</summary>
    protected override void OnFrame()
    {
        var now = Stage.Time.Elapsed;
        if (now >= _nextTime)
        {
            UpdateTimer();
            _nextTime = now + 1;
        }
    }
}
