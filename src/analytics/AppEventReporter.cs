/*
 * Builds and sends analytics events for push tokens, opened push messages, inventory changes, the
 * ads SDK version and the tracking prompt. Each handler works alone: it filters its input, fills
 * an event builder and sends it. The two inventory handlers share Describe for their common
 * parameters, and the tracking handler also writes a preference for a clear yes or no. No state is
 * kept between calls.
 */
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Cloud;
using Tavrin.Platform;
using Tavrin.Players.Inventory;

namespace Tavrin.Solitaire.Analytics;

/// <summary>Turns happenings that belong to no feature into events. Main thread only.</summary>
public sealed class AppEventReporter(IAnalyticsEventLogger analytics, IAppInfo app, IPreferences preferences)
{
    /// <summary>The cloud backend cuts a parameter's text off at this length.</summary>
    private const int TokenChunkLength = 100;

    /// <summary>
    /// A missing token is still reported, with a null value and no chunks.
    /// </summary>
    public void OnPushToken(string? token)
    {
        var report = analytics.GetEventBuilder("push_tokens").AddParameter("token", token);
        if (token?.Length > TokenChunkLength)
        {
            // The chunks come on top of the full token and are named by their starting offset. A
            // token of 250 characters gives token_chunk_0, token_chunk_100 and token_chunk_200,
            // the last with 50 characters; one of exactly 100 gives none.
            foreach (var (index, chunk) in token.Chunk(TokenChunkLength).Index())
            {
                report.AddParameter($"token_chunk_{index * TokenChunkLength}", new string(chunk));
            }
        }

        report.Send();
    }

    /// <summary>The player opened a push message.</summary>
    public void OnMessageReceived(object? sender, FirebaseMessageReceivedEventArgs message)
    {
        if (message.Data is not { } data)
        {
            return;
        }

        // Sent for every message that carries data, with a null source when "src" is absent. The
        // open event below also needs a campaign name.
        analytics.GetEventBuilder("session_source")
            .AddParameter("source", data.GetValueOrDefault("src"))
            .AddParameter("type", "push_notification")
            .AddParameter("session_id", app.SessionId)
            .Send();
        if (data.TryGetValue("campaignName", out var campaign))
        {
            analytics.GetEventBuilder("push_notification_open")
                .AddParameter("campaign_name", campaign)
                .AddParameter("message_name", message.NotificationTitle ?? "")
                .Send();
        }
    }

    public void OnSkuAwarded(object? sender, SkuItemAwardedEventArgs award)
    {
        // Items gained by cheating are left out, so they do not distort the inventory figures.
        if (!award.IsCheat)
        {
            Describe("inventory_awarded", award, award.SkuAmount)
                .AddParameter("isPurchase", award.IsPurchase)
                .AddParameter("bundle_ser", award.BundleGuid)
                .AddParameter("popup_id", award.PopupId > 0 ? (long?)award.PopupId : null)
                .Send();
        }
    }

    public void OnSkuConsumed(object? sender, SkuItemConsumedEventArgs consumption)
    {
        if (!consumption.IsCheat)
        {
            Describe("inventory_consumed", consumption, consumption.SkuAmount).Send();
        }
    }

    /// <summary>Reports what ads are shown with. A desktop has no web view, which leaves the mediation SDK.</summary>
    public void ReportWebViewVersion(string? mediationSdkVersion) =>
        analytics.GetEventBuilder("ads_init").AddParameter("max_sdk_version", mediationSdkVersion).Send();

    /// <param name="status">The system's number for the player's answer to its tracking prompt.</param>
    public void OnRequestTrackingAuthorizationChoiseCompleted(int status)
    {
        // An unknown number yields a null answer, and the method then returns without storing,
        // logging or sending anything.
        var (answer, description) = status switch
        {
            0 => ("not_determined", "Authorization Status Not Determined"),
            1 => ("restricted", "Authorization Status Restricted"),
            2 => ("denied", "denied"),
            3 => ("granted", "granted"),
            _ => default,
        };
        if (answer is null)
        {
            return;
        }

        // The answer is part of the key: 3 writes apple_native_ads_tracking_granted, while 0 and 1
        // are reported but leave the preferences alone.
        if (answer is "denied" or "granted")
        {
            preferences.SetString($"apple_native_ads_tracking_{answer}", "");
        }

        EngineLog.Info($"[ATT_Framework] iOS ads tracking native popup {description}");
        analytics.GetEventBuilder("consent_flow").AddParameter("status", answer).Send();
    }

    /// <summary>
    /// Returns the builder unsent, so that a caller can add its own parameters; nothing goes out
    /// until the caller calls Send.
    /// </summary>
    private AnalyticsEventBuilder Describe(string eventName, InventoryEventArgs change, long amount) => analytics
        .GetEventBuilder(eventName)
        .AddGameFunnel(app)
        .AddParameter("transaction_id", change.Funnel.Id)
        .AddParameter("sku_id", change.Sku.ToString())
        .AddParameter("sku_amount", amount)
        .AddParameter("sender", change.Sender)
        .AddParameter("bonus_type", change.BonusType);
}
