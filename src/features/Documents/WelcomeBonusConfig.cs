/*
 * Holds the single bundle of the welcome_bonus document, which has no campaigns, just the
 * inherited gate and segments.
 */
using System.Text.Json.Serialization;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

[StructuredData("welcome_bonus")]
public sealed record WelcomeBonusConfig : FeatureConfig
{
    [JsonPropertyName("bonus")]
    public SkuBundleDto Bonus { get; set; }
}
