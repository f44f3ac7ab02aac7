/*
 * Models the advertisement document: which ad a segment gets at which trigger, the caps and
 * cooldowns that limit it, and the segments admitted to or kept from each ad format. AdsConfig is
 * the root; it adds its lists to the flags, gate and segments inherited from FeatureConfig and is
 * registered in FeaturesJsonContext for serialization. The short names in the attributes are the
 * contract with the JSON, so a property can be renamed freely, but a changed key silently leaves
 * its default. Lists start empty, so a missing key reads as no entries, not as null.
 */
using System.Text.Json.Serialization;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

/// <summary>
/// Members are numbered by position, so Interstitial is 0 and is what an entry without "at" gets.
/// Inserting a member would shift the numbers of those after it.
/// </summary>
public enum AdvertisementTypes
{
    Interstitial,
    RewardVideoAds,
}

/// <summary>
/// Append new triggers at the end: StoreClose is 1 and Hint is 10 only because of their positions,
/// and a document that carries numbers would change its meaning.
/// </summary>
public enum AdsTriggerTypes
{
    DailyBonusClose,
    StoreClose,
    POClose,
    ThreePOClose,
    RewardClose,
    PiggyBankClose,
    OutOfBoostersClose,
    PreLevelStarted,
    LevelCompleted,
    GameUnpaused,
    Hint,
    PreDailyChaseStarted,
    DailyChaseLevelCompleted,
}

[StructuredData("advertisement")]
public sealed record AdsConfig : FeatureConfig
{
    /// <summary>
    /// An entry names a single segment, so two segments that see an ad at the same trigger need two
    /// entries, while a cap in PlacementCaps can list several segments at once.
    /// </summary>
    [JsonPropertyName("ads")]
    public AdsDto[] Placements { get; set; } = [];

    [JsonPropertyName("adCaps")]
    public AdCapsDto[] PlacementCaps { get; set; } = [];

    [JsonPropertyName("generalCaps")]
    public AdsCampaignDto[] GeneralCaps { get; set; } = [];

    /// <summary>
    /// AdsCooldownDto does not say which ad type it is for; the list it stands in does, here and in
    /// RewardedVideoCooldowns.
    /// </summary>
    [JsonPropertyName("iscldn")]
    public AdsCooldownDto[] InterstitialCooldowns { get; set; } = [];

    [JsonPropertyName("rvcldn")]
    public AdsCooldownDto[] RewardedVideoCooldowns { get; set; } = [];

    /// <summary>
    /// From here down, the lists come in pairs, included and excluded, of plain segment ids. They
    /// have no gate of their own; the inherited SegmentsGate belongs to the inherited Segments.
    /// </summary>
    [JsonPropertyName("rvs")]
    public int[] RewardedVideoSegments { get; set; } = [];

    [JsonPropertyName("rves")]
    public int[] RewardedVideoExcludedSegments { get; set; } = [];

    [JsonPropertyName("its")]
    public int[] InterstitialSegments { get; set; } = [];

    [JsonPropertyName("ites")]
    public int[] InterstitialExcludedSegments { get; set; } = [];

    [JsonPropertyName("aos")]
    public int[] AppOpenSegments { get; set; } = [];

    [JsonPropertyName("aoes")]
    public int[] AppOpenExcludedSegments { get; set; } = [];

    [JsonPropertyName("bns")]
    public int[] BannerSegments { get; set; } = [];

    [JsonPropertyName("bnes")]
    public int[] BannerExcludedSegments { get; set; } = [];

    [JsonPropertyName("mrs")]
    public int[] MrecSegments { get; set; } = [];

    [JsonPropertyName("mres")]
    public int[] MrecExcludedSegments { get; set; } = [];

    [JsonPropertyName("mrc")]
    public MrecCampaignDto[] MrecCampaigns { get; set; } = [];
}

/// <summary>The ad that one segment sees at one moment of the game.</summary>
public sealed record AdsDto
{
    [JsonPropertyName("tp")]
    public AdsTriggerTypes Trigger { get; set; }

    [JsonPropertyName("fr")]
    public int Frequency { get; set; }

    [JsonPropertyName("s")]
    public int Segment { get; set; }

    [JsonPropertyName("at")]
    public AdvertisementTypes AdType { get; set; }
}

/// <summary>The daily cap of one placement.</summary>
public sealed record AdCapsDto
{
    [JsonPropertyName("ap")]
    public string? Placement { get; set; }

    [JsonPropertyName("s")]
    public int[] Segments { get; set; } = [];

    [JsonPropertyName("c")]
    public int Cap { get; set; }

    [JsonPropertyName("at")]
    public AdvertisementTypes AdType { get; set; }
}

/// <summary>Caps on impressions in three tiers, each with its own cooldown.</summary>
public sealed record AdsCampaignDto : FeatureCampaignDto
{
    /// <summary>
    /// Separate from the inherited CooldownSeconds, which is read from "cd" and sets the pause
    /// between two runs of the campaign.
    /// </summary>
    [JsonPropertyName("cd0")]
    public int InitialDelaySeconds { get; set; }

    /// <summary>
    /// The cap keys of the first tier carry no digit, but its cooldown is "cd1"; the second and
    /// third tiers end all their keys in 2 and 3.
    /// </summary>
    [JsonPropertyName("rvcap")]
    public int RewardedVideoCap1 { get; set; }

    [JsonPropertyName("iscap")]
    public int InterstitialCap1 { get; set; }

    [JsonPropertyName("cd1")]
    public int CooldownSeconds1 { get; set; }

    [JsonPropertyName("rvcap2")]
    public int RewardedVideoCap2 { get; set; }

    [JsonPropertyName("iscap2")]
    public int InterstitialCap2 { get; set; }

    [JsonPropertyName("cd2")]
    public int CooldownSeconds2 { get; set; }

    [JsonPropertyName("rvcap3")]
    public int RewardedVideoCap3 { get; set; }

    [JsonPropertyName("iscap3")]
    public int InterstitialCap3 { get; set; }

    [JsonPropertyName("cd3")]
    public int CooldownSeconds3 { get; set; }
}

public sealed record AdsCooldownDto
{
    [JsonPropertyName("s")]
    public int[] Segments { get; set; } = [];

    [JsonPropertyName("cldn")]
    public int CooldownSeconds { get; set; }
}

/// <summary>
/// Lighter than FeatureCampaignDto: it has an id, a gate and segments, but no schedule, triggers or
/// data.
/// </summary>
public record AdUnitCampaignDto : ISegmentFilterable, IComparable<AdUnitCampaignDto>
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("sg")]
    public SegmentLogicGate SegmentsGate { get; set; }

    [JsonPropertyName("s")]
    public IReadOnlyList<int> Segments { get; set; } = [];

    /// <summary>By id; a missing record or one of another kind orders after this one.</summary>
    public int CompareTo(AdUnitCampaignDto? other) =>
        other is null || other.GetType() != GetType() ? -1 : Id.CompareTo(other.Id);
}

public sealed record MrecCampaignDto : AdUnitCampaignDto
{
    /// <summary>
    /// Null when the document has none. A filter written without "q" is a different case: its
    /// Frequency is 0, so it passes nothing.
    /// </summary>
    [JsonPropertyName("f")]
    public ImpressionFilterDto? Filter { get; set; }

    [JsonPropertyName("iss")]
    public int MaxInterstitials { get; set; }
}
