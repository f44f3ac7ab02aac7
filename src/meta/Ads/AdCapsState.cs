using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.Meta.Ads;

/// <summary>The watches of one local day, by placement.</summary>
/// <param name="Ts">Unix seconds of the local midnight that starts the day; 0 for none.</param>
public sealed record AdCapsState(
    [property: JsonPropertyName("Ts")] long Ts,
    [property: JsonPropertyName("Counters")] AdWatchCounterState[]? Counters);

public sealed record AdWatchCounterState(
    [property: JsonPropertyName("P")] string P,
    [property: JsonPropertyName("C")] int C);
