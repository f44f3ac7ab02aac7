using Tavrin.Contracts.Analytics;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;
using Tavrin.Players.Config;

namespace Tavrin.Solitaire.Analytics.Collection;

/// <summary>The event-collection client's settings, as the configuration has them at start-up.</summary>
public sealed class TallylineAnalyticsOptions : AnalyticsOptions
{
    private static readonly string[] DefaultConversionEvents =
        ["session", "level_started", "purchase_successful", "purchase_consumed", "ad_impression"];

    public TallylineAnalyticsOptions(IConfiguration configuration, string contentDirectory)
    {
        TimeSpan Seconds(string key, int fallback) => TimeSpan.FromSeconds(Math.Max(1, configuration.GetInt(key, fallback)));

        ConversionEvents = DefaultConversionEvents.Concat(configuration.GetAnalyticsEvents() ?? []).ToHashSet();
        SendConversionEventsOnly = configuration.GetAnalyticsSendConversionOnly();
        ContentDirectory = contentDirectory;
        ServiceUrl = configuration.GetServicesUri();
        MaxEventsPerBatch = configuration.GetInt("tl_max_events_per_batch", 16);
        SendCooldown = Seconds("analytics_send_cooldown", 10);
        SendInterval = Seconds("analytics_send_interval", 60);
        RequestTimeout = Seconds("tl_http_client_timeout", 60);
        IsStatsEventEnabled = configuration.GetBool("tl_stats_event", true);
    }

    /// <summary>The folder under which batches are kept.</summary>
    public string ContentDirectory { get; }

    public Uri ServiceUrl { get; }

    public int MaxEventsPerBatch { get; }

    /// <summary>The longest the sender sleeps between two uploads.</summary>
    public TimeSpan SendCooldown { get; }

    /// <summary>A batch is closed after this long without an event.</summary>
    public TimeSpan SendInterval { get; }

    public TimeSpan RequestTimeout { get; }

    public bool IsStatsEventEnabled { get; }
}
