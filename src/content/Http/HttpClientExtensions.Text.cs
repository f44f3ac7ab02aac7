/*
 * Turns an HTTP exchange into a deserialized object. SendAsync sends the request and passes the
 * response to GetResultAsync, which checks the status, reads the body as text and gives it to the
 * serializer. A refusing status and an IOException from the body both reach the caller as
 * HttpRequestException.
 */
using Tavrin.Framework.Text;

namespace Tavrin.Content.Http;

public static partial class HttpClientExtensions
{
    /// <summary>Sends the request and reads a record from the answer.</summary>
    /// <exception cref="HttpRequestException">There was no successful and complete answer.</exception>
    public static async Task<T?> SendAsync<T>(
        this HttpClient client, HttpRequestMessage request, IObjectSerializer serializer, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(serializer);
        using var response = await client.SendAsync(request, cancellationToken).ConfigureAwait(false);
        // Awaited here, not returned as a bare task, because the response is disposed as soon as
        // this method ends.
        return await response.GetResultAsync<T>(serializer, cancellationToken).ConfigureAwait(false);
    }

    /// <exception cref="HttpRequestException">The answer is unsuccessful or incomplete.</exception>
    public static async Task<T?> GetResultAsync<T>(
        this HttpResponseMessage response, IObjectSerializer serializer, CancellationToken cancellationToken)
    {
        response.EnsureSuccessStatusCode();
        try
        {
            return serializer.Deserialize<T>(await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false));
        }
        catch (IOException exception)
        {
            // The IOException stays as the cause, by which WeakInternet counts this as a
            // connection failure. Other exceptions of the serializer pass unchanged.
            throw ContentFailure(exception);
        }
    }

    internal static HttpRequestException ContentFailure(Exception cause) =>
        new("An error occurred while deserializing response content.", cause);
}
