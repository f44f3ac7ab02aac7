namespace Tavrin.Ads.Views;

/// <summary>Covers the game while an ad takes the whole screen.</summary>
/// <param name="root">The parent of the views.</param>
public sealed class CanvasAdViewFactory(SceneObject root) : IAdViewFactory
{
    private static readonly TimeSpan SkipDelay = TimeSpan.FromSeconds(4);

    /// <summary>The formats that get a dismissible view wherever they are placed.</summary>
    public IReadOnlyCollection<string> CustomAdUnits { get; init; } = [];

    public IAdView? CreateView(AdUnitDefinition adUnit, AdPlacement placement)
    {
        CanvasAdView? view = adUnit.IsFullScreen ? CanvasNonDismissibleAdView.Create()
            : placement.Position == AdViewPosition.FullScreen || CustomAdUnits.Contains(adUnit.AdUnitName)
                ? CanvasDismissibleAdView.Create(SkipDelay)
            : null;
        if (view is not null)
        {
            root.AddChild(string.IsNullOrEmpty(placement.Id) ? view : view.Named(placement.Id));
        }

        return view;
    }
}
