using System.Text.Json.Serialization;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

[StructuredData("boosters")]
public sealed record BoostersConfig : FeatureConfig
{
    [JsonPropertyName("cs")]
    public BoosterConfig[] Boosters { get; set; } = [];
}

public sealed record BoosterConfig
{
    [JsonPropertyName("s")]
    public SkuId Sku { get; set; }

    [JsonPropertyName("cc")]
    public BoosterCommonCampaignDto[] CommonSettingsCampaigns { get; set; } = [];

    [JsonPropertyName("pc")]
    public BoosterPurchasingCampaignDto[] PurchaseSettingsCampaigns { get; set; } = [];
}

public sealed record BoosterCommonCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("ml")]
    public int MinLevel { get; set => field = Math.Max(value, 0); }

    [JsonPropertyName("ib")]
    public int InitialBalance { get; set; }

    [JsonPropertyName("bn")]
    public string? BoosterName { get; set; }

    /// <summary>Its meaning belongs to the booster: for extra cards, their number.</summary>
    [JsonPropertyName("ba")]
    public int BoosterArgument { get; set; }

    [JsonPropertyName("bnlk")]
    public string? NameLocalizationKey { get; set; }

    [JsonPropertyName("bdlk")]
    public string? DescriptionLocalizationKey { get; set; }

    [JsonPropertyName("es")]
    public BoosterCommonExtraParamDto[] ExtraParams { get; set; } = [];
}

public sealed record BoosterCommonExtraParamDto
{
    [JsonPropertyName("n")]
    public string Name { get; set; } = "";

    [JsonPropertyName("v")]
    public string Value { get; set; } = "";
}

public sealed record BoosterPurchasingCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("rva")]
    public int RewardedVideoAmount { get; set; }

    [JsonPropertyName("fr")]
    public bool IsFree { get; set; }
}
