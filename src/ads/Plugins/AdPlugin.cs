/*
 * Gives each plugin callback an empty virtual body, so a derived plugin overrides just the events
 * it needs and has no base call to make.
 */
using Tavrin.Ads.Loading;

namespace Tavrin.Ads;

/// <summary>A plugin that ignores whatever it does not override.</summary>
public abstract class AdPlugin : IAdPlugin
{
    /// <summary>
    /// An exception from an override is caught and logged when the call comes through
    /// AdPluginCollection.
    /// </summary>
    public virtual void OnInitialize(AdUnitCollection adUnits)
    {
    }

    /// <summary>
    /// May run off the engine thread, so an override must guard state that it shares with the game.
    /// </summary>
    public virtual void OnAdLoaded(AdLoadRequest request, AdInfo ad)
    {
    }

    public virtual void OnAdLoadFailed(AdLoadRequest request, AdError error)
    {
    }

    public virtual void OnAdPresentStarted(AdPresentResult result, AdInfo ad)
    {
    }

    /// <summary>
    /// The place to release what OnAdPresentStarted set up, since a failed presentation ends here
    /// as well.
    /// </summary>
    public virtual void OnAdPresentCompleted(AdPresentResult result, AdInfo ad, AdError? error, Exception? exception)
    {
    }

    public virtual void OnAdPresented(AdPresentResult result, AdInfo ad)
    {
    }

    public virtual void OnAdRefreshed(AdPresentResult result, AdInfo ad)
    {
    }

    public virtual void OnAdPresentFailed(AdPresentResult result, AdInfo ad, AdError error)
    {
    }

    public virtual void OnAdPresentError(AdPresentResult result, AdInfo ad, string error, string errorInfo)
    {
    }

    public virtual void OnAdImpressionRecorded(AdPresentResult result, AdInfo ad)
    {
    }

    public virtual void OnAdPaid(AdPresentResult result, AdInfo ad)
    {
    }

    public virtual void OnAdRewarded(AdPresentResult result, AdInfo ad)
    {
    }

    public virtual void OnAdClicked(AdPresentResult result, AdInfo ad)
    {
    }

    public virtual void OnAdExpanded(AdPresentResult result, AdInfo ad)
    {
    }

    public virtual void OnAdCollapsed(AdPresentResult result, AdInfo ad)
    {
    }

    public virtual void OnAdDismissed(AdPresentResult result, AdInfo ad, string? reason)
    {
    }
}
