using System.Text.Json.Serialization;

namespace Tavrin.Framework.Data;

/// <summary>The base of configuration documents: the stamps that every document carries.</summary>
public record StructuredData
{
    [JsonPropertyName("vf")]
    public int Vf { get; set; }

    [JsonPropertyName("vh")]
    public string? Vh { get; set; }

    [JsonPropertyName("ts")]
    public long Ts { get; set; }
}
