/*
 * Adds the parameters that ad events share to an analytics event, and translates ad unit names
 * into the ones used in reports. The long name goes into the event's own parameters, the short one
 * into the keys that ExtraParams builds. Both come from one table, with a marked fallback for
 * names it does not hold.
 */
using System.Globalization;
using Tavrin.Contracts.Analytics;

namespace Tavrin.Ads.Analytics;

internal static class AdEventBuilderExtensions
{
    /// <summary>
    /// Keyed by the unit's AdUnitName. The last three have no AdUnitType constant here and are
    /// keyed by plain text. The long name of "RewardedInterstitial" equals what the fallback would
    /// give, but its entry also supplies the short "ri".
    /// </summary>
    private static readonly Dictionary<string, (string Long, string Short)> Names = new()
    {
        [AdUnitType.AppOpen.Id] = ("appopen", "ao"),
        [AdUnitType.Interstitial.Id] = ("interstitial", "is"),
        [AdUnitType.RewardedVideo.Id] = ("rewarded", "rv"),
        [AdUnitType.Banner.Id] = ("banner", "bn"),
        [AdUnitType.MRec.Id] = ("mrec", "mr"),
        [AdUnitType.AudioIcon.Id] = ("audio_icon", "ai"),
        ["RewardedInterstitial"] = ("__RewardedInterstitial", "ri"),
        ["Offerwall"] = ("offerwall", "ow"),
        ["Native"] = ("native", "na"),
    };

    public static string GetAdUnitName(this AdUnitDefinition unit) => GetAdUnitName(unit.AdUnitName)!;

    public static string GetAdUnitShortName(this AdUnitDefinition unit) => GetAdUnitShortName(unit.AdUnitName);

    /// <summary>Null for a unit without a name.</summary>
    public static string? GetAdUnitName(string? adUnitName) =>
        string.IsNullOrEmpty(adUnitName) ? null : GetNames(adUnitName).Long;

    /// <summary>
    /// Gives "__" for a unit without a name, not null, since the result becomes part of a key.
    /// </summary>
    public static string GetAdUnitShortName(string? adUnitName) =>
        string.IsNullOrEmpty(adUnitName) ? "__" : GetNames(adUnitName).Short;

    extension(AnalyticsEventBuilder builder)
    {
        public AnalyticsEventBuilder AddAdUnitDefinition(AdUnitDefinition unit, AdUnitDefinition? original) => builder
            .AddParameter("ad_platform", unit.AdProvider)
            .AddParameter("ad_unit_id", unit.AdUnitId)
            .AddParameter("ad_unit_name", unit.GetAdUnitName())
            .AddParameter("ad_tag", unit.Segment.Name)
            .AddParameter("original_ad_unit_name", original?.GetAdUnitName());

        public AnalyticsEventBuilder AddFunnel(AdFunnel funnel) => builder.AddParameter("funnel", funnel.ToString());

        public AnalyticsEventBuilder AddError(AdError error) =>
            builder.AddParameter("code", error.ErrorCode).AddParameter("message", error.ErrorMessage);

        // Numbers the chunks from 1: two chunks become "extra_params_1" and "extra_params_2".
        public AnalyticsEventBuilder AddExtraParams(IEnumerable<string> chunks)
        {
            foreach (var (index, chunk) in chunks.Index())
            {
                builder.AddParameter(string.Create(CultureInfo.InvariantCulture, $"extra_params_{index + 1}"), chunk);
            }

            return builder;
        }
    }

    /// <summary>
    /// An unknown name is kept but marked: "Foo" gives "__Foo" as both its long and its short name.
    /// </summary>
    private static (string Long, string Short) GetNames(string adUnitName) =>
        Names.TryGetValue(adUnitName, out var names) ? names : ($"__{adUnitName}", $"__{adUnitName}");
}
