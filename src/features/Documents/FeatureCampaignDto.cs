using System.Text.Json.Serialization;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Common;

namespace Tavrin.Features.Documents;

/// <summary>What every campaign's entry begins with. A campaign without a gate is never selected.</summary>
public record FeatureCampaignDto : ISegmentFilterable, IComparable<FeatureCampaignDto>
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("sg")]
    public SegmentLogicGate SegmentsGate { get; set; }

    [JsonPropertyName("s")]
    public IReadOnlyList<int> Segments { get; set; } = [];

    [JsonPropertyName("n")]
    public string Name { get; set; } = "";

    [JsonPropertyName("t")]
    public FeatureTriggerDto?[] Triggers { get; set; } = [];

    /// <summary>Unix seconds; 0 for no limit.</summary>
    [JsonPropertyName("st")]
    public long StartTimestamp { get; set; }

    /// <summary>Unix seconds; 0 for no limit.</summary>
    [JsonPropertyName("et")]
    public long EndTimestamp { get; set; }

    /// <summary>The length of one run; 0 lets it last until the end time.</summary>
    [JsonPropertyName("d")]
    public uint DurationSeconds { get; set; }

    /// <summary>The pause between two runs of a campaign that has a duration.</summary>
    [JsonPropertyName("cd")]
    public uint CooldownSeconds { get; set; }

    /// <summary>Key, value, key, value, and so on.</summary>
    [JsonPropertyName("dx")]
    public string?[] Data { get; set; } = [];

    [JsonIgnore]
    public DateTime? StartTime => DateTimeUtility.FromUnixTimestamp(StartTimestamp);

    [JsonIgnore]
    public DateTime? EndTime => DateTimeUtility.FromUnixTimestamp(EndTimestamp);

    [JsonIgnore]
    public TimeSpan? Duration => DurationSeconds == 0 ? null : TimeSpan.FromSeconds(DurationSeconds);

    [JsonIgnore]
    public TimeSpan? Cooldown => CooldownSeconds == 0 ? null : TimeSpan.FromSeconds(CooldownSeconds);

    public int CompareTo(FeatureCampaignDto? other) => other is null ? 1 : Id.CompareTo(other.Id);
}
