using System.Text.Json.Serialization;

namespace Tavrin.Features.Documents;

/// <summary>The id names the kind of trigger, and that decides what the parameters mean.</summary>
public sealed record FeatureTriggerDto : ImpressionFilterDto
{
    [JsonPropertyName("id")]
    public string Id { get; set; } = "";

    [JsonPropertyName("xs")]
    public string? StrX { get; set; }

    [JsonPropertyName("xi")]
    public int IntX { get; set; }

    [JsonPropertyName("yi")]
    public int IntY { get; set; }
}
