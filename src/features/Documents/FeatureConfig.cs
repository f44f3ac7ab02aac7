using System.Text.Json.Serialization;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

[Flags]
public enum FeatureFlags
{
    None = 0,
    Disabled = 1,
}

/// <summary>What every feature's document begins with. A document without a gate switches its feature off.</summary>
public record FeatureConfig : StructuredData, ISegmentFilterable
{
    [JsonPropertyName("f")]
    public FeatureFlags Flags { get; set; }

    [JsonPropertyName("sg")]
    public SegmentLogicGate SegmentsGate { get; set; }

    [JsonPropertyName("s")]
    public IReadOnlyList<int> Segments { get; set; } = [];

    /// <summary>Key, value, key, value, and so on.</summary>
    [JsonPropertyName("dx")]
    public string?[] Data { get; set; } = [];
}

public record FeatureConfig<TCampaign> : FeatureConfig
    where TCampaign : FeatureCampaignDto
{
    [JsonPropertyName("c")]
    public TCampaign?[] Campaigns { get; set; } = [];
}
