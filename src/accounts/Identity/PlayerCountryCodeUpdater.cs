/*
 * Fetches the player's country code from a service and writes it to the player when it differs.
 * Update first applies the last confirmed code again, then starts RefreshAsync if that code is an
 * hour old or missing and no request is running. A successful refresh stores the code with its
 * timestamp in _confirmed and applies it. _inFlight holds the running request's token source and
 * also marks that one is running.
 */
using System.Text.Json.Serialization;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Accounts.Identity;

public interface IPlayerCountryCodeUpdater
{
    /// <summary>Starts a refresh and returns at once. It never fails.</summary>
    void Update();
}

/// <summary>Keeps the player's country in line with the one that the services host sees. Main thread only.</summary>
public sealed class PlayerCountryCodeUpdater(
    IPlayer player, IHttpClientFactory clients, ILoggerFactory loggerFactory, IConfiguration configuration, TimeProvider clock)
    : IPlayerCountryCodeUpdater, IDisposable
{
    private static readonly TimeSpan FreshFor = TimeSpan.FromHours(1);

    private readonly ILogger _logger = loggerFactory.CreateLogger("CountryCode");
    private readonly Uri _serviceUrl = configuration.GetServicesUri();
    private readonly string _endpoint = configuration.GetString("CountryCodeEndpoint") ?? "authenticator/cc/";
    /// <summary>
    /// Null until the first success. A failed refresh leaves it alone, so the older code goes on
    /// being applied. The timestamp is a reading of the clock's counter and has meaning only for
    /// GetElapsedTime.
    /// </summary>
    private (string Code, long Timestamp)? _confirmed;
    private CancellationTokenSource? _inFlight;

    public void Update()
    {
        if (_confirmed is var (code, timestamp))
        {
            // Applied even when stale, so a country that was changed elsewhere is put back without
            // waiting for the service. After 59 minutes the method then returns; after exactly 60
            // it goes on to refresh.
            ApplyCached(code);
            if (clock.GetElapsedTime(timestamp) < FreshFor)
            {
                return;
            }
        }

        if (_inFlight is null)
        {
            // The task can be dropped because RefreshAsync logs its own failures. It runs
            // synchronously up to its first wait, so _inFlight is set before another Update can
            // look at it.
            _ = RefreshAsync();
        }
        else
        {
            _logger.LogInformation("Ignoring update call as current call is in progress.");
        }
    }

    /// <summary>Calls off the request that is running.</summary>
    public void Dispose() => Interlocked.Exchange(ref _inFlight, null)?.Cancel();

    private async Task RefreshAsync()
    {
        using var request = _inFlight = new CancellationTokenSource();
        try
        {
            var code = await RequestAsync(request.Token);
            // Dispose may cancel after the response has arrived but before this line runs; without
            // the check the player would still be changed.
            request.Token.ThrowIfCancellationRequested();
            _confirmed = (code, clock.GetTimestamp());
            ApplyConfirmed(code);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            _logger.LogWarning(exception, "Unable to get country code.");
        }
        finally
        {
            // Clears the field only if it still holds this request. Dispose may have emptied it
            // and a later Update filled it again, and that newer source must stay. It also runs
            // before the source is disposed, so Dispose does not find a disposed one here.
            Interlocked.CompareExchange(ref _inFlight, null, request);
        }
    }

    private async Task<string> RequestAsync(CancellationToken cancellationToken)
    {
        using var client = clients.CreateClient("CountryCode");
        client.BaseAddress = _serviceUrl;
        // Only this method leaves the caller's context. RefreshAsync awaits without
        // ConfigureAwait(false), so the player is written back on the context that Update was
        // called from.
        var body = await client.GetStringAsync(_endpoint, cancellationToken).ConfigureAwait(false);
        // Both parts are required: a result of 0 is refused even with a code, and so is a result
        // of 1 with an empty code. The exception ends up as a warning in RefreshAsync.
        return RecordJson.Read<CountryCodeResponse>(body) is { Result: >= 1, Code: { Length: > 0 } code }
            ? code
            : throw new InvalidOperationException($"Unable to get country code. Response {body}");
    }

    private void ApplyCached(string code)
    {
        // The var pattern matches null too, so a player without a country falls through and gets
        // the code. An equal code returns early and does not touch the player.
        if (player.Country is var old && old == code)
        {
            _logger.LogInformation("Cached country code is same as in player data {countryCode}", code);
            return;
        }

        player.Country = code;
        _logger.LogInformation("Updating country code from {oldCountryCode} to {countryCode} with cached value.", old, code);
    }

    private void ApplyConfirmed(string code)
    {
        if (player.Country is var old && old == code)
        {
            _logger.LogInformation("Country code is confirmed to be {countryCode}.", code);
            return;
        }

        player.Country = code;
        _logger.LogInformation("Updated country code value from {oldCountryCode} to confirmed {countryCode}.", old, code);
    }

    internal sealed class CountryCodeResponse
    {
        [JsonPropertyName("result")]
        public int Result { get; set; }

        [JsonPropertyName("cc")]
        public string? Code { get; set; }
    }
}
