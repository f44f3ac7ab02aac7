using Tavrin.Engine.Drawing;

namespace Tavrin.Engine.Animation;

/// <summary>Tweens of colour and opacity. The component is their target.</summary>
public static class ColorTweens
{
    public static ValueTween<Color> TintTo(this Graphic graphic, Color color, float duration) =>
        new ValueTween<Color>(
                () => graphic.Color, value => graphic.Color = value, (start, t) => Color.Lerp(start, color, t), duration)
            .WithTarget(graphic);

    public static ValueTween<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tween.Value(() => graphic.Alpha, value => graphic.Alpha = value, alpha, duration).WithTarget(graphic);

    public static ValueTween<float> FadeTo(this FadeGroup group, float alpha, float duration) =>
        Tween.Value(() => group.Alpha, value => group.Alpha = value, alpha, duration).WithTarget(group);

    /// <summary>Fades an object with everything below it, through its fade group, which is added when missing.</summary>
    public static ValueTween<float> FadeTo(this SceneObject sceneObject, float alpha, float duration) =>
        (sceneObject.Find<FadeGroup>() ?? sceneObject.Add<FadeGroup>()).FadeTo(alpha, duration).WithTarget(sceneObject);

    public static void KillTweens(this Component component, bool complete = false) => Tween.KillAll(component, complete);
}
