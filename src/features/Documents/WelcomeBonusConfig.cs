using System.Text.Json.Serialization;
using Tavrin.Contracts.Skus;

namespace Tavrin.Features.Documents;

public sealed record WelcomeBonusConfig : FeatureConfig
{
    [JsonPropertyName("bonus")]
    public SkuBundleDto Bonus { get; set; }
}
