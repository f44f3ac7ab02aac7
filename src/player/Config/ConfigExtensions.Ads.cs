/*
 * Reads the advertising settings from a configuration that may be null or lack a key. Numbers,
 * apart from the app open window, go through Values, which replaces a null configuration with an
 * empty store so that the default given to the call still applies. Segment lists and segmented
 * values are returned as raw text for the caller to parse. Ad unit ids are split and checked here:
 * AdUnits relies on TryParseAdUnits and falls back to built-in ids.
 */
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;
using Tavrin.Platform;

namespace Tavrin.Players.Config;

public static partial class ConfigExtensions
{
    /// <summary>
    /// Counted in characters without trimming, so a space after a comma makes an id one too long.
    /// </summary>
    private const int AdUnitLength = 16;
    /// <summary>
    /// In the same form as the configured text, which replaces this list as a whole rather than
    /// adding to it.
    /// </summary>
    private const string LowEndDevices = "B140DL,B131DL,tbd,N1374DL,Nokia G100,N152DL,moto g pure,moto g play,moto e";

    extension(IConfiguration? config)
    {
        public int GetInterstitialShowXLevelPeriod() => config.Values.GetInt("interstitial_ads_show_X_period", 3);

        public int GetInterstitialShowXTaskPeriod() => config.Values.GetInt("interstitial_ads_show_X_period_tasks", 3);

        // An absent key and an empty text look the same to the caller: both give an empty string.
        public string GetInterstitialShowXLevelPeriodSegments() =>
            config?.GetString("interstitial_ads_show_X_period_segments") ?? "";

        public string GetInterstitialShowXTaskPeriodSegments() =>
            config?.GetString("interstitial_ads_show_X_period_segments_tasks") ?? "";

        public int GetInterstitialShowYLevelPeriod() => config.Values.GetInt("interstitial_ads_show_Y_period", 3);

        public int GetInterstitialShowYTaskPeriod() => config.Values.GetInt("interstitial_ads_show_Y_period_tasks", 3);

        public string GetInterstitialShowYLevelPeriodSegments() =>
            config?.GetString("interstitial_ads_show_Y_period_segments") ?? "";

        public string GetInterstitialShowYTaskPeriodSegments() =>
            config?.GetString("interstitial_ads_show_Y_period_segments_tasks") ?? "";

        public int GetInterstitialShowZLevelPeriod() => config.Values.GetInt("interstitial_ads_show_Z_period", 3);

        public int GetInterstitialShowZTaskPeriod() => config.Values.GetInt("interstitial_ads_show_Z_period_tasks", 3);

        public string GetInterstitialShowZLevelPeriodSegments() =>
            config?.GetString("interstitial_ads_show_Z_period_segments") ?? "";

        public string GetInterstitialShowZTaskPeriodSegments() =>
            config?.GetString("interstitial_ads_show_Z_period_segments_tasks") ?? "";

        // Absent gives -1, so the caller can tell that from a stored 0.
        public int GetInterstitialCooldownSegment() => config.Values.GetInt("interstitial_cooldown_segment", -1);

        public int GetRvInterstitialCooldownSegment() => config.Values.GetInt("interstitial_rv_cooldown_segment", -1);

        // The built-in id serves when the key yields no ids; configured ids replace it and aren't
        // added to it.
        public string[] GetAndroidRvAdUnits() => config.AdUnits("android_rv_ad_units", "7a3e51c0d94b2f68");

        public string[] GetAndroidInterAdUnits() => config.AdUnits("android_inter_ad_units", "c58d20e7b1a6493f");

        public string[] GetAndroidBannerAdUnits() => config.AdUnits("android_banner_ad_units", "1f9b64a2e07c85d3");

        public string[] GetAndroidAppOpenAdUnits() => config.AdUnits("android_appopen_ad_units", "e4067db93c5fa812");

        // No built-in id here, so the result is an empty array, not null, when the key yields
        // none.
        public string[] GetAndroidMrecAdUnits() => config.AdUnits("android_mrec_ad_units");

