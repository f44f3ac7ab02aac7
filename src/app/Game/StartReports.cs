/*
 * Reports a start to analytics and listens for memory warnings. Send is the one way in: it
 * subscribes the logger to low-memory messages, then sends an install event on a first run, the
 * application_start event and the session event, in that order. The logger is resolved while the
 * object is constructed, so the app must be able to supply its services by then.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Remote;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Analytics.Events;
using Tavrin.Contracts.Consent;
using Tavrin.Framework.Device;
using Tavrin.Framework.Messaging;
using Tavrin.Players.Save;

namespace Tavrin.Solitaire.App.Game;

/// <summary>The events that open a run, and the one that tells of a shortage of memory during it.</summary>
internal sealed class StartReports(AM app)
{
    private const int LowMemoryErrorCode = 10;

    private readonly IAnalyticsEventLogger _analytics = app.GetRequiredService<IAnalyticsEventLogger>();
    private readonly AppPlatform _platform = app.Core.Platform;

    /// <summary>
    /// Call it once for a run: the messenger throws when the same recipient registers twice for one
    /// message type, and a second call would send the events again.
    /// </summary>
    public void Send()
    {
        // The logger itself is the recipient and comes back as the lambda's first argument, so the
        // static lambda captures nothing and the subscription does not hold on to this object.
        app.Core.Messenger.Register<LowMemoryMessage>(
            _analytics,
            static (analytics, _) => ((IAnalyticsEventLogger)analytics).LogErrorEvent(LowMemoryErrorCode, "LowMemoryWarning"));
        if (app.IsFirstRun)
        {
            _analytics.GetEventBuilder("install")
                .AddLoadingFunnel(app)
                .AddParameter("udid", AppUtility.GetDefaultUserId(_platform.Preferences, _platform.Device))
                .Send();
        }

        SendApplicationStart();
        SendSession();
    }

    private void SendApplicationStart()
    {
        var metrics = app.StartupMetrics;
        var configuration = app.GetRequiredService<RemoteZipArchiveDataProvider>().DataInfo;
        // A first run does not ask for the save manager here, so both save_file_load parameters
        // are then passed as null.
        var saves = app.IsFirstRun ? null : app.GetRequiredService<SaveManager>();
        // Timers are sent in seconds. The focused time adds the session's timer to the time to
        // start: 2 s and 3 s give 5. Without data info the ETag and the wait time are null, while
        // the source and the request result, being interpolated, become empty strings.
        _analytics.GetEventBuilder("application_start")
            .AddLoadingFunnel(app)
            .AddParameter("awake_timer", metrics.TimeToAwake.TotalSeconds)
            .AddParameter("start_timer", metrics.TimeToStart.TotalSeconds)
            .AddParameter("startup_timer", metrics.TimeToInitialize.TotalSeconds)
            .AddParameter("consent_flow_timer", metrics.ConsentTime.TotalSeconds)
            .AddParameter("time_since_app_start", metrics.Uptime.TotalSeconds)
            .AddParameter("time_since_app_start_focused", (metrics.TimeToStart + app.Core.Session.SessionTimer).TotalSeconds)
            .AddParameter("sessionTime", app.LastSessionTime.TotalSeconds)
            .AddParameter("config_etag", configuration?.ETag)
            .AddParameter("config_source", $"{configuration?.DataSource}")
            .AddParameter("config_wait_time", configuration?.Duration.TotalSeconds)
            .AddParameter("config_request_result", $"{configuration?.StatusCode}")
            .AddParameter("save_file_load_error", saves?.LastLoadError)
            .AddParameter("save_file_load_warning", saves?.LastLoadWarning)
            .AddParameter("deep_link", WithoutQuery(_platform.DeepLinks.LaunchLink))
            .Send();
    }

    /// <summary>A link's query and fragment carry gift tokens and players' ids: only where it leads is reported.</summary>
    private static string WithoutQuery(string? link) => link?.Split('?', '#')[0] ?? "";

    private void SendSession()
    {
        var player = app.GetRequiredService<Player>();
        var consent = app.GetRequiredService<IConsentInfo>();
        var mediation = _platform.Ads.Mediation;
        // The degraded mode goes out as the number 1 or 0, whereas the other flags are passed as
        // booleans; the statuses and the region are sent as text.
        _analytics.GetSessionEvent(player.Player2.DaysActiveInARow, app.SessionId)
            .AddParameter("degraded_mode", app.IsDegradedMode ? 1 : 0)
            .AddParameter("degraded_version", false)
            .AddParameter("opened_console", player.Info.OpenedConsole)
            .AddParameter("consent_status", $"{consent.TcStatus.ConsentStatus}")
            .AddParameter("consent_form_status", $"{consent.TcStatus.ConsentFormStatus}")
            .AddParameter("att_status", $"{consent.TrackingAuthorizationStatus}")
            .AddParameter("consent_accepted", mediation.HasUserConsent)
            .AddParameter("consent_region", $"{mediation.ConsentFlowUserGeography}")
            .Send();
    }
}
