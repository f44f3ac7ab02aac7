/*
 * Keeps one small entry per user in the store and works out the rest of the tournament anew for
 * each answer. Join creates the entry; the other handlers reach it through WithEntry, which checks
 * that the request names the tournament the user is in. Describe then builds the ranked ladder
 * from the entry, the profile and rivals derived from the tournament id and the clock. A player
 * joins, sends scores until the end and collects after it; only then does another join start a new
 * tournament.
 */
using System.Globalization;
using System.Security.Authentication;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.StandIns.Servers.Cloud;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Routes;

/// <summary>
/// Runs a tournament for each player against a ladder of made-up rivals, whose scores grow with the time until the end.
/// Every request names its player by the sign-in token; a score update must also carry the signature of the game's salt.
/// Collecting again what was collected answers as the first time did, so an answer lost on the way costs no prize.
/// </summary>
/// <param name="salt">The secret that signs score updates.</param>
/// <param name="duration">How long each tournament runs.</param>
public sealed class TournamentRoutes(
    CloudBackend cloud, AccountRoutes accounts, BoundedStore tournaments, TimeProvider clock, string salt, TimeSpan duration)
    : IRoutes
{
    public const int CampaignId = 1;

    /// <summary>
    /// The ceiling for one update, not for the total that an entry gathers.
    /// </summary>
    private const int LargestScoreUpdate = 10_000;

    /// <summary>
    /// The order matters: the index goes into a rival's id and decides which random numbers it
    /// draws, so inserting or moving a rival changes the ladders of tournaments already running.
    /// </summary>
    private static readonly Rival[] Rivals =
    [
        new("Marguerite", 3), new("Kofi", 9), new("نور الهدى", 12), new("Björn", 5), new("", 0),
        new("Maximiliana Featherstonehaugh-Wolfeschlegel", 14), new("Aiko", 7), new("Dmitri", 2), new("יעל", 11),
        new("Lucía", 16), new("", 17), new("Oskar", 4), new("Priya", 10), new("Thandiwe", 8), new("Émile", 1),
        new("Sung-min", 13), new("سلمى", 6), new("Greta", 15), new("Rafael", 0),
    ];

    public void Map(RouteTable table)
    {
        table.Get("tournaments/add_user", Join);
        table.Get("tournaments/tournament", Fetch);
        table.Get("tournaments/update_score", UpdateScore);
        table.Get("tournaments/collect", Collect);
    }

    /// <summary>The player's id as the tournaments show it.</summary>
    public static string EncodedIdOf(string userId) => "u" + HashUtility.GetMd5Hash(userId)![..15];

    /// <summary>The players who have joined, the oldest first.</summary>
    public IReadOnlyList<string> Players => tournaments.Keys;

    /// <summary>The player's tournament as the server keeps it; null before the first join.</summary>
    public Entry? EntryOf(string userId) => tournaments.ReadRecord<Entry>(userId);

    /// <summary>Moves a player's tournament to its end, for trying out what follows.</summary>
    public void End(string userId)
    {
        if (EntryOf(userId) is { } entry)
        {
            // The earlier time wins, so ending a tournament twice does not move its end later.
            tournaments.WriteRecord(userId, entry with { EndTime = Math.Min(entry.EndTime, Now.ToUnixTimeSeconds()) });
        }
    }

    private DateTimeOffset Now => clock.GetUtcNow();

    /// <summary>
    /// Unlike string.GetHashCode, this gives the same number in every run of the process, so a
    /// stored tournament gets the same rivals after a restart. For example, "b1" gives (17 * 31 +
    /// 98) * 31 + 49 = 19424.
    /// </summary>
    private static int Seed(string text) => text.Aggregate(17, (hash, unit) => unchecked((hash * 31) + unit));

    private static JsonObject Fail(string message, JsonObject? tournament = null) =>
        new() { ["result"] = 3, ["msg"] = message, ["tournament"] = tournament };

    /// <summary>Pairs of a booster's number and a count.</summary>
    private static JsonArray Prize(int rank) => new([.. PrizeOf(rank).Select(number => (JsonNode)number)]);

    /// <summary>
    /// The first rank gets three of booster 62, five of 61 and two of 60. Ranks 4 to 10 get a
    /// single 61, and lower ranks get nothing.
    /// </summary>
    private static int[] PrizeOf(int rank) => rank switch
    {
        1 => [62, 3, 61, 5, 60, 2],
        2 => [62, 2, 61, 3, 60, 1],
        3 => [62, 1, 61, 2],
        <= 10 => [61, 1],
        _ => [],
    };

    private HttpResponseMessage Join(RouteRequest request)
    {
        var userId = cloud.UserOf(request);
        var entry = EntryOf(userId);
        // A tournament that is still running, or has ended but is not collected, comes back
        // unchanged, so joining again neither resets a score nor loses a prize.
        if (entry is null || entry.IsCollected)
        {
            var start = Now.ToUnixTimeSeconds();
            // The start time and the low 16 bits of the user's hash: user "b1" joining at second
            // 1000 gets "b1000-4be0".
            var id = $"b{start}-{Seed(userId) & 0xFFFF:x4}";
            entry = new Entry(id, start, start + (long)duration.TotalSeconds, Score: 0, LastScoreUpdate: 0, IsCollected: false);
            tournaments.WriteRecord(userId, entry);
        }

        return Answer.Json(Success(userId, entry));
    }

    private HttpResponseMessage Fetch(RouteRequest request) =>
        WithEntry(request, (userId, entry) => Answer.Json(Success(userId, entry)));

    private HttpResponseMessage UpdateScore(RouteRequest request) => WithEntry(request, (userId, entry) =>
    {
        var level = request.RequiredQuery("level");
        // The client must join the same values in the same order, with the encoded id rather than
        // the user id.
        var signature = HashUtility.GetMd5Hash($"{EncodedIdOf(userId)}_{entry.TournamentId}_{level}{salt}");
        if (!string.Equals(request.Query("blob"), signature, StringComparison.Ordinal))
        {
            throw new AuthenticationException("The signature is wrong.");
        }

        // Both ends are allowed: 0 and 10000 pass, while -1 and 10001 are answered with
        // INVALID_SCORE.
        if (!int.TryParse(request.RequiredQuery("score"), CultureInfo.InvariantCulture, out var score)
            || score is < 0 or > LargestScoreUpdate)
        {
            return Answer.Json(Fail("INVALID_SCORE"));
        }

        // This refusal carries the tournament, so the caller gets the final ladder along with it.
        if (IsEnded(entry))
        {
            return Answer.Json(Fail("TOURNAMENT_ENDED", Describe(userId, entry)));
        }

        // The score sent is a gain, not a total: 30 sent on top of 120 makes 150.
        entry = entry with { Score = entry.Score + score, LastScoreUpdate = Now.ToUnixTimeSeconds() };
        tournaments.WriteRecord(userId, entry);
        return Answer.Json(Success(userId, entry));
    });

    private HttpResponseMessage Collect(RouteRequest request) => WithEntry(request, (userId, entry) =>
    {
        if (!IsEnded(entry))
        {
            return Answer.Json(Fail("TOURNAMENT_NOT_ENDED"));
        }

        // A repeated collect comes through here too: the flag stays set and only the count grows.
        // Once the player joins anew, the old batchId no longer matches and WithEntry turns the
        // repeat away.
        entry = entry with { IsCollected = true, Collections = entry.Collections + 1 };
        tournaments.WriteRecord(userId, entry);
        return Answer.Json(Success(userId, entry));
    });

    /// <summary>
    /// Without an entry the answer is TOURNAMENT_NOT_FOUND, before batchId is looked at. Another
    /// tournament's id, such as that of the player's previous one, gives
    /// TOURNAMENT_USER_NOT_BELONG.
    /// </summary>
    private HttpResponseMessage WithEntry(RouteRequest request, Func<string, Entry, HttpResponseMessage> answer)
    {
        var userId = cloud.UserOf(request);
        return EntryOf(userId) is { } entry
            ? request.RequiredQuery("batchId") == entry.TournamentId
                ? answer(userId, entry)
                : Answer.Json(Fail("TOURNAMENT_USER_NOT_BELONG"))
            : Answer.Json(Fail("TOURNAMENT_NOT_FOUND"));
    }

    /// <summary>
    /// The second of EndTime itself already counts as ended, so updates stop and collecting opens
    /// at the same moment.
    /// </summary>
    private bool IsEnded(Entry entry) => Now.ToUnixTimeSeconds() >= entry.EndTime;

    private JsonObject Success(string userId, Entry entry) =>
        new() { ["result"] = 0, ["enc_uid"] = EncodedIdOf(userId), ["tournament"] = Describe(userId, entry) };

    private JsonObject Describe(string userId, Entry entry)
    {
        // A player without a profile is still listed, with an empty name and avatar 0.
        var profile = accounts.ProfileOf(userId);
        var player = new Member(
            EncodedIdOf(userId), profile?.name ?? "", profile?.avatar ?? 0, entry.Score, entry.LastScoreUpdate);
        // Ties go by id, which keeps ranks steady between requests. Rival ids start with "r" and
        // the player's with "u", so a rival with the same score ranks above the player.
        var ladder = RivalsOf(entry).Append(player)
            .OrderByDescending(member => member.Score).ThenBy(member => member.Id, StringComparer.Ordinal).ToList();
        var users = new JsonArray();
        foreach (var (index, member) in ladder.Index())
        {
            // The cast picks the JsonArray.Add that takes a node, not the generic one that takes
            // any value.
            users.Add((JsonNode)new JsonObject
            {
                ["uid"] = member.Id,
                ["n"] = member.Name,
                ["a"] = member.Avatar,
                ["s"] = member.Score,
                ["r"] = index + 1,
                ["lsu"] = member.LastScoreUpdate,
                ["rc"] = member == player && entry.IsCollected,
                ["rb"] = new JsonObject { ["skus"] = Prize(index + 1) },
            });
        }

        return new JsonObject
        {
            ["id"] = CampaignId,
            ["tid"] = entry.TournamentId,
            ["st"] = entry.StartTime,
            ["et"] = entry.EndTime,
            ["s"] = IsEnded(entry) ? 2 : 1,
            ["users"] = users,
        };
    }

    /// <summary>Each rival starts with some trophies and wins more at a pace of its own, until the end.</summary>
    private IEnumerable<Member> RivalsOf(Entry entry)
    {
        // Seeding by the tournament id makes each request draw the same starts and paces, so rival
        // scores need no storing.
        var random = new Random(Seed(entry.TournamentId));
        // Stopping at the end freezes the rivals, so the ranks that decide the prizes no longer
        // move.
        var until = Math.Min(Now.ToUnixTimeSeconds(), entry.EndTime);
        var hours = Math.Max(0, until - entry.StartTime) / 3600.0;
        foreach (var (index, rival) in Rivals.Index())
        {
            // The upper bounds are exclusive: a start of 0 to 59 and a pace of 3 to 39 an hour.
            // Changing the number or order of draws changes the ladders of existing tournaments.
            var (start, perHour) = (random.Next(0, 60), random.Next(3, 40));
            var id = string.Create(CultureInfo.InvariantCulture, $"r{Seed(entry.TournamentId) & 0xFFF:x3}{index:d2}");
            // The fraction is cut off: a start of 20 and a pace of 5 give 27 after an hour and a
            // half.
            yield return new Member(id, rival.Name, rival.Avatar, start + (int)(perHour * hours), entry.StartTime);
        }
    }

    /// <param name="StartTime">Unix seconds, as all times here.</param>
    public sealed record Entry(
        [property: JsonPropertyName("tid")] string TournamentId,
        [property: JsonPropertyName("st")] long StartTime,
        [property: JsonPropertyName("et")] long EndTime,
        [property: JsonPropertyName("s")] int Score,
        [property: JsonPropertyName("lsu")] long LastScoreUpdate,
        [property: JsonPropertyName("rc")] bool IsCollected,
        [property: JsonPropertyName("c")] int Collections = 0);

    private sealed record Rival(string Name, int Avatar);

    /// <summary>
    /// Rivals and the player share this type so that they can be sorted together. Describe finds
    /// the player's row by the record's value equality, which works because their ids differ.
    /// </summary>
    private sealed record Member(string Id, string Name, int Avatar, int Score, long LastScoreUpdate);
}
