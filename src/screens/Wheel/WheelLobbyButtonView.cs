using Tavrin.Content.Views;
using Tavrin.Solitaire.Screens.Celebrations;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.Wheel;

[ViewAssetKey("WheelLobbyButtonView")]
public sealed class WheelLobbyButtonView() : LobbyIconView("Wheel", "skus/wheel-spin")
{
    private const float RockingSeconds = 10;
    private const float RockingDegrees = 15;

    /// <summary>
    /// The icon turns in steps, this many to each side: a step is a little less than it turns in a still frame at its fastest,
    /// so it looks as smooth as turning freely, each pose comes back exactly and is painted from memory, and no frame is
    /// painted where the step stays.
    /// </summary>
    private const int RockingSteps = 13;

    private SceneObject? _popups;

    public static SceneObject Template() => new WheelLobbyButtonView().Assemble();

    public void SetToWait(TimeSpan timeLeft) => ShowCountdown(timeLeft);

    public void SetToSpin(int wheelsLeft) => ShowCaption("wheel.spin", $"{wheelsLeft}");

    public void SetToFreeSpin(int wheelsLeft) => ShowCaption("wheel.free", $"{wheelsLeft}");

    /// <summary>
    /// The rocking keeps to the game's clock, so the icon is where it would have been all along. It moves a little over a
    /// degree at most between two still frames: smooth at the icon's size, and an idle lobby costs next to nothing. It rocks
    /// only while somebody can see it: with the window in focus and no popup over the lobby.
    /// </summary>
    public bool IsRocking { get; private set; }

    protected override void OnActivate()
    {
        _popups = this.FindService<SharedView<IGameRootTransforms>>() is { HasView: true } roots ? roots.View.Popups : null;
        IsRocking = false;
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
        var isSeen = IsSeen;
        if (isSeen == IsRocking)
        {
            return;
        }

        Stop();
        if (IsRocking = isSeen)
        {
            Tween.Interval(RockingSeconds).WithEase(Ease.InOutSine).WithLoops(Tween.Forever).AtStillPace().WithTarget(this)
                .OnUpdate(Rock);
        }
    }

    private void Stop()
    {
        this.KillTweens();
        Picture.Rotation = 0;
        IsRocking = false;
    }

    private void Rock()
    {
        var turn = MathF.Sin(MathF.Tau * (float)(Stage.Time.Elapsed % RockingSeconds) / RockingSeconds);
        Picture.Rotation = RockingDegrees * MathF.Round(turn * RockingSteps) / RockingSteps;
    }
}
