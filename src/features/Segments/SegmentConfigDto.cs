using System.Text.Json.Serialization;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Segments;

[StructuredData("segments")]
public sealed record SegmentConfigDto
{
    [JsonPropertyName("segments")]
    public SegmentDto?[] Segments { get; set; } = [];
}

/// <summary>A segment that the game evaluates by its rule.</summary>
public sealed record SegmentDto
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("n")]
    public string? Name { get; set; }

    [JsonPropertyName("p")]
    public int Priority { get; set; }

    /// <summary>A version code without its last digit.</summary>
    [JsonPropertyName("vmin")]
    public int MinVersion { get; set; }

    /// <summary>A version code without its last digit; 0 for no bound.</summary>
    [JsonPropertyName("vmax")]
    public int MaxVersion { get; set; }

    [JsonPropertyName("e")]
    public string? Expression { get; set; }

    public bool AppliesTo(int versionCode) =>
        Id >= 1 && MinVersion <= Math.Max(0, versionCode / 10) && (MaxVersion < 1 || MaxVersion >= versionCode / 10);
}
