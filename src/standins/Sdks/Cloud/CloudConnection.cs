using System.Net;
using Tavrin.Platform.Cloud;

namespace Tavrin.Solitaire.StandIns.Sdks.Cloud;

/// <summary>Calls the cloud's routes, and turns their failures into those of the SDK.</summary>
internal sealed class CloudConnection(HttpMessageHandler transport, Uri address)
{
    private readonly HttpClient _client = new(transport) { BaseAddress = address };

    public async Task<string> CallAsync(string route, string body = "")
    {
        try
        {
            using var response = await _client.PostAsync($"cloud/{route}", new StringContent(body)).ConfigureAwait(false);
            var answer = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return response.StatusCode switch
            {
                HttpStatusCode.OK => answer,
                HttpStatusCode.Conflict => throw new AccountLinkException(CloudError.CredentialAlreadyInUse, answer),
                HttpStatusCode.Unauthorized => throw new CloudException(CloudError.NotAuthorized, answer),
                var status => throw new CloudException(CloudError.Failure, $"The cloud answered {status}."),
            };
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException)
        {
            throw new CloudException(CloudError.NetworkRequestFailed, "The cloud cannot be reached.", exception);
        }
    }
}
