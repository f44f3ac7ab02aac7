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
}
