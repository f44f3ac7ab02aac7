using System.Net;
using Microsoft.Extensions.Logging;

namespace Tavrin.Content.Http;

/// <summary>
/// Follows a host's redirects, which the transport beneath must not follow itself: only for reads, only to http(s) on the
/// same host and port or on one of the game's own hosts, and at most <see cref="MostRedirects"/> of them. Any other
/// redirect, and a loop, is answered with the redirect itself, after one warning that names it.
/// </summary>
/// <param name="hosts">The game's own hosts, by scheme, host and port, which any host may send it on to.</param>
public sealed partial class RedirectHandler(HttpMessageHandler transport, ILogger logger, IReadOnlyCollection<Uri> hosts)
    : DelegatingHandler(transport)
{
    public const int MostRedirects = 5;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        if (request.Method != HttpMethod.Get && request.Method != HttpMethod.Head)
        {
            return response;
        }

        var origin = request.RequestUri;
        HashSet<Uri> visited = origin is null ? [] : [origin];
        for (var redirects = 0; IsRedirect(response) && response.Headers.Location is { } location; redirects++)
        {
            var from = request.RequestUri!;
            var target = location.IsAbsoluteUri ? location : new Uri(from, location);
            if (!visited.Add(target))
            {
                LogLoop(from, target);
                return response;
            }

            if (redirects == MostRedirects)
            {
                LogTooMany(origin!, MostRedirects);
                return response;
            }

            if (!IsAllowed(origin!, target))
            {
                LogRefused(from, target);
                return response;
            }

            response.Dispose();
            request = Follow(request, target);
            response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }

        return response;
    }

    private static bool IsRedirect(HttpResponseMessage response) => response.StatusCode is HttpStatusCode.MovedPermanently
        or HttpStatusCode.Found or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect
        or HttpStatusCode.PermanentRedirect;

    /// <summary>The same scheme, host and port: a move from https to plain http is another host.</summary>
    private static bool SameHost(Uri a, Uri b) =>
        string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    /// <summary>The same read, with its headers and options, at the new address. Credentials stay with their host.</summary>
    private static HttpRequestMessage Follow(HttpRequestMessage request, Uri target)
    {
        var next = new HttpRequestMessage(request.Method, target)
        {
            Version = request.Version,
            VersionPolicy = request.VersionPolicy,
        };
        var sameHost = SameHost(request.RequestUri!, target);
        foreach (var (name, values) in request.Headers.NonValidated)
        {
            if (sameHost || !(name.Equals("Authorization", StringComparison.OrdinalIgnoreCase)
                    || name.Equals("Cookie", StringComparison.OrdinalIgnoreCase)))
            {
                next.Headers.TryAddWithoutValidation(name, values);
            }
        }

        IDictionary<string, object?> options = next.Options;
        foreach (var (key, value) in request.Options)
        {
            options[key] = value;
        }

        return next;
    }

    private bool IsAllowed(Uri origin, Uri target) =>
        target.Scheme is "http" or "https"
        && (SameHost(origin, target) || hosts.Any(host => SameHost(host, target)));

    [LoggerMessage(1611305201, LogLevel.Warning, "A redirect from {From} to {To} was not followed: that host is not ours")]
    private partial void LogRefused(Uri from, Uri to);

    [LoggerMessage(1611305202, LogLevel.Warning, "A redirect loop from {From} back to {To} was not followed")]
    private partial void LogLoop(Uri from, Uri to);

    [LoggerMessage(1611305203, LogLevel.Warning, "{Address} redirected more than {Count} times")]
    private partial void LogTooMany(Uri address, int count);
}
