using System.Text.Json.Serialization;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Meta.MonthlyRewards;

public sealed record MonthlyRewardsState
{
    [JsonPropertyName("c")]
    public MonthlyRewardsCampaignState? Campaign { get; set; }
}

public sealed record MonthlyRewardsCampaignState : FeatureCampaignState
{
    [JsonPropertyName("adc")]
    public int ActiveDaysCount { get; set; }

    /// <summary>Its midnight, in Unix seconds.</summary>
    [JsonPropertyName("lad")]
    public long LastActiveDay { get; set; }

    /// <summary>-1 for none.</summary>
    [JsonPropertyName("lcr")]
    public int LastCollectedReward { get; set; }

    /// <summary>Only in old states: the active days, each as the days since the activation.</summary>
    [JsonPropertyName("ad")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int[]? LegacyActiveDays { get; set; }
}
