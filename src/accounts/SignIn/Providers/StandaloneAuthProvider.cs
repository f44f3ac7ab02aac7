using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tasks;
using Tavrin.Solitaire.Accounts.Identity;

namespace Tavrin.Solitaire.Accounts.SignIn.Providers;

/// <summary>Its access token is the custom token for the cloud backend.</summary>
public sealed class StandaloneAuthResult(string? serverToken) : AuthResult(AuthProviderIds.Standalone)
{
    /// <summary>The credential service's own token.</summary>
    public string? XToken => serverToken;
}

/// <summary>Signs a device in without any platform account, by a token from our credential service.</summary>
/// <param name="httpClient">It is disposed with the provider.</param>
/// <param name="accountSecret">Proves that the install owns the user id (see <see cref="AccountSecret"/>).</param>
internal sealed class StandaloneAuthProvider(
    ILoggerFactory loggerFactory, HttpClient httpClient, Uri requestUri, string? defaultUserId, string accountSecret)
    : AuthProvider(AuthProviderIds.Standalone, loggerFactory)
{
    private readonly HttpClient _httpClient = httpClient ?? throw new ArgumentNullException(nameof(httpClient));
    private readonly Uri _requestUri = requestUri ?? throw new ArgumentNullException(nameof(requestUri));
    private Task<AuthResult>? _request;

    /// <summary>One request answers every call, even if its first caller gave up. Only a failed one is made again.</summary>
    protected override Task<AuthResult> Authenticate(AuthFlags flags, CancellationToken cancellationToken)
    {
        if (_request is null or { IsFaulted: true } or { IsCanceled: true })
        {
            _request = GetCustomTokenAsync();
        }

        return _request.WithCancellation(cancellationToken);
    }

    protected override void Dispose(bool disposing)
    {
        _httpClient.Dispose();
        base.Dispose(disposing);
    }

    private static JsonNode? Parse(string body)
    {
        try
        {
            return JsonNode.Parse(body);
        }
        catch (JsonException exception)
        {
            throw new HttpRequestException(HttpRequestError.InvalidResponse, "The answer is no credential.", exception);
        }
    }

    private async Task<AuthResult> GetCustomTokenAsync()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, _requestUri.AppendQuery("uid", defaultUserId));
        request.SetPriority(HttpRequestPriority.Foreground);
        AccountSecret.Attach(request, accountSecret);
        using var response = await _httpClient.SendAsync(request).ConfigureAwait(false);
        var answer = Parse(await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync().ConfigureAwait(false));
        return new StandaloneAuthResult((string?)answer?["serverToken"])
        {
            UserId = defaultUserId,
            AccessToken = (string?)answer?["token"],
        };
    }
}
