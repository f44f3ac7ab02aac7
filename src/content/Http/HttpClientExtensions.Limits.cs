namespace Tavrin.Content.Http;

// The ceiling travels with the request, so that every handler of the chain can read it.
public static partial class HttpClientExtensions
{
    private static readonly HttpRequestOptionsKey<DownloadLimit> LimitKey = new("Tavrin.DownloadLimit");

    public static void SetDownloadLimit(this HttpRequestMessage request, DownloadLimit limit)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(limit);
        request.Options.Set(LimitKey, limit);
    }

    /// <summary>The request's ceiling; a request that names none is a service's answer.</summary>
    public static DownloadLimit GetDownloadLimit(this HttpRequestMessage request) =>
        request.Options.TryGetValue(LimitKey, out var limit) ? limit : DownloadLimits.ServiceAnswer;
}
