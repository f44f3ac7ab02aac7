using Tavrin.Content.Views;
using Tavrin.Solitaire.Meta.Wheel;
using Tavrin.Solitaire.UI.Audio;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Timers;

namespace Tavrin.Solitaire.Screens.Wheel;

/// <summary>The wheel over its one button, and a row of lights for the period's spins.</summary>
[ViewAssetKey("WheelPopup")]
public sealed class WheelPopup : PopupView
{
    /// <summary>From the top of the ribbon to the bottom of the spins.</summary>
    private const float LayoutHeight = 1580;

    private readonly Image _price = Image.Icon(sprite: null, 84);
    private readonly Label _caption = Label.On(Theme.Gold);
    private readonly TimerViewController _timer = TimerViewController.Create(TimerView.TimerStyle.ShortDurations);
    private readonly SceneObject _slots = Row.Of().Named("Spins").Spaced(Theme.SmallGap).Snug();

    /// <summary>The spins row lies on a plate of its own, so that it never reads as part of the lobby behind it.</summary>
    private SceneObject SpinsPlate =>
        Row.Of(_slots).Snug().Padded(new Padding(28, 12)).With(Shape.Flat(Theme.Smoke, Theme.Round));

    public WheelPopup()
    {
        // The caption is as tall as the face, so that a long one shrinks there rather than grow out of the button.
        _caption.SceneObject.Fitted(Axes.Horizontal).Height = Theme.ButtonHeight - Theme.Depth;
        SpinButton = Button
            .Faced("Spin", Theme.Gold, Row.InReadingOrder(_price, _caption).Spaced(Theme.SmallGap).Stretched())
            .WithChildren(_timer.At(0, Theme.Depth / 2));
    }

    public RewardWheelView Wheel { get; } = RewardWheelView.Create();

    /// <summary>Spins, stops, or shows the time to the next period.</summary>
    public Button SpinButton { get; }

    public Vector2 ButtonPosition => SpinButton.SceneObject.WorldPosition;

    public static SceneObject Template() => Popup.Create<WheelPopup>(
        // It shrinks with a short window, so that its lowest piece, the spins, stays clear of the bars, the banner and the names
        // of the lobby's games.
        view => new SceneObject("Layout").Sized(Theme.PanelWidth, LayoutHeight).With(new KeepOnScreen(Vector2.Zero, GamesRoom))
            .WithChildren(
            view.Wheel.At(0, 40),
            Ribbon.Around(Label.Title("wheel.title")).At(0, 700),
            Button.Icon(Panel.Close, Symbols.Close, size: 104).At(460, 730),
            view.SpinButton.At(0, -580),
            view.SpinsPlate.At(0, -730)),
        closesOnBackground: false);

    private static float GamesRoom(float windowHeight) => LobbyController.GamesNamesTop(windowHeight) + Theme.SmallGap;

    public void Initialize(WheelCampaign wheel)
    {
        UpdateProgress(wheel);
        Wheel.Initialize(wheel.Sectors);
        SetButtonToSpin(wheel.IsFree, isActive: true);
    }

    public Task UpdateRewards(WheelCampaign wheel, int startSector, CancellationToken cancellationToken)
    {
        UpdateProgress(wheel);
        return Wheel.UpdateRewards(wheel.Sectors, startSector, cancellationToken);
    }

    /// <summary>The wheels that are still to be spun are lit.</summary>
    public void UpdateProgress(WheelCampaign wheel)
    {
        var spent = wheel.Progress.Value - (wheel.IsCollected ? 0 : 1);
        _slots.DestroyChildren();
        _slots.WithChildren(Enumerable.Range(0, wheel.Progress.MaxValue).Select(index => Slot(isOn: index >= spent)));
    }

    public void SetButtonToSpin(bool isFree, bool isActive)
    {
        _price.Sprite = Art.Get(isFree ? "skus/wheel-spin" : "icons/video");
        ShowButton("wheel.spin", Theme.Gold, isActive, hasPrice: true);
    }

    public void SetButtonToStop(bool isActive) => ShowButton("wheel.stop", Theme.Coral, isActive);

    public void SetButtonToWait(TimeSpan timeLeft)
    {
        ShowButton(captionKey: null, Theme.Muted, isActive: true);
        _timer.UpdateTime(timeLeft);
    }

    public void PlayClickSound() => this.FindService<AudioController>()?.PlaySound(AudioIndex.common_button);

    private static SceneObject Slot(bool isOn)
    {
        var slot = Image.Icon("skus/wheel-spin", 76).Named(isOn ? "SpinLeft" : "SpinSpent");
        (slot.Grayscale, slot.Alpha) = (!isOn, isOn ? 1 : 0.45f);
        return slot;
    }

    private void ShowButton(string? captionKey, Tone tone, bool isActive, bool hasPrice = false)
    {
        _caption.Localize(captionKey ?? "wheel.spin").SceneObject.Active = captionKey is not null;
        _price.SceneObject.Active = hasPrice;
        _timer.UpdateTime(Timeout.InfiniteTimeSpan);
        (SpinButton.Interactable, SpinButton.Tone) = (isActive, tone);
    }
}
