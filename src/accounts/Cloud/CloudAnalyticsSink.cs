/*
 * Holds events and user properties back until the backend's analytics has started, then passes
 * them straight on. LogEvent and SetUserProperty look at the service field under the lock: while
 * it is null they store, afterwards they send. Start fills that field and empties the queue under
 * the same lock, so no event can slip in between or overtake the waiting ones. The lock also
 * guards the parameter list that the format reuses.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Consent;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Common;
using Tavrin.Framework.Logging;
using Tavrin.Platform.Cloud;

namespace Tavrin.Solitaire.Accounts.Cloud;

/// <summary>Feeds the backend's analytics, from any thread. Events and user properties wait until it has started.</summary>
/// <param name="isRelease">Other builds make every event, to find the faulty ones, but send none.</param>
internal sealed class CloudAnalyticsSink(TvEventData context, IEnumerable<string> blacklist, bool isRelease, ILogger logger)
    : IAnalyticsProvider
{
    private static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    private readonly CloudEventFormat _format = new(context, blacklist);
    private readonly Lock _lock = new();
    private readonly Queue<AnalyticsEventDto> _waitingEvents = new();
    /// <summary>
    /// A name set twice keeps its first place and its last value.
    /// </summary>
    private readonly OrderedDictionary<string, string?> _waitingProperties = [];
    private ICloudAnalytics? _service;
    private bool _startFailed;

    /// <summary>
    /// Consent is set before collection is switched on. If setting it throws even for the refusal,
    /// the service is not stored and everything goes on waiting.
    /// </summary>
    public void Start(ICloudAnalytics service, IConsentInfo consent, IPlayer player)
    {
        lock (_lock)
        {
            ApplyConsent(service, consent);
            service.SetCollectionEnabled(isRelease);
            service.SetSessionTimeout(SessionTimeout);
            service.SetUserId(player.UserId);
            // Must come before the SetUserProperty calls below: with the field still null they
            // would only store their values, and the loop over the waiting ones would already be
            // past. Those calls take the lock again, which the same thread may do.
            _service = service;
            foreach (var (name, value) in _waitingProperties)
            {
                service.SetUserProperty(name, value);
            }

            SetUserProperty("ouid", player.OriginalUserId);
            SetUserProperty("level", player.Level);
            SetUserProperty("install_ts", player.InstallTime.ToUnixTimestamp());
            // Events go last, after the user properties, and in the order they were logged. Their
            // context is put together in Send, so now and not when they were queued.
            while (_waitingEvents.TryDequeue(out var waiting))
            {
                Send(service, new AnalyticsEvent(waiting.Name, waiting.Parameters));
            }
        }
    }

    /// <summary>From now on events are dropped. Those that are waiting are kept for another start.</summary>
    public void OnStartFailed()
    {
        lock (_lock)
        {
            // Read only while there is no service, so a later start that succeeds sends events
            // again. Properties are still stored after a failure.
            _startFailed = true;
        }
    }

    public void LogEvent(in AnalyticsEvent analyticsEvent)
    {
        // Needs no lock, as the set of names does not change after construction.
        if (!_format.IsSent(analyticsEvent.Name))
        {
            return;
        }

        lock (_lock)
        {
            if (_service is not null)
            {
                Send(_service, analyticsEvent);
            }
            else if (!_startFailed)
            {
                _waitingEvents.Enqueue(analyticsEvent.ToDto());
            }
        }
    }

    public void SetUserProperty<T>(string propName, T propValue)
    {
        if (string.IsNullOrEmpty(propName))
        {
            return;
        }

        // The invariant culture keeps 1.5 as "1.5" on every device. A null stays null and is
        // passed on as such.
        var text = propValue is null ? null : Convert.ToString(propValue, CultureInfo.InvariantCulture);
        lock (_lock)
        {
            if (_service is null)
            {
                _waitingProperties[propName] = text;
            }
            else
            {
                _service.SetUserProperty(propName, text);
            }
        }
    }

    /// <summary>
    /// Where no consent is required everything is granted; otherwise each kind is worked out from
    /// the purposes the player agreed to, and ad user data from the legitimate interests as well.
    /// </summary>
    private static AnalyticsConsent ModeOf(TcStatus status) => status.ConsentStatus == ConsentStatus.NotRequired
        ? AnalyticsConsent.Granted
        : new AnalyticsConsent(
            TcUtility.GetAnalyticsStorageAllowed(status.PurposeConsents),
            TcUtility.GetAdStorageAllowed(status.PurposeConsents),
            TcUtility.GetAdUserDataAllowed(status.PurposeConsents, status.PurposeLegitimateInterests),
            TcUtility.GetAdPersonalizationAllowed(status.PurposeConsents));

    /// <summary>Consent that cannot be read counts as refused. If even that cannot be said, collection is never begun.</summary>
    private void ApplyConsent(ICloudAnalytics service, IConsentInfo consent)
    {
        try
        {
            service.SetConsent(ModeOf(consent.TcStatus));
        }
        catch (Exception exception)
        {
            logger.UnhandledException(exception);
            service.SetConsent(AnalyticsConsent.Denied);
        }
    }

    /// <summary>
    /// Call it with the lock held: the parameters are in a list that the next call clears and fills
    /// again.
    /// </summary>
    private void Send(ICloudAnalytics service, in AnalyticsEvent analyticsEvent)
    {
        var parameters = _format.ParametersOf(analyticsEvent);
        // The context's chunks count too. An event over the limit is reported but still sent
        // whole.
        if (parameters.Count > CloudEventFormat.MostParameters)
        {
            logger.Error(
                $"[ANALYTICS ERROR] Too many parameters in event \"{analyticsEvent.Name}\" /. Fix it with the BI department");
        }

        if (isRelease)
        {
            service.LogEvent(analyticsEvent.Name, parameters);
        }
    }
}
