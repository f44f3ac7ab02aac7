using System.Globalization;
using Tavrin.Contracts.Segments;

namespace Tavrin.Solitaire.Meta.Ads;

/// <summary>
/// Reads the ad settings that differ by segment: a run of entries such as <c>{7,8.5,30}{0,2}</c>, each a segment id and its
/// value. The first entry whose segment the player is in gives the value.
/// </summary>
public static class SegmentedAdValue
{
    public static string? Find(string? text, ISegmentQuery segments)
    {
        var rest = text.AsSpan();
        while (rest.IndexOf('{') is var open and >= 0 && rest[open..].IndexOf('}') is var length and > 0)
        {
            var entry = rest.Slice(open + 1, length - 1);
            rest = rest[(open + length + 1)..];
            if (entry.IndexOf(',') is var comma and > 0
                && int.TryParse(entry[..comma].Trim(), CultureInfo.InvariantCulture, out var id)
                && segments.Contains(id))
            {
                return entry[(comma + 1)..].ToString();
            }
        }

        return null;
    }

    public static bool TryGetFloat(string? text, ISegmentQuery segments, out float value) =>
        TryParse(Find(text, segments), out value);

    /// <summary>A value of two parts separated by its first comma; one without the comma counts as absent.</summary>
    public static bool TryGetPair(string? text, ISegmentQuery segments, out float first, out float second)
    {
        (first, second) = (0, 0);
        return Find(text, segments) is { } value && value.IndexOf(',') is var comma and >= 0
            && TryParse(value[..comma], out first) && TryParse(value[(comma + 1)..], out second);
    }

    private static bool TryParse(string? text, out float value) =>
        float.TryParse(text?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
