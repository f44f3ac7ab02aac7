/*
 * Carries one property as JSON under short keys, with its expiry as Unix seconds.
 */
using System.Text.Json.Serialization;

namespace Tavrin.Features.Segments;

public sealed record BiPropertyDto
{
    [JsonPropertyName("n")]
    public string? Name { get; set; }

    [JsonPropertyName("v")]
    public string? Value { get; set; }

    /// <summary>Unix seconds; 0 for never.</summary>
    [JsonPropertyName("ex")]
    public long ExpirationTimestamp { get; set; }

    [JsonPropertyName("bp")]
    public string? BaseProperty { get; set; }

    /// <summary>
    /// Worked out from the timestamp at each read, so it stays out of the JSON.
    /// </summary>
    [JsonIgnore]
    public DateTime? ExpirationTime => Expiry.FromTimestamp(ExpirationTimestamp);
}
