using System.Text.Json.Serialization;
using Tavrin.Contracts.Skus;

namespace Tavrin.Players.Boosters;

public sealed class BoostersFeatureState
{
    /// <summary>
    /// The boosters that have had their chance of a starting balance, in the order in which they became available.
    /// </summary>
    [JsonPropertyName("abs")]
    public SkuId[] ActivatedBoosters { get; set; } = [];
}
