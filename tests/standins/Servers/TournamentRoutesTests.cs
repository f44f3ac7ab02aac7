/*
 * Drives the tournament routes over HTTP through a client whose transport hands requests to an
 * in-process StandInServer. Time comes from a fake clock, so a test reaches the end of a ladder by
 * advancing it past the 24 hours set in the constructor. The usual path is to join with add_user,
 * take the batch id from the answer with Id, and pass it to the later calls. Get signs in and
 * insists on status 200, so game-level refusals are read from msg in the body, while tests that
 * expect 401 call the client directly.
 */
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Solitaire.StandIns.Servers.Cloud;
using Tavrin.Solitaire.StandIns.Servers.Routes;
using Tavrin.Testing;

namespace Tavrin.Solitaire.StandIns.Tests.Servers;

public sealed class TournamentRoutesTests : IDisposable
{
    private const string Salt = "pepper&salt!";

    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2031, 5, 4, 3, 2, 1, TimeSpan.Zero));
    private readonly StandInServer _server;
    private readonly HttpClient _client;

    public TournamentRoutesTests()
    {
        // The salt has to be the one Sign appends, or genuine scores would be refused. With 24
        // hours, an advance of 12 stays inside the tournament and one of 25 is past its end.
        var settings = new Dictionary<string, string> { ["tournaments_salt"] = Salt, ["tournaments_hours"] = "24" };
        _server = new StandInServer(_folder["state"], _folder["packaged"], _clock, settings);
        _client = new HttpClient(new StandInTransport(_server))
        {
            BaseAddress = new Uri("https://services.tavrin.invalid/tournaments/"),
        };
    }

    /// <summary>
    /// Answers carry this encoded form as enc_uid and as uid in the user list, and it is also the
    /// first part of the signed text.
    /// </summary>
    private static string Me => TournamentRoutes.EncodedIdOf("user-1");

    /// <summary>A fresh one: tokens run out within the hour.</summary>
    private string Token => _server.Cloud.Tokens.Issue(TokenKind.Id, "user-1");

    public void Dispose()
    {
        _client.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// These go straight to the client because Get would append a valid token. The cases cover no
    /// token, a token that was not issued, and an unknown batch, which still gives 401.
    /// </summary>
    [Theory]
    [InlineData("add_user?level=1")]
    [InlineData("add_user?level=1&token=forged")]
    [InlineData("collect?batchId=x")]
    public async Task Every_request_needs_a_sign_inToken(string path) =>
        Assert.Equal(HttpStatusCode.Unauthorized, (await _client.GetAsync(path)).StatusCode);

    [Fact]
    public async Task A_player_joins_a_ladder_of_rivals_whose_scores_grow_until_the_end()
    {
        var joined = await Get("add_user?level=3");
        Assert.Equal((0, Me), ((int)joined["result"]!, (string?)joined["enc_uid"]));
        var users = joined["tournament"]!["users"]!.AsArray();
        Assert.Equal(20, users.Count);
        // The array order is checked along with the ranks: r must read 1 to 20 from first to last.
        Assert.Equal(Enumerable.Range(1, 20), users.Select(user => (int)user!["r"]!));

        // Halfway through, the player has posted nothing, so the larger total comes from the
        // rivals. Joining again returns the running tournament's id.
        _clock.Advance(TimeSpan.FromHours(12));
        var later = await Get($"tournament?batchId={Id(joined)}");
        Assert.True(Total(later) > Total(joined));
        Assert.Equal(Id(joined), Id(await Get("add_user?level=3")));

        // This makes 42 hours since joining, and the next jump makes 72. Equal totals at both
        // moments show that growth stopped at the end.
        _clock.Advance(TimeSpan.FromHours(30));
        var ended = await Get($"tournament?batchId={Id(joined)}");
        _clock.Advance(TimeSpan.FromHours(30));
        Assert.Equal(Total(ended), Total(await Get($"tournament?batchId={Id(joined)}")));
        Assert.Equal(2, (int)ended["tournament"]!["s"]!);
    }

    [Fact]
    public async Task Score_counts_only_with_the_signature_of_the_salt_and_only_until_the_end()
    {
        var id = Id(await Get("add_user?level=3"));
        // The token is valid here, so the 401 can only come from the blob.
        var forged = await _client.GetAsync($"{Score(id, 30, "0123456789abcdef0123456789abcdef")}&token={Token}");
        Assert.Equal(HttpStatusCode.Unauthorized, forged.StatusCode);

        var scored = await Get(Score(id, 30, Sign(id)));
        Assert.Equal(30, PlayerScore(scored));
        // The signature covers no score, so the same one fits -5 and the refusal is about the
        // value itself.
        Assert.Equal("INVALID_SCORE", (string?)(await Get(Score(id, -5, Sign(id))))["msg"]);

        _clock.Advance(TimeSpan.FromHours(25));
        var late = await Get(Score(id, 30, Sign(id)));
        Assert.Equal(("TOURNAMENT_ENDED", 30), ((string?)late["msg"], PlayerScore(late)));
    }

    [Fact]
    public async Task The_prize_is_collected_after_the_end_and_collecting_again_answers_the_same()
    {
        var id = Id(await Get("add_user?level=3"));
        // Both refusals arrive with status 200. A running tournament and a batch the player is not
        // in give different messages.
        Assert.Equal("TOURNAMENT_NOT_ENDED", (string?)(await Get($"collect?batchId={id}"))["msg"]);
        Assert.Equal("TOURNAMENT_USER_NOT_BELONG", (string?)(await Get("collect?batchId=other"))["msg"]);

        _clock.Advance(TimeSpan.FromHours(25));
        var first = await Get($"collect?batchId={id}");
        var again = await Get($"collect?batchId={id}");

        // Only the tournament nodes are compared, not the whole answers. The second call is still
        // counted, so Collections reaches 2.
        Assert.Equal(first["tournament"]!.ToJsonString(), again["tournament"]!.ToJsonString());
        Assert.True(Player(again)["rc"]!.GetValue<bool>());
        Assert.Equal(2, _server.Routes.Of<TournamentRoutes>().EntryOf("user-1")!.Collections);
        Assert.NotEqual(id, Id(await Get("add_user?level=3")));
    }

    [Fact]
    public async Task The_ladder_shows_the_players_public_profile()
    {
        // Built by hand because Get only sends GET requests. The non-ASCII name also checks that
        // text survives the round trip.
        using var profile = new HttpRequestMessage(HttpMethod.Post, $"update-profile?token={Token}")
        {
            Content = new StringContent("""{"name":"سلمى","avatar":7}"""),
        };
        await _client.SendAsync(profile);

        var me = Player(await Get("add_user?level=3"));
        Assert.Equal(("سلمى", 7), ((string?)me["n"], (int)me["a"]!));
    }

    private static string Id(JsonNode answer) => (string)answer["tournament"]!["tid"]!;

    private static int Total(JsonNode answer) => answer["tournament"]!["users"]!.AsArray().Sum(user => (int)user!["s"]!);

    /// <summary>
    /// Single throws unless exactly one row has the player's id, so each use also checks that the
    /// player is listed once.
    /// </summary>
    private static JsonNode Player(JsonNode answer) =>
        answer["tournament"]!["users"]!.AsArray().Single(user => (string?)user!["uid"] == Me)!;

    private static int PlayerScore(JsonNode answer) => (int)Player(answer)["s"]!;

    /// <summary>
    /// For batch t1 the hashed text is the encoded id followed by _t1_3 and the salt, with no
    /// separator before the salt. The 3 must match the level sent by Score.
    /// </summary>
    private static string Sign(string id) => HashUtility.GetMd5Hash($"{Me}_{id}_3{Salt}")!;

    private static string Score(string id, int score, string blob) =>
        $"update_score?batchId={id}&score={score}&level=3&blob={blob}";

    /// <summary>
    /// The path must already contain a query, since the token is joined with an ampersand. Token is
    /// read on each call, so clock jumps between calls do not leave an expired one in use.
    /// </summary>
    private async Task<JsonNode> Get(string path)
    {
        var answer = await _client.GetAsync($"{path}&token={Token}");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
    }
}
