namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>Makes its object fill its parent but for the room of the ad banner. A window has no notches to avoid.</summary>
public sealed class SafeArea : Component
{
    private const float BannerHeight = 150;
    private const float BannerOffset = 20;

    /// <summary>The strip at the bottom of the window that is kept for the banner while it is on.</summary>
    public const float BannerRoom = BannerHeight + BannerOffset;

    /// <summary>
    /// The deeper of the strips that screens keep for their bars along the window's top and bottom, such as the level's HUD
    /// and toolbar with their margins: what a popup leaves free. Where a wide window has the level's bars stand upright in a
    /// column at its edge instead, the window is wide enough for that column to lie beyond a popup grown in its middle.
    /// </summary>
    public const float BarRoom = 212;

    private bool _isApplying;

    public Action? SafeAreaAppliedAction { get; set; }

    /// <summary>Makes room as soon as the banner is switched on. The room is given back only at the next resize.</summary>
    public bool SafeAreaRefreshLateFrame { get; init; }

    public void ApplySafeArea()
    {
        _isApplying = true;
        var bottom = this.FindService<IBannerUi>() is { BannerUiEnabled: true } ? BannerRoom : 0;
        SceneObject.Stretched(new Padding(SceneObject.OffsetMin.X, 0, -SceneObject.OffsetMax.X, bottom));
        SafeAreaAppliedAction?.Invoke();
        _isApplying = false;
    }

    protected override void OnSceneCreate() => ApplySafeArea();

    protected override void OnLateFrame()
    {
        if (SafeAreaRefreshLateFrame && SceneObject.OffsetMin.Y == 0)
        {
            ApplySafeArea();
        }
    }

    protected override void OnRectResized()
    {
        if (!_isApplying)
        {
            ApplySafeArea();
        }
    }
}
