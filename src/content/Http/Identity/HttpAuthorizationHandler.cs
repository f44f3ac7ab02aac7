/*
 * Asks the token provider for a token before each send, puts it into the request and passes the
 * request on to the inner handler. SendWithQuery chooses between the query parameter and the
 * Authorization header. The request itself is changed, not a copy.
 */
using System.Net.Http.Headers;

namespace Tavrin.Content.Http.Identity;

/// <summary>Attaches the player's token to every request: as a bearer header, or as a query parameter.</summary>
public sealed class HttpAuthorizationHandler(HttpMessageHandler inner, IAuthTokenProvider tokenProvider)
    : DelegatingHandler(inner)
{
    private readonly IAuthTokenProvider _tokenProvider = tokenProvider ?? throw new ArgumentNullException(nameof(tokenProvider));

    public string QueryParameterName
    {
        get;
        init
        {
            // Rejects a null or empty name when a caller sets one; the default below goes straight
            // to the backing field.
            ArgumentException.ThrowIfNullOrEmpty(value, nameof(QueryParameterName));
            field = value;
        }
    } = "access_token";

    public bool SendWithQuery { get; init; }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var token = await GetTokenAsync(cancellationToken).ConfigureAwait(false);
        if (SendWithQuery)
        {
            var uri = request.RequestUri ?? throw new InvalidOperationException("The request URI is not set.");
            // AppendQuery escapes both parts and keeps the existing query: "?x=1" becomes
            // "?x=1&access_token=abc".
            request.RequestUri = uri.AppendQuery(QueryParameterName, token);
        }
        else
        {
            // Replaces an Authorization header that the request already had.
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
    }

    private async Task<string> GetTokenAsync(CancellationToken cancellationToken)
    {
        try
        {
            return await _tokenProvider.GetTokenAsync(forceRefresh: false, cancellationToken).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // Callers see a failed token as a failed request, with the reason as its cause.
            // Cancellation is let through, so it still looks like cancellation.
            throw new HttpRequestException("Failed to get the token.", exception);
        }
    }
}
