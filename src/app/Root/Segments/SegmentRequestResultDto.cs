using System.Text.Json;
using System.Text.Json.Serialization;
using Tavrin.Features.Segments;

namespace Tavrin.Solitaire.App.Root.Segments;

/// <summary>What the server knows about a player.</summary>
internal sealed record SegmentRequestResultDto
{
    [JsonPropertyName("segments")]
    public PredefinedSegmentDto?[]? Segments { get; set; }

    /// <summary>Null leaves the known properties as they are.</summary>
    [JsonPropertyName("properties")]
    public BiPropertyDto?[]? Properties { get; set; }

    [JsonPropertyName("aq_source")]
    public string? AcquisitionSource { get; set; }

    /// <exception cref="JsonException">The text is no answer of the server.</exception>
    public static SegmentRequestResultDto Parse(string text) =>
        JsonSerializer.Deserialize(text, SegmentsJsonContext.Default.SegmentRequestResultDto)
        ?? throw new JsonException("The answer is null.");
}

[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(SegmentRequestResultDto))]
internal sealed partial class SegmentsJsonContext : JsonSerializerContext;
