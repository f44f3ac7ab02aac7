/*
 * Models the excellentWord document, a list of texts with their colours, weight, rotations and
 * vertical shift. Each word is filtered by segment like a campaign, through ISegmentFilterable,
 * but has no id, schedule or triggers, and its impression filter takes their place in limiting how
 * often it appears.
 */
using System.Text.Json.Serialization;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

[StructuredData("excellentWord")]
public sealed record ExcellentWordConfig : FeatureConfig
{
    [JsonPropertyName("ws")]
    public ExcellentWordDto[] Words { get; set; } = [];
}

/// <summary>A word of praise.</summary>
public sealed record ExcellentWordDto : ISegmentFilterable
{
    [JsonPropertyName("s")]
    public IReadOnlyList<int> Segments { get; set; } = [];

    /// <summary>
    /// The gate is read from "sf" here, not from "sg" as in campaigns and documents; "f" holds the
    /// filter, not flags.
    /// </summary>
    [JsonPropertyName("sf")]
    public SegmentLogicGate SegmentsGate { get; set; }

    /// <summary>Ignored for the last word.</summary>
    [JsonPropertyName("f")]
    public ImpressionFilterDto? Filter { get; set; }

    [JsonPropertyName("l")]
    public bool IsLast { get; set; }

    [JsonPropertyName("v")]
    public string? DefaultText { get; set; }

    [JsonPropertyName("k")]
    public string? LocalizationKey { get; set; }

    /// <summary>HTML colours separated by commas.</summary>
    [JsonPropertyName("c")]
    public string? Colors { get; set; }

    [JsonPropertyName("w")]
    public float Weight { get; set; }

    [JsonPropertyName("a")]
    public int[] Rotations { get; set; } = [];

    [JsonPropertyName("mny")]
    public float MinShiftY { get; set; }

    [JsonPropertyName("mxy")]
    public float MaxShiftY { get; set; }
}
