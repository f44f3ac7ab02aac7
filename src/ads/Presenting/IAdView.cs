namespace Tavrin.Ads;

/// <summary>The game's own overlay while a network's ad is up. It may be disposed from any thread.</summary>
public interface IAdView : IDisposable
{
    /// <summary>The player closed the view.</summary>
    event EventHandler? Dismissed;

    bool CanBeDismissed { get; }
}

public interface IAdViewFactory
{
    /// <summary>Null when the ad needs no overlay.</summary>
    IAdView? CreateView(AdUnitDefinition adUnit, AdPlacement placement);
}

/// <summary>An overlay that the player can close.</summary>
public interface IDismissibleAdView : IAdView;
