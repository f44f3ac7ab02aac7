using System.Text.Json;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.App.Root.Timing;

namespace Tavrin.Solitaire.App.Root.Segments;

/// <summary>Asks the server about the player, and remembers the last sound answer for the runs that get none.</summary>
internal sealed class SegmentsRequest(RootServices core, IConfiguration configuration, ISettings settings, IPlayer player)
{
    private const string DefaultPath = "cfgs/api/segments/v1/";
    private const string CacheKey = "Segments:RequestResult";

    /// <summary>Null when there is no answer. It never fails.</summary>
    public async Task<SegmentRequestResultDto?> SendAsync(CancellationToken cancellationToken)
    {
        try
        {
            var address = GetSegmentsRequestUrl();
            return await Tracing.RunAsync("RequestSegments", () => Task.Run(() => FetchAsync(address, cancellationToken)));
        }
        catch (RefusedException)
        {
            // The server has answered, and said no: the step is marked as failed, and the cached answer serves.
        }
        catch (Exception exception) when (exception is HttpRequestException or JsonException)
        {
            core.Logger.LogWarning(exception, "Failed to fetch segments: {Reason}", exception.Message);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            core.OnUnhandledException(exception);
        }
        catch (OperationCanceledException)
        {
            // The game has ended, or the client has given up.
        }

        return null;
    }

    /// <exception cref="JsonException">The settings file holds something else.</exception>
    public SegmentRequestResultDto? ReadCachedAnswer() =>
        settings.GetString(CacheKey) is { Length: > 0 } text ? SegmentRequestResultDto.Parse(text) : null;

    private async Task<SegmentRequestResultDto?> FetchAsync(Uri address, CancellationToken cancellationToken)
    {
        using var client = core.HttpClientFactory.CreateClient("Segments");
        client.BaseAddress = configuration.GetServicesUri();
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        request.SetPriority(HttpRequestPriority.Realtime);
        using var response = await client.SendAsync(request, cancellationToken);
        if (!response.IsSuccessStatusCode)
        {
            throw new RefusedException(response);
        }

        if (await response.Content.ReadAsStringAsync(cancellationToken) is not { Length: > 0 } text)
        {
            return null;
        }

        var answer = SegmentRequestResultDto.Parse(text);
        settings.SetValue(CacheKey, text);
        return answer;
    }

    private Uri GetSegmentsRequestUrl()
    {
        var path = configuration.GetString("segments_url") ?? DefaultPath;
        var (version, platform) = (core.Environment.ApplicationVersion.ToString(), core.Environment.PlatformName);
        return new Uri(
            $"{path}?uid={Escape(player.UserId)}&v={Escape(version)}&p={Escape(platform)}&l={Escape(player.Language)}",
            UriKind.RelativeOrAbsolute);

        static string Escape(string value) => Uri.EscapeDataString(value);
    }

    /// <summary>An answer with an error status. Its message is the status's reason phrase.</summary>
    private sealed class RefusedException(HttpResponseMessage response)
        : HttpRequestException(response.ReasonPhrase ?? $"{(int)response.StatusCode}", null, response.StatusCode);
}
