using Tavrin.Content.Views;
using Tavrin.Solitaire.Screens.Celebrations;

namespace Tavrin.Solitaire.Screens.Wheel;

[ViewAssetKey("WheelLobbyButtonView")]
public sealed class WheelLobbyButtonView() : LobbyIconView("Wheel", "skus/wheel-spin")
{
    private const float RockingSeconds = 10;
    private const float RockingDegrees = 15;

    public static SceneObject Template() => new WheelLobbyButtonView().Assemble();

    public void SetToWait(TimeSpan timeLeft) => ShowCountdown(timeLeft);

    public void SetToSpin(int wheelsLeft) => ShowCaption("wheel.spin", $"{wheelsLeft}");

    public void SetToFreeSpin(int wheelsLeft) => ShowCaption("wheel.free", $"{wheelsLeft}");

    /// <summary>
    /// The rocking keeps to the game's clock, so the icon is where it would have been all along. It moves a little over a
    /// degree at most between two still frames: smooth at the icon's size, and an idle lobby costs next to nothing.
    /// </summary>
    protected override void OnActivate()
    {
        this.KillTweens();
        Picture.Rotation = 0;
        Tween.Interval(RockingSeconds).WithEase(Ease.InOutSine).WithLoops(Tween.Forever).AtStillPace().WithTarget(this)
            .OnUpdate(Rock);
    }

    protected override void OnDeactivate() => this.KillTweens();

    private void Rock() =>
        Picture.Rotation = RockingDegrees * MathF.Sin(MathF.Tau * (float)(Stage.Time.Elapsed % RockingSeconds) / RockingSeconds);
}
