/*
 * Brings up the mediation SDK and then routes its notices about shows. InitializeCore starts the
 * SDK, logs its networks, starts pre-bidding if an app id was given, and subscribes last. From
 * then on a notice passes through OnNotified, Route and Forward to the presentation of the unit it
 * names, if HeardOfShows lists the event for that unit's format. OnDisposed ends the subscription
 * and disposes the state shared with loaders and presentations.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Ads.Composition;
using Tavrin.Framework.Logging;
using Tavrin.Platform;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Mediation;

/// <summary>
/// Starts the mediation SDK, and takes what it says about a show to the presentation of the unit that it names.
/// </summary>
internal sealed partial class AppLovinAdProvider : AdProvider
{
    public const string Id = "AppLovin";

    private readonly AppLovinState _state;
    private readonly string? _userId;
    private readonly string? _apsAppId;

    /// <summary>
    /// The base class receives state.AdUnits here, so the state must have its units beforehand;
    /// AppLovinAdProviderBuilder.Build sets them just before this call.
    /// </summary>
    public AppLovinAdProvider(ILogger logger, AppLovinState state, string? userId, string? apsAppId)
        : base(Id, logger, state.AdUnits) =>
        (_state, _userId, _apsAppId, ProviderVersionStr) = (state, userId, apsAppId, state.Sdk.Version);

    protected override async Task InitializeCore(CancellationToken cancellationToken)
    {
        await _state.MainThread.SwitchAsync();
        var userId = string.IsNullOrEmpty(_userId) ? null : _userId;
        // A false answer is turned into an exception, so neither pre-bidding nor the subscription
        // below follows a failed start.
        if (!await _state.Sdk.InitializeAsync(userId, [.. AdUnits.GetAdUnitIds()]).ConfigureAwait(false))
        {
            throw new AppLovinInitializeException();
        }

        foreach (var network in _state.Sdk.Networks)
        {
            LogNetwork(Logger, network.Name, network.AdapterClassName, network.AdapterVersion, network.InitializationStatus);
        }

        if (!string.IsNullOrEmpty(_apsAppId))
        {
            _state.PreBidding.Initialize(_apsAppId);
        }

        // Loaders subscribe on their own, so this handler only has to catch what concerns shows.
        _state.Sdk.Notified += OnNotified;
    }

    protected override void OnDisposed()
    {
        _state.Sdk.Notified -= OnNotified;
        // Disposes the pre-bid requests that the state has kept.
        _state.Dispose();
    }

    /// <summary>Null for what concerns the loaders.</summary>
    private static string? GetHandlerName(MediationEvent notified) => notified switch
    {
        MediationEvent.Displayed => "OnAdPresented",
        MediationEvent.DisplayFailed => "OnAdPresentFailed",
        MediationEvent.Hidden => "OnAdDismissed",
        MediationEvent.RewardReceived => "OnAdRewarded",
        MediationEvent.RevenuePaid => "OnAdRevenuePaid",
        MediationEvent.Clicked => "OnAdClicked",
        MediationEvent.Expanded => "OnAdExpanded",
        MediationEvent.Collapsed => "OnAdCollapsed",
        MediationEvent.ReviewCreativeIdGenerated => "OnAdCreativeIdGenerated",
        _ => null,
    };

    /// <summary>What the provider hears of each format's shows; the rest of what the SDK says concerns the loaders.</summary>
    private static readonly Dictionary<string, MediationEvent[]> HeardOfShows = new()
    {
        [AdUnitType.RewardedVideo.Id] =
        [
            MediationEvent.Clicked, MediationEvent.RevenuePaid, MediationEvent.Displayed, MediationEvent.Hidden,
            MediationEvent.DisplayFailed, MediationEvent.RewardReceived, MediationEvent.ReviewCreativeIdGenerated,
        ],
        [AdUnitType.Interstitial.Id] =
        [
            MediationEvent.Clicked, MediationEvent.RevenuePaid, MediationEvent.Displayed, MediationEvent.Hidden,
            MediationEvent.DisplayFailed, MediationEvent.ReviewCreativeIdGenerated,
        ],
        [AdUnitType.AppOpen.Id] =
        [
            MediationEvent.Clicked, MediationEvent.RevenuePaid, MediationEvent.Displayed, MediationEvent.Hidden,
            MediationEvent.DisplayFailed,
        ],
        [AdUnitType.Banner.Id] =
            [MediationEvent.Clicked, MediationEvent.RevenuePaid, MediationEvent.Expanded, MediationEvent.Collapsed],
        [AdUnitType.MRec.Id] =
            [MediationEvent.Clicked, MediationEvent.RevenuePaid, MediationEvent.Expanded, MediationEvent.Collapsed],
    };

    [LoggerMessage(0, LogLevel.Information, "Network adapter {NetworkName} ({ClassName} v{Version}): {Status}")]
    private static partial void LogNetwork(ILogger logger, string networkName, string className, string version, string status);

    /// <summary>
    /// Exceptions end here, logged under the handler's name. One that escaped would reach the code
    /// that raises the event and keep later subscribers, such as loaders, from hearing the notice.
    /// </summary>
    private void OnNotified(MediationNotice notice)
    {
        // Loaded and LoadFailed have no handler name and stop here, as the loaders deal with them.
        if (GetHandlerName(notice.Event) is not { } handler)
        {
            return;
        }

        try
        {
            Route(notice, handler);
        }
        catch (Exception exception)
        {
            Logger.UnhandledException(exception, handler);
        }
    }

    /// <summary>
    /// A known unit's notice is dropped silently if its format does not list the event. Displayed
    /// for a banner is such a case: AppLovinViewAd reports that itself when it shows the view.
    /// </summary>
    private void Route(MediationNotice notice, string handler)
    {
        if (!AdUnits.TryGetAdUnit(notice.AdUnitId, out var unit))
        {
            // An unknown id is an error only if some configured unit would hear such an event.
            // With nothing but interstitials set up, Expanded for a foreign id is ignored, while
            // Clicked is logged.
            if (AdUnits.Any(other => IsHeard(notice.Event, other)))
            {
                Logger.LogError("Invalid ad unit {AdUnitId} at {Handler}", notice.AdUnitId, handler);
            }
        }
        else if (IsHeard(notice.Event, unit) && !IsEarlyRevenue(notice.Event, unit))
        {
            Forward(notice, unit, handler);
        }
    }

    /// <summary>
    /// A unit whose name is not in the table hears nothing.
    /// </summary>
    private static bool IsHeard(MediationEvent notified, AdUnit unit) =>
        HeardOfShows.TryGetValue(unit.AdUnitName, out var heard) && heard.Contains(notified);

    /// <summary>A banner's or an MREC's revenue before its first show is its loader's to keep.</summary>
    private static bool IsEarlyRevenue(MediationEvent notified, AdUnit unit) =>
        unit.Definition.IsRefreshable && notified == MediationEvent.RevenuePaid && unit.PresentResult is null;

    /// <summary>
    /// The presentation takes the notice only if it is an AppLovinAdPresentResult; a missing one
    /// fails the same test and is logged. Early banner revenue never gets this far, as Route holds
    /// it back.
    /// </summary>
    private void Forward(MediationNotice notice, AdUnit unit, string handler)
    {
        if (unit.PresentResult is AppLovinAdPresentResult presentation)
        {
            presentation.OnNotified(notice);
            return;
        }

        Logger.LogError(
            "Present result is NULL for {AdUnitName} {Segment} ({AdUnitId}) at {Handler}",
            unit.AdUnitName,
            unit.Definition.Segment,
            notice.AdUnitId,
            handler);
    }
}