        public string GetDisabledAdUnits() => config?.GetString("disabled_ad_units") ?? "";

        /// <summary>Model names separated by commas.</summary>
        public string GetAdsLowEndDevices() => config?.GetString("ads_low_end_devices") ?? LowEndDevices;

        /// <summary>The default is 3 only when there is no configuration at all; otherwise it is 0.</summary>
        public int GetAppOpenShowWindowInSeconds() => config?.GetInt("app_open_show_window") ?? 3;

        public string GetDefaultBannerSegments() => config?.GetString("default_banner_enabled_segments") ?? "";

        public float GetRvOverrideMultiplier() => config.Values.GetFloat("rv_interstitial_override_multiplier", 1);

        // Null when absent, unlike the period segments above, which give an empty string.
        public string? GetRvOverrideMultiplierSegmented() => config?.GetString("rv_interstitial_override_multiplier_segmented");

        public string? GetRvOverrideSegments() => config?.GetString("rv_override_segments");

        public float GetMrecOverrideMultiplier() => config.Values.GetFloat("mrec_override_multiplier", 1);

        public string? GetMrecOverrideMultiplierSegmented() => config?.GetString("mrec_override_multiplier_segmented");

        public string? GetMrecOverrideSegments() => config?.GetString("mrec_override_segments");

        public float GetAppOpenOverrideMultiplier() => config.Values.GetFloat("app_open_override_multiplier", 1);

        public string? GetAppOpenOverrideMultiplierSegmented() => config?.GetString("app_open_override_multiplier_segmented");

        public string? GetAppOpenOverrideSegments() => config?.GetString("app_open_override_segments");

        public float GetNativeAdOverrideMultiplier() => config.Values.GetFloat("native_ad_override_multiplier", 1);

        public string? GetNativeAdOverrideMultiplierSegmented() => config?.GetString("native_ad_override_multiplier_segmented");

        public string? GetNativeAdOverrideSegments() => config?.GetString("native_ad_override_segments");

        public string? GetInterRvOverrideSegments() => config?.GetString("inter_rv_override_segments");

        /// <summary>Groups of the form <c>{segment,multiplier,cooldown seconds}</c>.</summary>
        public string? GetInterRvOverrideMultiplierSegmented() => config?.GetString("inter_rv_override_multiplier_segmented");

        public string? GetRvInterEcpmSegmented() => config?.GetString("rv_inter_ecpm_segmented");

        /// <summary>Groups of the form <c>{segment,eCPM threshold,cooldown seconds}</c>.</summary>
        public string? GetInterEcpmCdSegmented() => config?.GetString("inter_reset_ecpm_cd_segmented");

        // Text without one non-empty id, such as a lone comma, brings the built-in ids back. An id
        // of the wrong length still counts as found, so a text of abc gives abc and not the
        // built-in id.
        private string[] AdUnits(string key, params string[] builtIn) =>
            TryParseAdUnits(config?.GetString(key), out var adUnits) ? adUnits : builtIn;
    }

    /// <summary>
    /// Reads ids separated by commas. An empty one is logged and dropped; one of the wrong length is logged and kept.
    /// </summary>
    public static bool TryParseAdUnits(string? text, out string[] adUnits)
    {
        // Null or empty text gives no items and so logs nothing: an absent key is an ordinary
        // case. A lone comma gives two empty items and two log entries.
        var items = string.IsNullOrEmpty(text) ? [] : text.Split(',');
        // An empty item has length 0, so this one test catches both faults.
        foreach (var item in items.Where(item => item.Length != AdUnitLength))
        {
            var fault = item is "" ? $"empty ad unit {text}" : $"{item}, incorrect length {item.Length}";
            EngineLog.Error($"[ADS] Error. TryParseAdUnits failed to parse {fault}");
        }

        // The text abc,,def logs three faults and yields abc and def in their given order.
        adUnits = Array.FindAll(items, item => item is not "");
        return adUnits.Length > 0;
    }
}
