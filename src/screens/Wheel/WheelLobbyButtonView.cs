using Tavrin.Content.Views;
using Tavrin.Solitaire.Screens.Celebrations;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.Wheel;

[ViewAssetKey("WheelLobbyButtonView")]
public sealed class WheelLobbyButtonView() : LobbyIconView("Wheel", "skus/wheel-spin")
{
    /// <summary>
    /// The icon turns to and fro, 15 degrees each way every ten seconds, in steps of a little less than it would turn in a
    /// still frame at its fastest: it looks as smooth as turning freely, and an idle lobby costs next to nothing.
    /// </summary>
    private readonly Rocking _rocking = new() { Degrees = 15, Seconds = 10, Steps = 13, Enabled = false };

    private SceneObject? _popups;

    public static SceneObject Template()
    {
        var view = new WheelLobbyButtonView();
        view.Picture.Add(view._rocking);
        return view.Assemble();
    }

    public void SetToWait(TimeSpan timeLeft) => ShowCountdown(timeLeft);

    public void SetToSpin(int wheelsLeft) => ShowCaption("wheel.spin", $"{wheelsLeft}");

    public void SetToFreeSpin(int wheelsLeft) => ShowCaption("wheel.free", $"{wheelsLeft}");

    /// <summary>
    /// The rocking keeps to the game's clock, so the icon is where it would have been all along. It rocks only while somebody
    /// can see it: with the window in focus and no popup over the lobby.
    /// </summary>
    public bool IsRocking => _rocking.Enabled;

    protected override void OnActivate()
    {
        _popups = this.FindService<SharedView<IGameRootTransforms>>() is { HasView: true } roots ? roots.View.Popups : null;
        Follow();
    }

    protected override void OnFrame() => Follow();

    protected override void OnAppFocus(bool hasFocus) => Follow();

    protected override void OnAppPause(bool isPaused) => Follow();

    protected override void OnDeactivate() => Stop();

    private bool IsSeen =>
        Stage.HasFocus && !Stage.IsPaused
        && _popups?.Children.Any(static popup => popup.Active) != true;

    private void Follow()
    {
        if (_rocking.Enabled != IsSeen)
        {
            _rocking.Enabled = !_rocking.Enabled;
        }
    }

    private void Stop() => _rocking.Enabled = false;
}
