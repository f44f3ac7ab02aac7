/*
 * Checks the REST client of the tournaments by the requests it sends and by what it makes of the
 * answers. The test class is both the HTTP client factory and the message handler, so no request
 * leaves the process. `SendAsync` records each request with its body, then looks up the last part
 * of the path in `_answers`, which the tests fill through `Answer` or directly. The service may
 * follow a ladder with a profile request, so some tests count the requests or look at the last
 * one.
 */
using System.Net;
using System.Text;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Testing;
using IHttpClientFactory = Tavrin.Content.Http.IHttpClientFactory;

namespace Tavrin.Solitaire.Meta.Tests.Tournaments;

public sealed class RestTournamentServiceTests : HttpMessageHandler, IHttpClientFactory
{
    /// <summary>
    /// The name and avatar of "me" match the player set up in the constructor, so this ladder
    /// causes no profile request. The other two members have gaps: an empty name with avatar 0, and
    /// avatar 17, which is above the highest of 16. The id "t 1&amp;x" needs escaping in a query.
    /// </summary>
    private const string Ladder = """
        {"result":0,"enc_uid":"me","tournament":{"id":1,"tid":"t 1&x","st":1,"et":2,"s":1,"users":[
          {"uid":"me","n":"Ann","a":3,"s":10,"r":2,"rc":true},
          {"uid":"ab","n":"","a":0,"s":20,"r":1},
          {"uid":"zz","n":"Zed","a":17,"s":5,"r":3}]}}
        """;

    private readonly FeatureWorld _world = new();
    private readonly List<(HttpRequestMessage Request, string Body)> _requests = [];
    /// <summary>
    /// Answers by the last part of the path. Each is a function, because a response can be read and
    /// disposed only once.
    /// </summary>
    private readonly Dictionary<string, Func<HttpResponseMessage>> _answers = [];
    private readonly RestTournamentService _service;
    /// <summary>
    /// When set, a profile request hangs until this task completes or the request is cancelled.
    /// </summary>
    private TaskCompletionSource<HttpResponseMessage>? _slow;

    /// <summary>
    /// xUnit builds a new instance for each test, so requests and answers do not carry over. Level
    /// 57 and segment 12 come back in the expected queries.
    /// </summary>
    public RestTournamentServiceTests()
    {
        _world.Player.Name = "Ann";
        _world.Player.AvatarIndex = 3;
        _world.Player.Level = 57;
        _world.Segments.Join(12, priority: 5);
        _service = new RestTournamentService(
            _world.Log, this, "Player {0}", 1, 16, _world.Player, _world.Segments,
            new RestTournamentServiceOptions("https://host.invalid/api", "1.2.3", "Desktop", "saltsaltsalt"), _world.Clock);
        Answer("add_user", Ladder);
        Answer("tournament", Ladder);
    }

    /// <summary>
    /// The folder is added only when the address does not already end in it, whatever its case, and
    /// the result has exactly one slash at its end.
    /// </summary>
    [Theory]
    [InlineData("https://host.invalid/api", "https://host.invalid/api/tournaments/")]
    [InlineData("https://host.invalid/api/", "https://host.invalid/api/tournaments/")]
    [InlineData("https://host.invalid/Tournaments", "https://host.invalid/Tournaments/")]
    [InlineData("https://host.invalid/tournaments/", "https://host.invalid/tournaments/")]
    public void The_address_ends_in_the_tournaments_folder(string given, string expected) =>
        Assert.Equal(expected, RestTournamentService.NormalizeServiceUrl(given));

