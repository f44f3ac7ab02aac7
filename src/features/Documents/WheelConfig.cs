/*
 * Models the wheel document, whose campaigns each have an order, a price and a list of sectors. A
 * sector combines a weight with a bundle, and its Reward unpacks that bundle on demand.
 */
using System.Text.Json.Serialization;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

/// <summary>
/// Free is 0, so a campaign without "p" is free and IsFree returns true.
/// </summary>
public enum WheelPrice
{
    Free,
    RewardedVideo,
}

[StructuredData("wheel")]
public sealed record WheelConfig : FeatureConfig<WheelCampaignDto>;

public sealed record WheelCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("o")]
    public int Order { get; set; }

    [JsonPropertyName("ss")]
    public WheelSectorDto[] Sectors { get; set; } = [];

    [JsonPropertyName("p")]
    public WheelPrice Price { get; set; }

    [JsonIgnore]
    public bool IsFree => Price == WheelPrice.Free;
}

public sealed class WheelSectorDto
{
    /// <summary>Sectors are laid out in the order of their ids.</summary>
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("ww")]
    public float WinWeight { get; set; }

    /// <summary>
    /// Must hold one item, yet a wrong count does not stop the document from loading: the exception
    /// comes when Reward is read.
    /// </summary>
    [JsonPropertyName("b")]
    public SkuBundleDto Bundle { get; set; }

    /// <summary>Fails unless the bundle holds exactly one item.</summary>
    [JsonIgnore]
    public SkuItem Reward => Bundle.ToBundle().Single();
}
