using System.Text.Json.Serialization;

namespace Tavrin.Features.Documents;

public sealed record LocalizationConfig : FeatureConfig
{
    /// <summary>The codes offered besides "en".</summary>
    [JsonPropertyName("languages")]
    public string?[] Languages { get; set; } = [];
}
