/*
 * Lists the extra language codes of the localization document; the list may be empty or contain
 * nulls.
 */
using System.Text.Json.Serialization;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

[StructuredData("localization")]
public sealed record LocalizationConfig : FeatureConfig
{
    /// <summary>The codes offered besides "en".</summary>
    [JsonPropertyName("languages")]
    public string?[] Languages { get; set; } = [];
}
