using Tavrin.Content.Views;
using Tavrin.Solitaire.Screens.Celebrations;

namespace Tavrin.Solitaire.Screens.Wheel;

[ViewAssetKey("WheelLobbyButton")]
public sealed class WheelLobbyButtonView() : LobbyIconView("Wheel", "skus/wheel-spin")
{
    private const float RockingSeconds = 10;
    private const float RockingDegrees = 15;

    public static SceneObject Template() => new WheelLobbyButtonView().Assemble();

    public void SetToWait(TimeSpan timeLeft) => ShowCountdown(timeLeft);

    public void SetToSpin(int wheelsLeft) => ShowCaption("wheel.spin", $"{wheelsLeft}");

    public void SetToFreeSpin(int wheelsLeft) => ShowCaption("wheel.free", $"{wheelsLeft}");

    // A little over a degree at most between two still frames: smooth at the icon's size, and an idle lobby costs next to nothing.
    protected override void OnActivate() => Tween
        .Value(0, MathF.Tau, RockingSeconds, phase => Picture.Rotation = RockingDegrees * MathF.Sin(phase))
        .WithEase(Ease.Linear).WithLoops(Tween.Forever).AtStillPace().WithTarget(this);

    protected override void OnDeactivate() => this.KillTweens();
}
