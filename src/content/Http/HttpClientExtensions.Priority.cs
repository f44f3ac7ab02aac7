/*
 * Stores a request's priority in its headers and reads it back. SetPriority turns the enum into an
 * urgency that TryAddPriority writes as text such as "u=2"; GetPriority reads it through the two
 * TryGetPriority overloads and falls back to Normal.
 */
using System.Net.Http.Headers;

namespace Tavrin.Content.Http;

// The priority travels as the urgency of the "Priority" header of RFC 9218: 0 is the most urgent, 7 the least.
public static partial class HttpClientExtensions
{
    public static void SetPriority(this HttpRequestMessage request, HttpRequestPriority priority) =>
        request.Headers.TryAddPriority(priority switch
        {
            HttpRequestPriority.Realtime => 0,
            HttpRequestPriority.Foreground => 2,
            HttpRequestPriority.Background => 6,
            _ => 3,
        });

    public static bool TryAddPriority(this HttpHeaders headers, int urgency)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(urgency);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(urgency, 7);
        return headers.TryAddWithoutValidation("Priority", $"u={urgency}");
    }

    public static HttpRequestPriority GetPriority(this HttpRequestMessage request) =>
        request.TryGetPriority(out var priority) ? priority : HttpRequestPriority.Normal;

    public static bool TryGetPriority(this HttpRequestMessage request, out HttpRequestPriority priority)
    {
        var found = request.Headers.TryGetPriority(out var urgency);
        // Takes more values than SetPriority writes: 1 and 7 count too, and 3 to 5 are Normal.
        priority = urgency switch
        {
            0 => HttpRequestPriority.Realtime,
            1 or 2 => HttpRequestPriority.Foreground,
            6 or 7 => HttpRequestPriority.Background,
            _ => HttpRequestPriority.Normal,
        };
        return found && urgency is >= 0 and <= 7;
    }

    /// <summary>The first value that begins with an urgency decides.</summary>
    public static bool TryGetPriority(this HttpHeaders headers, out int urgency)
    {
        var value = headers.TryGetValues("Priority", out var values) ? values.FirstOrDefault(v => v is ['u', '=', _, ..]) : null;
        // Only the character after "u=" counts, so "u=5, i" gives 5. A letter gives a number out
        // of range, as 'x' gives 72, which the overload for requests rejects. Without a value the
        // urgency is 3, which maps to Normal.
        urgency = value is null ? 3 : value[2] - '0';
        return value is not null;
    }
}
