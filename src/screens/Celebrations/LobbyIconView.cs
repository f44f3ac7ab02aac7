using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Timers;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Celebrations;

/// <summary>A feature's button in the lobby: its picture with a badge, over either a caption or a countdown.</summary>
public abstract class LobbyIconView : Component
{
    private readonly Badge _badge = Badge.Create();
    private readonly Label _caption = Label.On(Theme.Gold, size: Theme.SmallestText);
    private readonly TimerViewController _timer = TimerViewController.Create();
    private readonly SceneObject _label;
    private readonly Button _button;

    private protected LobbyIconView(string name, string art)
    {
        Picture = Image.Icon(art, 190);
        _label = Row.Of(_caption).Snug().Padded(new Padding(22, 6)).With(Shape.Raised(Theme.Gold, Theme.Round));
        var icon = new SceneObject("Picture").Sized(180, 180).WithChildren(Picture, _badge);
        // At least as wide as a caption, and wider where a countdown needs it, so that the slot keeps it inside the window.
        var least = new SceneObject("LeastWidth").Sized(230, 0);
        _button = Button.Around(name, Column.Of(icon, _label, _timer, least).Spaced(0).Snug());
    }

    private protected SceneObject Picture { get; }

    public DisposableAction SubscribeOnClick(Action action) => _button.SubscribeOnClick(action);

    public void SetToDisabled() => _button.SceneObject.Active = false;

    private protected SceneObject Assemble() => Column.Of(_button).Named(GetType().Name).Snug().With(this);

    private protected void ShowCaption(string key, string badge)
    {
        _caption.Localize(key);
        Show(Timeout.InfiniteTimeSpan, badge, hasCaption: true);
    }

    private protected void ShowCountdown(TimeSpan timeLeft, string badge = "") => Show(timeLeft, badge, hasCaption: false);

    private void Show(TimeSpan timeLeft, string badge, bool hasCaption)
    {
        (_button.SceneObject.Active, _label.Active, _badge.Text) = (true, hasCaption, badge);
        _timer.UpdateTime(timeLeft);
    }
}
