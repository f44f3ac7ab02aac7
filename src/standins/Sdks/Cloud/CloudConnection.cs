using System.Net;
using Tavrin.Platform.Cloud;

namespace Tavrin.Solitaire.StandIns.Sdks.Cloud;

/// <summary>Calls the cloud's routes, and turns their failures into those of the SDK.</summary>
internal sealed class CloudConnection(HttpMessageHandler transport, Uri address)
{
    private readonly HttpClient _client = new(transport) { BaseAddress = address };

    public async Task<string> CallAsync(string route, string body = "") =>
        (await SendAsync(route, body, revision: null).ConfigureAwait(false)).Answer;

    /// <param name="revision">Of the data that the caller read and now writes over; the call fails if that has changed.</param>
    /// <returns>The answer, with the revision of the data that it read or wrote.</returns>
    public async Task<(string Answer, string? Revision)> SendAsync(string route, string body, string? revision)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, $"cloud/{route}") { Content = new StringContent(body) };
            if (revision is not null)
            {
                request.Headers.TryAddWithoutValidation("If-Match", revision);
            }

            using var response = await _client.SendAsync(request).ConfigureAwait(false);
            var answer = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return response.StatusCode switch
            {
                HttpStatusCode.OK => (answer, response.Headers.ETag?.ToString()),
                HttpStatusCode.Conflict when revision is not null => throw new CloudException(CloudError.WriteConflict, answer),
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
