using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.Meta.Ads;

/// <summary>The ad counters that outlive a run.</summary>
public sealed record AdsFeatureState
{
    [JsonPropertyName("RvCaps")]
    public AdCapsState? RvCaps { get; init; }

    [JsonPropertyName("IsCaps")]
    public AdCapsState? IsCaps { get; init; }

    /// <summary>Interstitials shown, in the player's lifetime.</summary>
    [JsonPropertyName("ic")]
    public int InterstitialCount { get; init; }

    /// <summary>Interstitials counted today against the daily budget.</summary>
    [JsonPropertyName("icd")]
    public int InterstitialDayCount { get; init; }

    /// <summary>Rewarded videos that rewarded, in the player's lifetime.</summary>
    [JsonPropertyName("rvc")]
    public int RewardedCount { get; init; }

    [JsonPropertyName("rvcd")]
    public int RewardedDayCount { get; init; }
}
