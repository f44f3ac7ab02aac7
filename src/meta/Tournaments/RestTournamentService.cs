/*
 * Turns tournament operations into HTTP requests and their JSON answers into TournamentDto. Join,
 * fetch and collect go through RunAsync, which sends with SendAsync and judges the answer with
 * CompleteAsync; a score update calls the two itself, to accept an ended tournament in between.
 * PlayerServerId is carried from call to call: Parse takes it from an answer and the signature of
 * a score update uses it, so an answer that names the player must come before the first update.
 * Refusals become null or a TournamentException, depending on the two lists of codes.
 */
using System.Globalization;
using System.Net.Mime;
using System.Text;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Common;
using Tavrin.Platform;
using IHttpClientFactory = Tavrin.Content.Http.IHttpClientFactory;

namespace Tavrin.Solitaire.Meta.Tournaments;

/// <summary>
/// Speaks to the tournament server: one GET for each operation, answers in JSON, and the player's name and avatar kept up to
/// date on the server after every successful answer.
/// </summary>
public sealed class RestTournamentService : Disposable, ITournamentService
{
    /// <summary>
    /// The one refusal that UpdateProgressAsync reads as an answer, because the tournament comes
    /// with it.
    /// </summary>
    private const string ScoreEnded = "TOURNAMENT_ENDED";

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);
    /// <summary>
    /// The caller's answer waits for the profile update, so this is also the extra delay that the
    /// update may add.
    /// </summary>
    private static readonly TimeSpan ProfileTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// CompleteAsync turns these refusals into null, which the caller takes as having no
    /// tournament. A code taken off this list would be thrown instead.
    /// </summary>
    private static readonly string[] NotFoundMessages =
    [
        "TOURNAMENT_NOT_FOUND", "TOURNAMENT_NOT_FOUND_PARSE", "TOURNAMENT_OBJ_NOT_FOUND", "TOURNAMENT_OBJ_CORRUPTED",
        "TOURNAMENT_USER_NOT_BELONG",
    ];

    /// <summary>
    /// These refusals are thrown without ShouldRetry. A code in neither list is thrown with it, so
    /// a code that the client does not know counts as worth retrying.
    /// </summary>
    private static readonly string[] NotRetryMessages =
    [
        "TOURNAMENT_NOT_STARTED", "TOURNAMENT_NOT_ENDED", "TOURNAMENT_REWARD_ALREADY_COLLECTED",
        "TOURNAMENT_COLLECTED_UPDATE_ERROR",
    ];

    private readonly ILogger _logger;
    private readonly HttpClient _client;
    private readonly IPlayer _player;
    private readonly ISegmentQueryable _segments;
    /// <summary>
    /// Drives the time limits of the requests, so a substitute clock controls them too.
    /// </summary>
    private readonly TimeProvider _clock;
    private readonly string _defaultNameFormat;
    /// <summary>
    /// Both bounds are inclusive. The constructor refuses a largest index below the smallest, which
    /// keeps the divisor in CheckProfileAsync from being zero.
    /// </summary>
    private readonly int _smallestAvatar;
    private readonly int _largestAvatar;
    private readonly RestTournamentServiceOptions _options;

    public RestTournamentService(
        ILoggerFactory loggerFactory,
        IHttpClientFactory httpClientFactory,
        string defaultNameFormat,
        int smallestAvatarIndex,
        int largestAvatarIndex,
        IPlayer player,
        ISegmentQueryable segments,
        RestTournamentServiceOptions options,
        TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(loggerFactory);
        ArgumentNullException.ThrowIfNull(httpClientFactory);
        ArgumentException.ThrowIfNullOrEmpty(defaultNameFormat);
        ArgumentOutOfRangeException.ThrowIfNegative(smallestAvatarIndex);
        ArgumentOutOfRangeException.ThrowIfLessThan(largestAvatarIndex, smallestAvatarIndex);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(segments);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentException.ThrowIfNullOrEmpty(options.ServiceUrl, "ServiceUrl");
        (_player, _segments, _options, _clock) = (player, segments, options, clock ?? TimeProvider.System);
        (_defaultNameFormat, _smallestAvatar, _largestAvatar) = (defaultNameFormat, smallestAvatarIndex, largestAvatarIndex);
        _logger = loggerFactory.CreateLogger("Tournaments");
        _client = httpClientFactory.CreateClient("Tournaments");
        // Each request brings its own TimeLimit, measured by _clock. HttpClient's own timeout
        // would be a second limit that ignores that clock.
        _client.Timeout = Timeout.InfiniteTimeSpan;
        // Request paths such as "collect" are resolved against this address. Without the trailing
        // slash that NormalizeServiceUrl adds, they would replace the "tournaments" folder instead
        // of extending it.
        _client.BaseAddress = new Uri(NormalizeServiceUrl(options.ServiceUrl), UriKind.Absolute);
    }

    /// <summary>Refusals that a tester can ask the server for, by operation.</summary>
    public static IReadOnlyList<string> FetchErrorResponses { get; } = NotFoundMessages;

    /// <summary>
    /// Static initializers run in textual order, so this list and the next must stay below the
    /// arrays that they spread.
    /// </summary>
    public static IReadOnlyList<string> ProgressErrorResponses { get; } =
    [
        .. NotFoundMessages, "INVALID_SCORE", "TOURNAMENT_NOT_STARTED", ScoreEnded, "TOURNAMENT_SCORE_UPDATE_ERROR",
        "TOURNAMENT_SCORE_UPDATE_ERROR_2",
    ];

    public static IReadOnlyList<string> CollectErrorResponses { get; } = [.. NotFoundMessages, .. NotRetryMessages];

    /// <summary>
    /// For testing by hand: fetches, score updates and collections ask the server to answer with the fake text of their
    /// operation. Nothing in the game sets it.
    /// </summary>
    public bool EmulateFetchResponse { get; set; }

    /// <summary>
    /// Goes out with a fetch only while EmulateFetchResponse is true; FetchErrorResponses lists
    /// texts to choose from.
    /// </summary>
    public string FakeFetchResponse { get; set; } = "";

    public string FakeProgressResponse { get; set; } = "";

    public string FakeCollectResponse { get; set; } = "";

    /// <summary>The player's id as the server last named it.</summary>
    public string PlayerServerId { get; private set; } = "";

    public Uri BaseAddress => _client.BaseAddress!;

    /// <summary>
    /// Nothing to wait for: the constructor has set up the client, and PlayerServerId is filled by
    /// the first answer that carries it.
    /// </summary>
    public Task InitializeAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>
    /// The pairs do not pass through Emulated, so a join never asks for a fake answer, even while
    /// EmulateFetchResponse is set.
    /// </summary>
    public Task<TournamentDto?> JoinAsync(CancellationToken cancellationToken) => RunAsync(
        nameof(JoinAsync), "add_user", [("level", Decimal(_player.Level))], HttpRequestPriority.Normal,
        "Failed to join a tournament", TournamentExceptionsFlags.HttpError, cancellationToken);

    public Task<TournamentDto?> FetchAsync(string tournamentId, CancellationToken cancellationToken) => RunAsync(
        nameof(FetchAsync), "tournament", Emulated([("batchId", tournamentId)], FakeFetchResponse), HttpRequestPriority.Normal,
        "Failed to fetch tournament state", TournamentExceptionsFlags.HttpError, cancellationToken);

    /// <summary>
    /// Unlike the other operations, marks a failed request with ShouldRetry, and a weak connection
    /// with NoInternet as well.
    /// </summary>
    public async Task<TournamentDto?> UpdateProgressAsync(
        string tournamentId, int scoreAdded, CancellationToken cancellationToken)
    {
        // Read once, so that the level sent and the level signed agree even if the player's level
        // changes meanwhile.
        var level = Decimal(_player.Level);
        (string, string)[] pairs =
            [("batchId", tournamentId), ("score", Decimal(scoreAdded)), ("level", level), ("blob", Sign(tournamentId, level))];
        pairs = Emulated(pairs, FakeProgressResponse);
        var response = await SendAsync(
            "update_score", pairs, HttpRequestPriority.Normal, "Failed to update tournament progress",
            TournamentExceptionsFlags.ShouldRetry | TournamentExceptionsFlags.HttpError, noInternetFlag: true, cancellationToken);
        // Must come before CompleteAsync, which throws for a refusal outside NotFoundMessages and
        // would lose the final ladder that came with this one.
        if (response?.Message == ScoreEnded)
        {
            return Parse(response);
        }

        return await CompleteAsync(nameof(UpdateProgressAsync), response, cancellationToken).ConfigureAwait(false);
    }

    /// <summary>
    /// Goes out with foreground priority. A weak connection adds NoInternet to the exception's
    /// flags, which a join or a fetch does not do.
    /// </summary>
    public Task<TournamentDto?> CollectRewardAsync(string tournamentId, CancellationToken cancellationToken) => RunAsync(
        nameof(CollectRewardAsync), "collect", Emulated([("batchId", tournamentId)], FakeCollectResponse),
        HttpRequestPriority.Foreground, "Failed to collect reward", TournamentExceptionsFlags.HttpError, cancellationToken,
        noInternetFlag: true);

    /// <summary>The address with a trailing slash, in the "tournaments/" folder.</summary>
    public static string NormalizeServiceUrl(string serviceUrl)
    {
        // An address ending in "/api" becomes "/api/tournaments/", while one ending in
        // "/Tournaments" gains only the slash, since the comparison ignores case.
        var url = serviceUrl.EndsWith('/') ? serviceUrl : serviceUrl + "/";
        return url.EndsWith("tournaments/", StringComparison.OrdinalIgnoreCase) ? url : url + "tournaments/";
    }

    /// <summary>The signature of a score update, which the server checks.</summary>
    public static string Sign(string playerServerId, string tournamentId, string level, string salt) =>
        HashUtility.GetMd5Hash($"{playerServerId}_{tournamentId}_{level}{salt}")!;

    /// <summary>The path with its query: the version, the platform, the pairs and the player's segments, all escaped.</summary>
    public string BuildRequestPath(string path, params IEnumerable<(string Key, string Value)> pairs)
    {
        var query = new StringBuilder(path)
            .Append("?v=").Append(Uri.EscapeDataString(_options.Version))
            .Append("&p=").Append(Uri.EscapeDataString(_options.PlatformName));
        foreach (var (key, value) in pairs)
        {
            query.Append('&').Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value));
        }

        // Segments 3 and 7 give "&s=3,7", and no segments give "&s=" with nothing after it. The
        // commas are written unescaped.
        var segments = _segments.Query().AsSpan().ToArray().Select(segment => Decimal(segment.Id));
        return query.Append("&s=").Append(string.Join(',', segments)).ToString();
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing)
        {
            // The client was created for this service alone in the constructor, so it ends with
            // the service.
            _client.Dispose();
        }
    }

    /// <summary>
    /// The invariant culture keeps numbers in queries and signatures the same whatever the device's
    /// language.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Adds up the UTF-16 units: "ab" gives 97 + 98 = 195, and null gives 0. Unlike
    /// string.GetHashCode, which varies between processes, the sum is stable, so a nameless member
    /// keeps the same substitute name and avatar. LINQ's Sum throws on overflow, so the result is
    /// never negative.
    /// </summary>
    private static int IdSum(string? id) => (id ?? "").Sum(unit => (int)unit);

    /// <summary>
    /// Reads a successful answer, and an ended tournament's, which comes with a refusal's code. A missing ladder is a failure:
    /// no tournament would make the feature leave one whose prize is still to be collected.
    /// </summary>
    private TournamentDto Parse(TournamentRequestResponse response)
    {
        // An answer without an id leaves the last known one in place for later signatures.
        if (response.EncodedUserId is { Length: > 0 } serverId)
        {
            PlayerServerId = serverId;
        }

        // Only a null tournament or a null ladder fails; an empty ladder passes.
        return response.Tournament is { Members: { } members } tournament
            ? ToDto(response, tournament, members)
            : throw new TournamentException("Failed to parse response");
    }

    /// <summary>
    /// Whether the reward is collected is read from the first member whose id equals the player's,
    /// and is false when there is none. Null members stay null in their places, so readers of the
    /// ladder must expect them.
    /// </summary>
    private static TournamentDto ToDto(
        TournamentRequestResponse response, TournamentResponse tournament, TournamentMemberResponse?[] members) => new()
        {
            PlayerId = response.EncodedUserId,
            CampaignId = tournament.CampaignId,
            TournamentId = tournament.TournamentId,
            StartTimestamp = tournament.StartTimestamp,
            EndTimestamp = tournament.EndTimestamp,
            Status = tournament.Status,
            IsRewardCollected = members.FirstOrDefault(member =>
                member is not null
                    && string.Equals(member.Id, response.EncodedUserId, StringComparison.Ordinal))?.IsRewardCollected == true,
            Members = [.. members.Select(member => member is null ? null : new TournamentMemberDto
        {
            Id = member.Id,
            Name = member.Name,
            Score = member.Score,
            AvatarIndex = member.AvatarIndex,
            Rank = member.Rank,
            LastScoreUpdate = member.LastScoreUpdate,
            Reward = member.Reward,
        })],
        };

    /// <summary>
    /// Adds the fake text as one more pair, even when it is empty; with emulation off, the pairs
    /// pass through unchanged.
    /// </summary>
    private (string, string)[] Emulated((string, string)[] pairs, string fakeResponse) =>
        EmulateFetchResponse ? [.. pairs, ("responseMessage", fakeResponse)] : pairs;

    private string Sign(string tournamentId, string level) => Sign(PlayerServerId, tournamentId, level, _options.Salt);

    /// <summary>
    /// The flags given here describe a request that failed or an answer that is not valid JSON. For
    /// refusals CompleteAsync chooses its own.
    /// </summary>
    private async Task<TournamentDto?> RunAsync(
        string methodName, string path, (string, string)[] pairs, HttpRequestPriority priority, string failure,
        TournamentExceptionsFlags flags, CancellationToken cancellationToken, bool noInternetFlag = false)
    {
        var response = await SendAsync(path, pairs, priority, failure, flags, noInternetFlag, cancellationToken)
            .ConfigureAwait(false);
        return await CompleteAsync(methodName, response, cancellationToken).ConfigureAwait(false);
    }

    private async Task<TournamentRequestResponse?> SendAsync(
        string path, (string, string)[] pairs, HttpRequestPriority priority, string failure,
        TournamentExceptionsFlags flags, bool noInternetFlag, CancellationToken cancellationToken)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, BuildRequestPath(path, pairs));
        request.Headers.Add("xguid", HashUtility.GenerateHash32());
        request.SetPriority(priority);
        // One limit covers both the request and the reading of its body, and the caller's token is
        // tied into it.
        using var limit = new TimeLimit(RequestTimeout, _clock, cancellationToken);
        try
        {
            using var response = await _client.SendAsync(request, limit.Token).ConfigureAwait(false);
            // A status outside 200 to 299 throws HttpRequestException and is wrapped below like a
            // lost connection. The refusal codes are therefore read only from the bodies of
            // successful responses.
            response.EnsureSuccessStatusCode();
            var text = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            return RecordJson.Read<TournamentRequestResponse>(text);
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or System.Text.Json.JsonException)
        {
            // NoInternet is added only when the operation asked for it and the failure looks like
            // a weak connection. Cancellation is not among the exceptions caught here, so it
            // reaches the caller unwrapped.
            var noInternet = noInternetFlag && exception.IsWeakInternetConnectionException();
            throw new TournamentException(failure, exception, flags | (noInternet ? TournamentExceptionsFlags.NoInternet : 0));
        }
    }

    private async Task<TournamentDto?> CompleteAsync(
        string methodName, TournamentRequestResponse? response, CancellationToken cancellationToken)
    {
        if (response is null)
        {
            _logger.LogError("{MethodName} failed: result is NULL", methodName);
            throw new TournamentException("Request result in empty");
        }

        // Results below 2 count as success. From 2 upwards the answer is a refusal and Message
        // holds its code.
        if (response.Result >= 2)
        {
            _logger.LogInformation(
                "{MethodName} failed: {Response} ({ResponseCode})", methodName, response.Message, response.Result);
            if (NotFoundMessages.Contains(response.Message))
            {
                return null;
            }

            // For example, "TOURNAMENT_NOT_ENDED" gives None, while "INVALID_SCORE" is in neither
            // list and gives ShouldRetry.
            var retry = NotRetryMessages.Contains(response.Message)
                ? TournamentExceptionsFlags.None
                : TournamentExceptionsFlags.ShouldRetry;
            throw new TournamentException(response.Message ?? "", retry);
        }

        // Parsing comes first because it throws on an answer without a ladder, and the profile
        // check needs the members it yields.
        var tournament = Parse(response);
        await CheckProfileAsync(tournament, cancellationToken).ConfigureAwait(false);
        return tournament;
    }

    /// <summary>
    /// Fills names and avatars that members lack, and sends the player's own when the server has others. The answer has
    /// already been taken by the server by now, so a profile that cannot be sent never costs the caller that answer.
    /// </summary>
    private async Task CheckProfileAsync(TournamentDto tournament, CancellationToken cancellationToken)
    {
        var needsUpdate = false;
        foreach (var member in tournament.Members ?? [])
        {
            if (member is null)
            {
                continue;
            }

            // Without a player id no member counts as the player, and so no profile is sent.
            var isPlayer = tournament.PlayerId is { Length: > 0 } playerId
                && string.Equals(playerId, member.Id, StringComparison.Ordinal);
            if (isPlayer)
            {
                // Compared before the member's name and avatar are overwritten below, which would
                // hide the difference from the server.
                needsUpdate = member.AvatarIndex != _player.AvatarIndex
                    || !string.Equals(member.Name, _player.Name, StringComparison.Ordinal);
            }

            // The local name and avatar win for the player's own row, so the caller sees them even
            // if the server has not taken them yet.
            var (name, avatar) = isPlayer ? (_player.Name, _player.AvatarIndex) : (member.Name, member.AvatarIndex);
            var idSum = IdSum(member.Id);
            // With avatars 1 to 10 and the id "ab", 195 % 10 is 5, so the substitute is 1 + 5 = 6.
            var substitute = _smallestAvatar + (idSum % (_largestAvatar - _smallestAvatar + 1));
            // A member without a name gets a substitute for the avatar too, even if the one it had
            // was in range.
            if (string.IsNullOrEmpty(name))
            {
                (name, avatar) = (string.Format(CultureInfo.InvariantCulture, _defaultNameFormat, idSum), substitute);
            }

            member.Name = name;
            // A named member with an avatar out of range keeps the name and gets only the
            // substitute avatar.
            member.AvatarIndex = avatar < _smallestAvatar || avatar > _largestAvatar ? substitute : avatar;
        }

        if (!needsUpdate)
        {
            return;
        }

        try
        {
            await UpdateProfileAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            // Cancellation ends up here as well, so a caller who cancels during the profile update
            // still receives the tournament.
            _logger.LogWarning(exception, "Unable to update player profile.");
        }
    }

    private async Task UpdateProfileAsync(CancellationToken cancellationToken)
    {
        using var limit = new TimeLimit(ProfileTimeout, _clock, cancellationToken);
        var body = RecordJson.Write(new UpdateProfileRequestDto(_player.Name, _player.AvatarIndex));
        using var request = new HttpRequestMessage(HttpMethod.Post, BuildRequestPath("update-profile"))
        {
            Content = new StringContent(body, Encoding.UTF8, MediaTypeNames.Application.Json),
        };
        request.Headers.Add("xguid", HashUtility.GenerateHash32());
        request.SetPriority(HttpRequestPriority.Normal);
        HttpResponseMessage response;
        // Only the sending is inside the try; the response is declared outside it so that the
        // using below can check and dispose it.
        try
        {
            response = await _client.SendAsync(request, limit.Token).ConfigureAwait(false);
        }
        catch (HttpRequestException exception)
        {
            // CheckProfileAsync catches and logs this exception, so the flags do not reach the
            // caller of the operation.
            var flags = TournamentExceptionsFlags.ShouldRetry
                | (exception.IsWeakInternetConnectionException() ? TournamentExceptionsFlags.NoInternet : 0);
            throw new TournamentException("Failed to update profile", exception, flags);
        }

        using (response)
        {
            // Checked by hand, unlike in SendAsync, so that the reason and the status code go into
            // the message that is logged.
            if (!response.IsSuccessStatusCode)
            {
                throw new TournamentException(
                    string.Format(CultureInfo.InvariantCulture, "Failed to update profile: {0} ({1})", response.ReasonPhrase,
                        (int)response.StatusCode));
            }
        }
    }
}
