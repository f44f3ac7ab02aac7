/*
 * Plays the tournament server inside the process. `Then` and its short forms queue answers, and
 * each call, recorded in `Calls`, takes the next one whatever its kind. With an empty queue a call
 * returns `Ladder`, and a score update first adds the score to it and ranks it anew. A scripted
 * answer skips that step, so the server's score stays as it was after a failure.
 */
using Tavrin.Framework.Common;
using Tavrin.Solitaire.Meta.Tournaments;

namespace Tavrin.Solitaire.Meta.Tests.Tournaments;

/// <summary>A tournament server that the test scripts: each call takes the next answer, or the default one.</summary>
internal sealed class ScriptedTournaments : ITournamentService
{
    /// <summary>
    /// An answer receives the token of its call, so a test can let it end by cancellation.
    /// </summary>
    private readonly Queue<Func<CancellationToken, Task<TournamentDto?>>> _answers = new();

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Holds the score of each attempt, including those that fail.
    /// </summary>
    public List<int> SentScores { get; } = [];

    /// <summary>What the server answers when nothing is scripted.</summary>
    public TournamentDto? Ladder { get; set; }

    public void Then(Func<CancellationToken, Task<TournamentDto?>> answer) => _answers.Enqueue(answer);

    /// <summary>
    /// The error sits in the returned task, as with a real asynchronous call, and is not thrown at
    /// the caller directly.
    /// </summary>
    public void ThenFail(TournamentExceptionsFlags flags, string message = "Failed") =>
        Then(_ => Task.FromException<TournamentDto?>(new TournamentException(message, flags)));

    public void ThenNone() => Then(_ => Task.FromResult<TournamentDto?>(null));

    /// <summary>
    /// Not recorded, so the expected lists of calls begin with the join.
    /// </summary>
    public Task InitializeAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task<TournamentDto?> JoinAsync(CancellationToken cancellationToken) => Answer("join", cancellationToken);

    public Task<TournamentDto?> FetchAsync(string tournamentId, CancellationToken cancellationToken) =>
        Answer("fetch", cancellationToken);

    /// <summary>
    /// The update replaces `Ladder`, so a later fetch sees the new score too.
    /// </summary>
    public Task<TournamentDto?> UpdateProgressAsync(string tournamentId, int scoreAdded, CancellationToken cancellationToken)
    {
        SentScores.Add(scoreAdded);
        return Answer("update", cancellationToken, ladder => Ladder = WithPlayerScore(ladder, scoreAdded));
    }

    public Task<TournamentDto?> CollectRewardAsync(string tournamentId, CancellationToken cancellationToken) =>
        Answer("collect", cancellationToken);

    /// <summary>A ladder of five, scores 100 down to 60, the player last, each place with its prize of undos.</summary>
    public static TournamentDto FiveMembers(
        DateTime now, TimeSpan left, TournamentStatus status = TournamentStatus.Running) => new()
        {
            CampaignId = 1,
            TournamentId = "t1",
            PlayerId = "me",
            StartTimestamp = (now - TimeSpan.FromHours(1)).ToUnixTimestamp(),
            EndTimestamp = (now + left).ToUnixTimestamp(),
            Status = status,
            Members = [.. new[] { "a", "b", "c", "d", "me" }.Select((id, index) => new TournamentMemberDto
        {
            Id = id,
            Name = id,
            AvatarIndex = 1,
            Score = 100 - (10 * index),
            Rank = index + 1,
            Reward = new() { skus = [61, 5 - index] },
        })],
        };

    /// <summary>The server's ladder after a gain: in order again, with the prizes where they were.</summary>
    private static TournamentDto WithPlayerScore(TournamentDto ladder, int added)
    {
        var members = ladder.Members!
            .Select(member => member!.Id == ladder.PlayerId ? member with { Score = member.Score + added } : member!);
        // Prizes are noted by position before the sort and dealt out again after it. A gain of 25
        // lifts the player from 60 to 85 and third place, where the prize is 3 undos. This needs a
        // ladder that is already in rank order, without null entries.
        var prizes = ladder.Members!.Select(member => member!.Reward).ToArray();
        return ladder with
        {
            Members = [.. members.OrderByDescending(member => member.Score)
                .Select((member, index) => member with { Rank = index + 1, Reward = prizes[index] })],
        };
    }

    private Task<TournamentDto?> Answer(string call, CancellationToken cancellationToken, Action<TournamentDto>? onDefault = null)
    {
        Calls.Add(call);
        if (_answers.TryDequeue(out var answer))
        {
            return answer(cancellationToken);
        }

        if (Ladder is { } ladder)
        {
            onDefault?.Invoke(ladder);
        }

        // Read only now, since the step above may have replaced the ladder. It is null when the
        // test has set none.
        return Task.FromResult(Ladder);
    }
}
