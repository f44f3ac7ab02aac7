namespace Tavrin.Solitaire.Screens.Wheel;

/// <summary>The pointer, which each passing peg flicks aside.</summary>
internal sealed class WheelPointerAnimator : Component
{
    private const float MinAngle = 48;
    private const float MaxAngle = 88;
    private const float MinRotationSpeed = 90;
    private const float MaxRotationSpeed = 360;
    private const float SwingBackSeconds = 0.15f;

    // How far the wheel turns while the pointer swings out by its least angle, and while it rides on the peg.
    private const float DegreesToSwingOut = 3.6f;
    private const float DegreesOnPeg = 2.4f;

    public static WheelPointerAnimator Create() =>
        new SceneObject("Pointer").WithChildren(Image.Icon("rewards/wheel-pointer", 160).At(0, -30)).Add<WheelPointerAnimator>();

    /// <param name="wheelSpeed">In degrees per second.</param>
    public void Push(float wheelSpeed)
    {
        var speed = Math.Max(wheelSpeed, 1);
        var deflection = speed is < MinRotationSpeed or > MaxRotationSpeed
            ? MinAngle
            : float.Lerp(MinAngle, MaxAngle, (speed - MinRotationSpeed) / (MaxRotationSpeed - MinRotationSpeed));
        var swingOut = (deflection - SceneObject.Rotation) * DegreesToSwingOut / speed / MinAngle;
        this.KillTweens();
        Tween.InOrder(
            swingOut > 0 ? SceneObject.RotateTo(deflection, swingOut) : Tween.Interval(0),
            Tween.Interval(DegreesOnPeg / speed),
            SceneObject.RotateTo(0, SwingBackSeconds).WithEase(Ease.OutSine)).WithTarget(this);
    }
}
