using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.UI.Kit;

/// <summary>
/// Scales its object down as far as it takes to fit the screen, which may be resized at any time: between the bars along the
/// window's top and bottom, and above the strip kept for the banner while that is on.
/// </summary>
/// <param name="floor">
/// For the window's height, how far above its bottom the scene behind keeps something in sight that must not be covered.
/// </param>
public sealed class KeepOnScreen(Vector2 margins, Func<float, float>? floor = null) : Component
{
    private float _scale = 1;

    protected override void OnRectResized() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var bannerRoom = this.FindService<IBannerUi>() is { BannerUiEnabled: true } ? SafeArea.BannerRoom : 0;
        // It stays in the middle, so the deeper of the bars is kept free at both edges.
        var bars = SafeArea.BarRoom + bannerRoom;
        var bottom = Math.Max(Math.Max(margins.Y, bars), floor?.Invoke(Stage.Root.Size.Y) ?? 0);
        var room = new Vector2(
            Stage.Root.Size.X / (SceneObject.Size.X + 2 * margins.X),
            (Stage.Root.Size.Y - 2 * bottom) / SceneObject.Size.Y);
        var scale = Math.Min(1, Math.Min(room.X, room.Y));

        // Only when it changes, so that a view can animate the object's scale.
        if (scale != _scale)
        {
            _scale = scale;
            SceneObject.Scale = new Vector2(scale);
        }
    }
}
