using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;

namespace Tavrin.Players.Config;

/// <summary>The game's tunable values. Each has a default, so that the game runs with an empty configuration or none.</summary>
public static partial class ConfigExtensions
{
    private static readonly IReadOnlyKeyValueStorage NoValues = new DictionaryKeyValueStorage();

    extension(IConfiguration? config)
    {
        public string? GetFirebaseUserShardedDatabaseUrl() => config?.GetString("firebase_users_sharded_db_url");

        public string? GetFirebaseGiftsDatabaseUrl() => config?.GetString("firebase_gifts_db_url");

        public string? GetFirebaseInternalDatabaseUrl() => config?.GetString("firebase_internal_db_url");

        public string GetGeneralAccountUrl() =>
            config?.GetString("general_account_url") ?? "https://account.tavrin.invalid/api/";

        public string? GetTournamentsBaseUrl() => config?.GetString("tournaments_url");

        /// <summary>The addresses that tell whether there is a connection. A stored empty text gives null.</summary>
        /// <exception cref="UriFormatException">An item is no absolute address.</exception>
        public Uri[]? GetPingUris() =>
            SplitList(config?.GetString("ping_uris") ?? "https://ping.tavrin.invalid/status")
                ?.Select(address => new Uri(address, UriKind.Absolute))
                .ToArray();

        public string GetBannerUrl() => config?.GetString("banner_url") ?? "https://www.tavrin.invalid/games";

        public string? GetBannerImageUrl() => config?.GetString("banner_image_url");

        public string? GetUpdateLink(ISegmentQuery segments) => config.Segmented("update_app_link", segments, Semicolon);

        public string GetMailingListEmail() => config?.GetString("mailing_list_email") ?? "news@tavrin.invalid";

        public int GetSaveCooldownMs() => config.Values.GetInt("save_cooldown_ms", 1000);

        public int GetPlayerSaveBufferSize() => config.Values.GetInt("player_save_buffer_size", 16384);

        public bool GetShouldUSeTempFileWhileSaving() => config.Values.GetBool("use_temp_file_while_saving", true);

        public TimeSpan GetPauseDurationToTriggerNewSession() =>
            config.Values.GetInt("pause_duration_to_start_new_session_seconds") is > 0 and var seconds
                ? TimeSpan.FromSeconds(seconds)
                : TimeSpan.MaxValue;

        public StartFromLevelSetting GetStartFromLevelSetting(ISegmentQuery segments) =>
            config.GetSegmentedEnum("start_from_level", segments, StartFromLevelSetting.Disabled);

        public bool GetDefaultConfigsMarker() => config.Values.GetBool("is_this_sheet_default_configs");

        public bool TryGetTargetFrameRate(ISegmentQuery segments, out int frameRate) =>
            TryParseInt(config.Segmented("target_fps_segmented_values", segments), out frameRate);

        /// <summary>Milliseconds until the loading screen offers support; negative for never.</summary>
        public int GerPreloaderContactSupportShowDelay() => config.Values.GetInt("preloader_contact_support_delay", -1);

        public bool GetSendLogsOnPreloaderSupport() => config.Values.GetBool("preloader_contact_support_logs");

        /// <summary>The segments whose players can enter a level only while they are online.</summary>
        public string? GetNoInternetPlaySegments() => config?.GetString("nointernet_play_segments");

        public bool IsGoogleReviewEnabled(ISegmentQuery segments) =>
            config.IsAnyPlayerSegment("google_play_in_app_review_ss", segments);

        public int GetMinVoteToStoreReview(ISegmentQuery segments) =>
            config.GetSegmentedInt("min_vote_to_store_review", segments, 5);

        /// <summary>Hours beyond what a duration can hold give the longest one.</summary>
        public TimeSpan GetWordNotificationDelay() => config.Values.GetInt("word_notification_delay_hours", 24) switch
        {
            var hours when Math.Abs((long)hours) <= (long)TimeSpan.MaxValue.TotalHours => TimeSpan.FromHours(hours),
            > 0 => TimeSpan.MaxValue,
            _ => TimeSpan.MinValue,
        };

        /// <summary>The value has the form <c>BoosterUndo|2</c>.</summary>
        public SkuItem? GetJoinMailingListReward(ISegmentQuery segments) =>
            config.Segmented("mailing_list_join_reward_v2", segments, Semicolon)?.Split('|') is [var name, var count]
            && TryParseMember(name, out SkuId sku)
            && TryParseInt(count, out var amount)
                ? sku.WithAmount(amount)
                : null;

        public bool GetAnalyticsSendConversionOnly() => config.Values.GetBool("analytics_send_conversion_only");

        /// <summary>The events that count as conversions besides the built-in ones.</summary>
        public string[]? GetAnalyticsEvents() => SplitList(config?.GetString("analytics_events"));

        /// <summary>The events that are kept from the cloud backend's analytics.</summary>
        public string[]? GetAnalyticsBlacklist() => SplitList(config?.GetString("analytics_blacklist"));

        private IReadOnlyKeyValueStorage Values => config ?? NoValues;
    }

    private static string[]? SplitList(string? text) =>
        string.IsNullOrEmpty(text) ? null : text.Split(',', StringSplitOptions.RemoveEmptyEntries);
}
