/*
 * Models the boosters document: a list of entries, each tying a SKU to two separate lists of
 * campaigns, one for common settings and one for purchasing. Negative numbers become zero in the
 * property setters, while the JSON is being read. HadNegativeCount remembers this for the counts,
 * so later code can tell a corrected value from a real zero.
 */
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
    /// <summary>
    /// Clamped without touching the flag: a level of -5 reads as 0 and HadNegativeCount stays
    /// false.
    /// </summary>
    [JsonPropertyName("ml")]
    public int MinLevel { get; set => field = Math.Max(value, 0); }

    [JsonPropertyName("ib")]
    public int InitialBalance { get; set => field = AtLeastZero(value); }

    [JsonPropertyName("bn")]
    public string? BoosterName { get; set; }

    /// <summary>Its meaning belongs to the booster: for extra cards, their number.</summary>
    [JsonPropertyName("ba")]
    public int BoosterArgument { get; set => field = AtLeastZero(value); }

    [JsonPropertyName("bnlk")]
    public string? NameLocalizationKey { get; set; }

    [JsonPropertyName("bdlk")]
    public string? DescriptionLocalizationKey { get; set; }

    [JsonPropertyName("es")]
    public BoosterCommonExtraParamDto[] ExtraParams { get; set; } = [];

    /// <summary>Whether the starting balance or the argument was read below zero, and so as zero.</summary>
    [JsonIgnore]
    public bool HadNegativeCount { get; private set; }

    private int AtLeastZero(int value)
    {
        // Or-ed, not assigned, because two setters share the flag and JSON keys may come in any
        // order: a balance of -3 followed by an argument of 2 must leave it true.
        HadNegativeCount |= value < 0;
        return Math.Max(value, 0);
    }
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
    public int RewardedVideoAmount
    {
        get;
        set
        {
            // Tests the incoming value, as the stored one is never below zero: -1 stores 0 and
            // sets the flag, 0 stores 0 and does not.
            HadNegativeCount |= value < 0;
            field = Math.Max(value, 0);
        }
    }

    /// <summary>Whether the amount that a video earns was read below zero, and so as zero.</summary>
    [JsonIgnore]
    public bool HadNegativeCount { get; private set; }

    [JsonPropertyName("fr")]
    public bool IsFree { get; set; }
}