    [Fact]
    public async Task A_join_names_the_version_platform_level_and_segments_and_escapes_what_it_sends()
    {
        await _service.JoinAsync(CancellationToken.None);
        Assert.Equal(
            "/api/tournaments/add_user?v=1.2.3&p=Desktop&level=57&s=12,0",
            _requests[0].Request.RequestUri!.PathAndQuery);
        Assert.Equal(32, _requests[0].Request.Headers.GetValues("xguid").Single().Length);

        // The space and the "&" of the id must arrive as %20 and %26; a bare "&" would cut the id
        // short and start another parameter. `AbsoluteUri` is compared because it keeps the
        // escapes.
        await _service.FetchAsync("t 1&x", CancellationToken.None);
        Assert.EndsWith("tournament?v=1.2.3&p=Desktop&batchId=t%201%26x&s=12,0", _requests[1].Request.RequestUri!.AbsoluteUri);

        (_service.EmulateFetchResponse, _service.FakeFetchResponse) = (true, RestTournamentService.FetchErrorResponses[2]);
        // With the emulation on, the chosen refusal travels as a parameter of its own between the
        // id and the segments.
        await _service.FetchAsync("t1", CancellationToken.None);
        Assert.EndsWith("&batchId=t1&responseMessage=TOURNAMENT_OBJ_NOT_FOUND&s=12,0", _requests[2].Request.RequestUri!.Query);
    }

    [Fact]
    public async Task The_answer_fills_missing_names_and_avatars_from_the_member_ids()
    {
        var tournament = await _service.JoinAsync(CancellationToken.None);

        Assert.Equal(
            [("me", "Ann", 3), ("ab", "Player 195", 4), ("zz", "Zed", 1 + ('z' + 'z') % 16)],
            tournament!.Members!.Select(member => (member!.Id, member.Name, member.AvatarIndex)));
        Assert.True(tournament.IsRewardCollected);
        Assert.Equal("me", _service.PlayerServerId);
        // The profile on the server already matches, so the join is the only request.
        Assert.Single(_requests);
    }

    /// <summary>
    /// Null stands for an answer of no tournament; true and false stand for a failure with that
    /// retry flag. An unknown message counts as worth a retry.
    /// </summary>
    [Theory]
    [InlineData("TOURNAMENT_OBJ_NOT_FOUND", null)]
    [InlineData("TOURNAMENT_USER_NOT_BELONG", null)]
    [InlineData("TOURNAMENT_NOT_ENDED", false)]
    [InlineData("TOURNAMENT_REWARD_ALREADY_COLLECTED", false)]
    [InlineData("SOMETHING_ELSE", true)]
    public async Task A_refusal_means_no_tournament_or_a_failure_with_or_without_retry(string message, bool? retries)
    {
        Answer("collect", $$"""{"result":3,"msg":"{{message}}"}""");
        // The task is not awaited here, so that either branch can judge its outcome.
        var call = _service.CollectRewardAsync("t1", CancellationToken.None);

        if (retries is { } shouldRetry)
        {
            var failure = await Assert.ThrowsAsync<TournamentException>(() => call);
            Assert.Equal((message, shouldRetry), (failure.Message, failure.ShouldRetry));
        }
        else
        {
            Assert.Null(await call);
        }
    }

    [Fact]
    public async Task A_score_update_is_signed_and_an_ended_tournament_still_answers_with_its_ladder()
    {
        // The join comes first because it teaches the service the player's server id "me", which
        // goes into the signature.
        await _service.JoinAsync(CancellationToken.None);
        Answer(
            "update_score",
            Ladder.Replace("\"result\":0", "\"result\":2,\"msg\":\"TOURNAMENT_ENDED\"", StringComparison.Ordinal));

        var tournament = await _service.UpdateProgressAsync("t1", 25, CancellationToken.None);

        // The id comes from the answered ladder, not from the "t1" that was asked for.
        Assert.Equal("t 1&x", tournament!.TournamentId);
        // The signature is the MD5 hash of server id, tournament id and level, joined by
        // underscores and followed by the salt from the options.
        var blob = HashUtility.GetMd5Hash("me_t1_57saltsaltsalt");
        Assert.Contains($"&score=25&level=57&blob={blob}&", _requests[^1].Request.RequestUri!.Query);
    }

    /// <summary>No tournament would make the feature leave it, and with it the prize that is still to be collected.</summary>
    [Fact]
    public async Task An_ended_tournament_without_its_ladder_is_a_failure_and_not_the_end_of_the_tournament()
    {
        Answer("update_score", """{"result":2,"msg":"TOURNAMENT_ENDED","enc_uid":"me2"}""");

        var failure = await Assert.ThrowsAsync<TournamentException>(
            () => _service.UpdateProgressAsync("t1", 1, CancellationToken.None));

        Assert.Equal(("Failed to parse response", TournamentExceptionsFlags.None), (failure.Message, failure.Flags));
        // The new server id is taken over even though the call fails.
        Assert.Equal("me2", _service.PlayerServerId);
    }

