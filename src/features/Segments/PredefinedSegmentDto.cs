/*
 * Turns a segment assigned by the server into a Segment that has no rule, only an optional end.
 */
using System.Text.Json.Serialization;
using Tavrin.Contracts.Segments;

namespace Tavrin.Features.Segments;

/// <summary>A segment that the server has put the player in.</summary>
public sealed record PredefinedSegmentDto
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("p")]
    public int Priority { get; set; }

    /// <summary>Unix seconds; 0 for never.</summary>
    [JsonPropertyName("ex")]
    public long ExpirationTimestamp { get; set; }

    public Segment ToSegment()
    {
        var name = FormattableString.Invariant($"PredefinedSegment_{Id}");
        // Without an expiration the segment is constantly true. A negative timestamp becomes the
        // Unix epoch, so it takes the first branch.
        return Expiry.FromTimestamp(ExpirationTimestamp) is { } expiration
            ? Segment.FromExpirationTime(Id, name, Priority, expiration)
            : Segment.FromValue(Id, name, Priority, true);
    }
}
