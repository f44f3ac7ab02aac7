using System.Text.Json.Serialization;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Meta.DailyBonus;

public sealed record DailyBonusState : FeatureCampaignState
{
    /// <summary>The day to collect next, counted from 0.</summary>
    [JsonPropertyName("d")]
    public int DayIndex { get; set; }

    /// <summary>Unix seconds; ticks in a state without a campaign id.</summary>
    [JsonPropertyName("ts")]
    public long LastCollectTimestamp { get; set; }

    [JsonPropertyName("cd")]
    public int[] CompletedDays { get; set; } = [];

    /// <summary>Below 0 in an old state that is not to be converted.</summary>
    [JsonPropertyName("id")]
    public int LegacyId { get; set; }
}
