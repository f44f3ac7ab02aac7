using System.Globalization;
using System.Net;
using System.Security.Authentication;
using System.Text.Json;
using Tavrin.Platform;
using Tavrin.Solitaire.StandIns.Servers.Cloud;
using Tavrin.Solitaire.StandIns.Servers.Routes;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers;

/// <summary>
/// All of the game's servers in one. It goes by method and path alone, so any host name and a single port will do.
/// Routes run on the thread pool, one at a time; a few bodies are read at once, each no further than its route allows, so
/// that a crowd of large requests costs a bounded amount of memory.
/// </summary>
public sealed class StandInServer : HttpMessageHandler
{
    /// <summary>Where a listener puts the network address of the caller. A request from this process has none.</summary>
    public static readonly HttpRequestOptionsKey<string> CallerAddress = new("Tavrin.StandIns.CallerAddress");

    private const long Megabyte = 1024 * 1024;
    private const int RememberedRequests = 256;
    private const long RememberedBytes = 16 * Megabyte;
    private const int BodiesReadAtOnce = 16;

    private readonly TimeProvider _clock;
    private readonly Lock _oneAtATime = new();
    // Never disposed: it has no wait handle, and requests may still be on their way out when the server is.
    private readonly SemaphoreSlim _reading = new(BodiesReadAtOnce);
    private readonly Queue<RouteRequest> _requests = new();
    private long _rememberedBytes;

    /// <param name="stateDirectory">Where the servers keep what they are sent. It is made when first needed.</param>
    /// <param name="packagedDirectory">The files that ship with the game; the content host serves the same ones.</param>
    /// <param name="clock">The servers' time.</param>
    /// <param name="settings">
    /// "cloud_dir" names a cloud shared with other servers; "account_deletion_salt" and "tournaments_salt" are the game's;
    /// "tournaments_hours" is how long a tournament runs.
    /// </param>
    public StandInServer(
        string stateDirectory, string packagedDirectory, TimeProvider clock, IReadOnlyDictionary<string, string>? settings = null)
    {
        _clock = clock;
        BoundedStore Store(string name, int megabytes) => new(Path.Combine(stateDirectory, name), megabytes * Megabyte);
        BoundedStore Shared(string name, int megabytes, int quota) =>
            new(Path.Combine(stateDirectory, name), megabytes * Megabyte, quota);

        Cloud = new CloudBackend(settings?.GetValueOrDefault("cloud_dir") ?? Path.Combine(stateDirectory, "cloud"), clock);
        var deletionSalt = settings?.GetValueOrDefault("account_deletion_salt") ?? "";

        var accounts = new AccountRoutes(Cloud, Shared("profiles", megabytes: 4, quota: 16 * 1024), deletionSalt);
        Routes.Add(accounts);
        Routes.Add(new CloudRoutes(Cloud));
        Routes.Add(new ContentRoutes(packagedDirectory));
        Routes.Add(new CountryRoutes());
        Routes.Add(new GamesServiceRoutes(Cloud));
        Routes.Add(new EventRoutes(new Journal(Path.Combine(stateDirectory, "events.jsonl"), 2 * Megabyte)));
        Routes.Add(new PartnerRoutes(Store("partner", megabytes: 1)));
        Routes.Add(new PingRoutes());
        Routes.Add(new SegmentRoutes(Store("segments", megabytes: 1)));
        Routes.Add(new SupportRoutes(
            Shared("support", megabytes: 64, quota: SupportRoutes.LargestUpload),
            Cloud.Tokens,
            new CallerAllowance("support tickets", limit: 8, TimeSpan.FromHours(1), clock)));
        Routes.Add(CreateTournaments(accounts, Shared("tournaments", megabytes: 4, quota: 64 * 1024), settings));
    }

    public CloudBackend Cloud { get; }

    public RouteTable Routes { get; } = new();

    public FaultScript Faults { get; } = new();

    /// <summary>The latest requests in the order of their arrival, those that were made to fail included.</summary>
    public IReadOnlyList<RouteRequest> Requests
    {
        get
        {
            lock (_requests)
            {
                return [.. _requests];
            }
        }
    }

    private TournamentRoutes CreateTournaments(
        AccountRoutes accounts, BoundedStore store, IReadOnlyDictionary<string, string>? settings)
    {
        var hours = double.TryParse(settings?.GetValueOrDefault("tournaments_hours"), CultureInfo.InvariantCulture, out var value)
            && value > 0 ? value : 72;
        var salt = settings?.GetValueOrDefault("tournaments_salt") ?? "";
        return new TournamentRoutes(Cloud, accounts, store, _clock, salt, TimeSpan.FromHours(hours));
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        await Task.CompletedTask.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        cancellationToken.ThrowIfCancellationRequested();
        var route = Routes.Find(request.Method, request.RequestUri!);
        RouteRequest received;
        await _reading.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            received = await RouteRequest.ReadAsync(request, route.BodyLimit, cancellationToken).ConfigureAwait(false);
        }
        catch (RequestTooLargeException exception)
        {
            // The rest of the body is not wanted: the connection ends with the answer rather than wait for it.
            var refusal = Answer.Text(exception.Message, HttpStatusCode.RequestEntityTooLarge);
            refusal.Headers.ConnectionClose = true;
            return Finish(refusal, request);
        }
        finally
        {
            _reading.Release();
        }

        Remember(received);
        var response = Faults.Take(received) is { } fault
            ? await fault.AnswerAsync(() => Serve(route, received), _clock, cancellationToken).ConfigureAwait(false)
            : Serve(route, received);
        return Finish(response, request);
    }

    private HttpResponseMessage Finish(HttpResponseMessage response, HttpRequestMessage request)
    {
        response.RequestMessage = request;
        response.Headers.Date = _clock.GetUtcNow();
        if (request.Method == HttpMethod.Head)
        {
            response.Content = null;
        }

        return response;
    }

    private void Remember(RouteRequest request)
    {
        lock (_requests)
        {
            _requests.Enqueue(request);
            _rememberedBytes += request.RawBody.Length;
            while (_requests.Count > RememberedRequests || (_rememberedBytes > RememberedBytes && _requests.Count > 1))
            {
                _rememberedBytes -= _requests.Dequeue().RawBody.Length;
            }
        }
    }

    private HttpResponseMessage Serve(RouteTable.RouteMatch route, RouteRequest request)
    {
        try
        {
            lock (_oneAtATime)
            {
                return route.Serve(request);
            }
        }
        catch (RequestTooLargeException exception)
        {
            return Answer.Text(exception.Message, HttpStatusCode.RequestEntityTooLarge);
        }
        catch (QuotaExceededException exception)
        {
            var response = Answer.Text(exception.Message, HttpStatusCode.TooManyRequests);
            response.Headers.RetryAfter = new(TimeSpan.FromSeconds(Math.Ceiling(Math.Max(1, exception.RetryAfter.TotalSeconds))));
            return response;
        }
        catch (Exception exception) when (exception is InvalidDataException or JsonException or FormatException)
        {
            return Answer.Text(exception.Message, HttpStatusCode.BadRequest);
        }
        catch (AuthenticationException exception)
        {
            return Answer.Text(exception.Message, HttpStatusCode.Unauthorized);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The server's disk is full or read-only: the change is refused and may be sent again. What the disk said names
            // the server's folders, so it goes to the server's log only.
            EngineLog.Warning($"[StandIns] {request.Uri.AbsolutePath} could not be stored: {exception.Message}");
            return Answer.Text("The change could not be stored.", HttpStatusCode.InsufficientStorage);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
            return Answer.Status(HttpStatusCode.InternalServerError);
        }
    }
}
