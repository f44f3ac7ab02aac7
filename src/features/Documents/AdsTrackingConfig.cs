/*
 * Models the adsTracking document, whose campaigns add one switch and two numbers to the common
 * gate, segments and schedule; missing keys read as false and 0.
 */
using System.Text.Json.Serialization;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

[StructuredData("adsTracking")]
public sealed record AdsTrackingConfig : FeatureConfig<AdsTrackingCampaignDto>;

public sealed record AdsTrackingCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("sil")]
    public bool ShowInLevel { get; set; }

    [JsonPropertyName("cdm")]
    public int ShowCooldown { get; set; }

    [JsonPropertyName("cap")]
    public int MaxShows { get; set; }
}