    [Theory]
    [InlineData(HttpStatusCode.InternalServerError, TournamentExceptionsFlags.HttpError | TournamentExceptionsFlags.ShouldRetry)]
    [InlineData(HttpStatusCode.OK, TournamentExceptionsFlags.None)]
    public async Task A_failed_answer_is_a_failure_with_the_flags_of_its_operation(
        HttpStatusCode status, TournamentExceptionsFlags flags)
    {
        // This bypasses `Answer`, which can only give status 200. The body "null" is valid JSON
        // without an object, so the second case fails on its content and not on its status.
        _answers["update_score"] = () => new HttpResponseMessage(status) { Content = new StringContent("null") };

        var failure = await Assert.ThrowsAsync<TournamentException>(
            () => _service.UpdateProgressAsync("t1", 1, CancellationToken.None));

        Assert.Equal(flags, failure.Flags);
    }

    [Fact]
    public async Task Another_avatar_on_the_server_sends_the_profile_and_a_failing_profile_costs_nothing()
    {
        // The ladder says avatar 3, so 9 is a difference that the service has to report. Its
        // profile request is answered with status 500, which ends up in the log while the join
        // succeeds.
        _world.Player.AvatarIndex = 9;
        _answers["update-profile"] = () => new HttpResponseMessage(HttpStatusCode.InternalServerError);

        Assert.NotNull(await _service.JoinAsync(CancellationToken.None));

        var (profile, body) = _requests[^1];
        Assert.Equal((HttpMethod.Post, """{"name":"Ann","avatar":9}"""), (profile.Method, body));
        Assert.Contains(_world.Log.Entries, entry => entry.Message == "Unable to update player profile.");
    }

    /// <summary>The server has already marked the prize collected; a slow profile must not cost the player that answer.</summary>
    [Fact]
    public async Task A_profile_that_takes_too_long_does_not_cancel_a_collection_that_succeeded()
    {
        // The name differs from the ladder's Ann, which triggers the profile request, and its
        // quotes show that the body is escaped as JSON.
        _world.Player.Name = "Anna \"the\" Great";
        Answer("collect", Ladder);
        // Nobody completes this task, so only a cancellation can end the profile request.
        var slowProfile = new TaskCompletionSource<HttpResponseMessage>();
        _answers["update-profile"] = () => slowProfile.Task.Result;
        _slow = slowProfile;

        var collect = _service.CollectRewardAsync("t1", CancellationToken.None);
        // The clock may move only once the collection and the profile request have both arrived.
        // Moved earlier, it would pass before there was a wait to cut short, and the call would
        // hang.
        await Until(() => _requests.Count == 2);
        _world.Clock.Advance(TimeSpan.FromSeconds(6));

        Assert.NotNull(await collect);
        Assert.Equal("""{"name":"Anna \"the\" Great","avatar":3}""", _requests[^1].Body);
    }

    /// <summary>
    /// The handler is the test itself and serves every client, so disposing a client must not
    /// dispose it.
    /// </summary>
    HttpClient IHttpClientFactory.CreateClient(string name) => new(this, disposeHandler: false);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // The body is read now, because the content may be disposed by the time a test looks at
        // it. Requests can come from several threads, hence the lock below.
        var body = request.Content is { } content ? await content.ReadAsStringAsync(cancellationToken) : "";
        lock (_requests)
        {
            _requests.Add((request, body));
        }

        var path = request.RequestUri!.AbsolutePath.Split('/')[^1];
        if (path == "update-profile" && _slow is { } slow)
        {
            await slow.Task.WaitAsync(cancellationToken);
        }

        // A path without an answer gets an empty object with status 200.
        return _answers.TryGetValue(path, out var answer)
            ? answer()
            : new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{}") };
    }

    /// <summary>
    /// Polls in real time, since the awaited work runs outside the test clock. After 30 seconds the
    /// delay throws, so a broken test fails instead of hanging.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (!condition())
        {
            await Task.Delay(5, patience.Token);
        }
    }

    private void Answer(string path, string json) =>
        _answers[path] = () =>
            new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
}
