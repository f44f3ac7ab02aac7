using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.UI.Popups;

/// <summary>
/// Lets a popup grow with a window wider than 3:4, where its designed size would leave it a narrow strip of the screen. It keeps
/// its proportions and its place in the middle, and grows only so far as it still fits the window with room around it, clear of
/// the bars along the window's top and bottom and of the strip kept for the banner while that is on, and no farther from the
/// middle than <see cref="SafeArea.PopupReach"/>. In a window of 3:4 or narrower it keeps its designed size.
/// </summary>
internal sealed class WindowScale : Component
{
    /// <summary>The most that a popup grows, in a window as wide as it is tall or wider.</summary>
    public const float Largest = 1.35f;

    /// <summary>The share of the window's half-size that a grown popup may reach from the middle.</summary>
    private const float Reach = 0.94f;

    private const float PortraitAspect = 0.75f;

    protected override void OnActivate()
    {
        Stage.Resized += Fit;
        Fit();
    }

    protected override void OnDeactivate() => Stage.Resized -= Fit;

    /// <summary>The content may change its size while it is shown, as its texts arrive.</summary>
    protected override void OnLateFrame() => Fit();

    /// <summary>The scale for a window and the content's extent from the middle, in the popup's own units.</summary>
    /// <param name="bannerRoom">The height kept free at the bottom of the window, in canvas units.</param>
    public static float GetScale(Vector2 visible, Vector2 extent, float bannerRoom = 0)
    {
        var wideness = Math.Clamp((visible.X / visible.Y - PortraitAspect) / (1 - PortraitAspect), 0, 1);
        if (wideness <= 0 || extent.X <= 0 || extent.Y <= 0)
        {
            return 1;
        }

        // The popup stays in the middle of the window, so the banner takes its room from the lower half, under the toolbar.
        var room = Reach * (visible / 2 - new Vector2(0, SafeArea.BarRoom + bannerRoom)) / extent;
        var reach = SafeArea.PopupReach / extent.X;
        return Math.Max(1, Math.Min(float.Lerp(1, Largest, wideness), Math.Min(reach, Math.Min(room.X, room.Y))));
    }

    private void Fit()
    {
        var extent = Matrix3x2.Invert(SceneObject.LocalToWorld, out var toThis) ? MeasureExtent(SceneObject, toThis) : default;
        var bannerRoom = this.FindService<IBannerUi>() is { BannerUiEnabled: true } ? SafeArea.BannerRoom : 0;
        var scale = GetScale(Stage.Viewport.VisibleSize, extent, bannerRoom);
        if (SceneObject.Scale.X != scale)
        {
            SceneObject.Scale = new Vector2(scale);
        }
    }

    /// <summary>
    /// How far the content reaches from the middle on either axis, with whatever stands out of its parent, such as a ribbon or a
    /// close button. A container stretched over the whole popup counts only for what it holds, and one that clips what it holds
    /// only for itself.
    /// </summary>
    private Vector2 MeasureExtent(SceneObject parent, Matrix3x2 toThis)
    {
        var extent = Vector2.Zero;
        foreach (var child in parent.Children.Where(child => child.Active))
        {
            if (child.Size.X < SceneObject.Size.X || child.Size.Y < SceneObject.Size.Y)
            {
                var bounds = child.Rect.Transform(child.LocalToWorld * toThis);
                extent = Vector2.Max(extent, Vector2.Max(Vector2.Abs(bounds.Min), Vector2.Abs(bounds.Max)));
            }

            if (child.Find<Mask>() is null)
            {
                extent = Vector2.Max(extent, MeasureExtent(child, toThis));
            }
        }

        return extent;
    }
}
