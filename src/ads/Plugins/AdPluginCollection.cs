/*
 * Makes a list of plugins look like a single one, so callers report each event once. Every
 * callback wraps its arguments in a lambda and hands it to Tell, which runs it on the plugins in
 * turn and logs those that throw. No state is kept here beyond the logger and the list.
 */
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;
using Tavrin.Ads.Loading;
using Tavrin.Ads.Logging;

namespace Tavrin.Ads;

/// <summary>Passes every call on to each plugin. One that fails disturbs neither the ads nor the others.</summary>
internal sealed class AdPluginCollection(ILogger logger, IReadOnlyList<IAdPlugin> plugins) : IAdPlugin
{
    public void OnInitialize(AdUnitCollection adUnits) => Tell(plugin => plugin.OnInitialize(adUnits));

    public void OnAdLoaded(AdLoadRequest request, AdInfo ad) => Tell(plugin => plugin.OnAdLoaded(request, ad));

    public void OnAdLoadFailed(AdLoadRequest request, AdError error) => Tell(plugin => plugin.OnAdLoadFailed(request, error));

    public void OnAdPresentStarted(AdPresentResult result, AdInfo ad) => Tell(plugin => plugin.OnAdPresentStarted(result, ad));

    /// <summary>
    /// Error and exception are passed on unchanged, nulls included, as plugins tell success from
    /// failure by them.
    /// </summary>
    public void OnAdPresentCompleted(AdPresentResult result, AdInfo ad, AdError? error, Exception? exception) =>
        Tell(plugin => plugin.OnAdPresentCompleted(result, ad, error, exception));

    public void OnAdPresented(AdPresentResult result, AdInfo ad) => Tell(plugin => plugin.OnAdPresented(result, ad));

    public void OnAdRefreshed(AdPresentResult result, AdInfo ad) => Tell(plugin => plugin.OnAdRefreshed(result, ad));

    public void OnAdPresentFailed(AdPresentResult result, AdInfo ad, AdError error) =>
        Tell(plugin => plugin.OnAdPresentFailed(result, ad, error));

    public void OnAdPresentError(AdPresentResult result, AdInfo ad, string error, string errorInfo) =>
        Tell(plugin => plugin.OnAdPresentError(result, ad, error, errorInfo));

    public void OnAdImpressionRecorded(AdPresentResult result, AdInfo ad) =>
        Tell(plugin => plugin.OnAdImpressionRecorded(result, ad));

    public void OnAdPaid(AdPresentResult result, AdInfo ad) => Tell(plugin => plugin.OnAdPaid(result, ad));

    public void OnAdRewarded(AdPresentResult result, AdInfo ad) => Tell(plugin => plugin.OnAdRewarded(result, ad));

    public void OnAdClicked(AdPresentResult result, AdInfo ad) => Tell(plugin => plugin.OnAdClicked(result, ad));

    public void OnAdExpanded(AdPresentResult result, AdInfo ad) => Tell(plugin => plugin.OnAdExpanded(result, ad));

    public void OnAdCollapsed(AdPresentResult result, AdInfo ad) => Tell(plugin => plugin.OnAdCollapsed(result, ad));

    public void OnAdDismissed(AdPresentResult result, AdInfo ad, string? reason) =>
        Tell(plugin => plugin.OnAdDismissed(result, ad, reason));

    /// <summary>
    /// The compiler fills in operation with the calling method's name, such as "OnAdPaid", so each
    /// callback must call Tell directly for the log to name the right event.
    /// </summary>
    private void Tell(Action<IAdPlugin> call, [CallerMemberName] string operation = "")
    {
        // Plugins run one after another in list order on the caller's thread, so a slow one delays
        // the rest and the caller.
        foreach (var plugin in plugins)
        {
            // The try sits inside the loop, so a throwing plugin ends only its own call: if the
            // first of three fails, the other two still hear the event.
            try
            {
                call(plugin);
            }
            catch (Exception exception)
            {
                // The exception goes no further than the log, and the caller isn't told of it.
                logger.AdPluginError(plugin, operation, exception);
            }
        }
    }
}
