/*
 * Checks the tournament feature from the trophies won to the prize collected, against a scripted
 * server and a test clock. `Start` creates the feature and lets it join or fetch, `WinTrophies`
 * puts trophies into the inventory for the feature to take, and `Collect` asks for the prize. Each
 * of them ends in `Update`, which also runs the work waiting for the main thread, so a test can
 * assert right after it. `Restart` builds a second feature over the same world, which finds the
 * saved state of the first. Answers have to be queued after `Start`, whose own request would
 * otherwise take them.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Meta.Tests.Tournaments;

public sealed class TournamentsFeatureTests
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    private readonly FeatureWorld _world = new();
    private readonly ScriptedTournaments _server = new();
    /// <summary>
    /// Set by `Start` and replaced by `Restart`; a test that needs the old feature has to keep it
    /// itself.
    /// </summary>
    private SolitaireTournamentsFeature _feature = null!;

    /// <summary>
    /// The campaign id 1 matches that of the default ladder, in which the player is last of five
    /// with 60 points and a day is left.
    /// </summary>
    public TournamentsFeatureTests()
    {
        _world.Documents["tournaments"] =
            """{"sg":1,"c":[{"id":1,"sg":1,"r":[{"rmax":1,"inapp":11},{"rmax":3,"inapp":12},{"rmax":10,"inapp":13}]}]}""";
        _server.Ladder = ScriptedTournaments.FiveMembers(_world.Now, Day);
    }

    /// <summary>
    /// Asks the current feature at each read, so it follows a restart.
    /// </summary>
    private Tournament Tournament =>
        _feature.TryGetTournament(out var tournament) ? tournament : throw new InvalidOperationException("No tournament.");

    /// <summary>The ladder moves at once, before the server has answered and also when its answer never comes.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Trophies_move_the_player_up_while_the_prizes_stay_with_the_places(bool serverAnswers)
    {
        Start();
        if (!serverAnswers)
        {
            _server.ThenFail(TournamentExceptionsFlags.HttpError | TournamentExceptionsFlags.ShouldRetry);
        }

        // The player goes from 60 to 85, past 80 and 70, into third place. The two members
        // overtaken move down and get the smaller prizes of 2 and 1. When the send fails, the
        // server's ladder is unchanged, so the same result must come from the feature itself.
        WinTrophies(25);

        var ladder = Tournament.Members;
        Assert.Equal([100, 90, 85, 80, 70], ladder.Select(member => member.Score));
        Assert.Equal([1, 2, 3, 4, 5], ladder.Select(member => member.Rank));
        Assert.Equal("me", ladder[2].Id);
        Assert.Equal([3, 2, 1], ladder.Skip(2).Select(member => (int)member.Reward.GetSkuAmount(SkuId.BoosterUndo)));
        Assert.Equal([25], _server.SentScores);
        Assert.Equal(0, _world.Player.Inventory.GetAmount(SkuId.TournamentTrophies));
    }

    [Fact]
    public void Trophies_wait_in_the_inventory_until_a_tournament_takes_them()
    {
        // Without a ladder the join finds no tournament, so there is nothing for the trophies to
        // count towards.
        _server.Ladder = null;
        Start();
        WinTrophies(15);
        Assert.Equal(15, _world.Player.Inventory.GetAmount(SkuId.TournamentTrophies));

        _server.Ladder = ScriptedTournaments.FiveMembers(_world.Now, Day);
        // The new feature joins and takes the 15 waiting trophies: 75 points beat the 70 of the
        // fourth place.
        Restart();
        using (var seen = _world.MainThread.Invoke(_feature.PopLobbyUnseenScore))
        {
            Assert.Equal((15, 5, 4), (seen.UnseenScore, seen.LastSeenRank, seen.ActualRank));
        }

        Assert.Equal(0, _world.Player.Inventory.GetAmount(SkuId.TournamentTrophies));
        // The first pop used up the unseen score, so it is shown once only.
        Assert.True(_world.MainThread.Invoke(_feature.PopLobbyUnseenScore).IsEmpty);
    }

    [Fact]
    public void After_a_restart_the_lobby_still_shows_the_place_that_the_first_win_climbs_from()
    {
        Start();
        var beforeRestart = _feature;
        Restart();
        _world.MainThread.Invoke(() => beforeRestart.SetPaused(true));
        WinTrophies(25);

        using var seen = _world.MainThread.Invoke(_feature.PopLobbyUnseenScore);
        // The last seen place is the fifth, from before the restart; 60 + 25 = 85 points now make
        // the third.
        Assert.Equal((25, 5, 3), (seen.UnseenScore, seen.LastSeenRank, seen.ActualRank));
    }

    [Fact]
    public void Trophies_that_the_inventory_refuses_to_give_up_are_not_counted()
    {
        // Registered before `Start`, so that the feature takes its trophies through the refusing
        // player. The wins still land in the real inventory behind it.
        var player = new RefusingPlayer(_world.Player);
        _world.Services.Add(player);
        Start();

        WinTrophies(10);
        // The second win makes the feature try again with the refused trophies still there. All 20
        // stay, and the score stays at 60.
        WinTrophies(10);

        Assert.Equal(20, _world.Player.Inventory.GetAmount(SkuId.TournamentTrophies));
        Assert.Equal(60, Tournament.Player!.Score);
        Assert.Empty(_server.SentScores);
    }

    [Fact]
    public void Score_that_was_not_sent_before_a_restart_goes_out_after_it()
    {
        Start();
        // The failed send leaves the server at 60 points and the feature with 30 unsent.
        _server.ThenFail(TournamentExceptionsFlags.HttpError | TournamentExceptionsFlags.ShouldRetry);
        WinTrophies(30);
        Assert.Equal(30, Tournament.UnsyncedScore);

        Restart();

        // After the restart the feature fetches its saved tournament instead of joining again, and
        // then sends the rest. The fetched 60 plus 30 make 90; counting the gain twice would make
        // 120.
        Assert.Equal(["join", "update", "fetch", "update"], _server.Calls);
        Assert.Equal([30, 30], _server.SentScores);
        Assert.Equal(90, Tournament.Player!.Score);
        Assert.Equal(0, Tournament.UnsyncedScore);
    }

    [Fact]
    public void A_failed_send_is_retried_at_the_next_update_and_a_refused_one_waits_for_the_next_gain()
    {
        Start();
        _server.ThenFail(TournamentExceptionsFlags.HttpError | TournamentExceptionsFlags.ShouldRetry);
        WinTrophies(5);
        // The failure allowed a retry, so the same 5 go out again without a new win.
        Update(TimeSpan.FromSeconds(6));
        Assert.Equal([5, 5], _server.SentScores);

        // This refusal has no retry flag, so two further updates send nothing. The next gain of 1
        // then goes out together with the 4 still unsent, as 5.
        _server.ThenFail(TournamentExceptionsFlags.None, "TOURNAMENT_NOT_STARTED");
        WinTrophies(4);
        Update(TimeSpan.FromSeconds(6));
        Update(TimeSpan.FromSeconds(6));
        Assert.Equal([5, 5, 4], _server.SentScores);

        WinTrophies(1);
        Assert.Equal([5, 5, 4, 5], _server.SentScores);
    }

    [Fact]
    public void A_second_win_cancels_the_running_send_and_sends_both()
    {
        Start();
        var first = new TaskCompletionSource<TournamentDto?>();
        _server.Then(cancellationToken =>
        {
            // A completion source knows nothing of the token, so without this line the first send
            // would stay open after its cancellation.
            cancellationToken.Register(() => first.TrySetCanceled(cancellationToken));
            return first.Task;
        });

        WinTrophies(3);
        // The cancelled 3 may not be lost, so the second send carries 3 + 4 = 7.
        WinTrophies(4);

        Assert.Equal([3, 7], _server.SentScores);
        Assert.Equal(0, Tournament.UnsyncedScore);
        Assert.True(first.Task.IsCanceled);
    }

    [Fact]
    public void A_server_that_knows_no_tournament_makes_the_feature_leave_it()
    {
        Start();
        _server.ThenNone();
        WinTrophies(3);

        // The cast matters: the base method reports that the tournament is gone, while the method
        // of the derived type still gives out the one last held. An override would answer the same
        // through both types.
        Assert.False(((TournamentsFeature)_feature).TryGetTournament(out _));
        Assert.True(_feature.TryGetTournament(out var held));
        Assert.Equal("t1", held.Id);
        Assert.Null(_world.StateOf(_feature));
    }

    [Fact]
    public void The_prize_is_granted_once_after_the_end_and_not_before()
    {
        Start();
        // The tournament is still running, so the feature refuses by itself and the server is not
        // asked.
        Assert.False(Collect());
        Assert.DoesNotContain("collect", _server.Calls);

        _world.Clock.Advance(Day);
        // The clock has moved by a day, so these arguments give the same start and end as the
        // first ladder; only the status differs.
        _server.Ladder = ScriptedTournaments.FiveMembers(_world.Now - Day, Day, TournamentStatus.Finished);
        Update(TimeSpan.FromSeconds(6));
        // An ended tournament is handed out once. The object stays the feature's own, which is why
        // `expired` shows the collection further down.
        Assert.True(_feature.PopExpiredTournament(out var expired));
        Assert.False(_feature.PopExpiredTournament(out _));
        Assert.True(expired.CanCollectReward);

        Assert.True(Collect());
        // The player is last of five, and that place pays one undo.
        Assert.Equal(1, _world.Player.Inventory.GetAmount(SkuId.BoosterUndo));
        Assert.True(expired.IsRewardCollected);
        // The saved state is gone after the grant, and a second try throws instead of paying
        // again.
        Assert.Throws<InvalidOperationException>(() => Collect());
        Assert.Equal(1, _world.Player.Inventory.GetAmount(SkuId.BoosterUndo));
        Assert.Null(_world.StateOf(_feature));
    }

    /// <summary>A lost answer leaves the prize to collect again: the server answers that collection as it did the
    /// first.</summary>
    [Fact]
    public void A_collection_whose_answer_was_lost_can_be_made_again()
    {
        Start();
        _world.Clock.Advance(Day);
        // The server already marks the reward as collected, because it did process the request
        // whose answer got lost.
        var ended = ScriptedTournaments.FiveMembers(_world.Now - Day, Day, TournamentStatus.Finished) with
        {
            IsRewardCollected = true,
        };
        _server.Then(_ => Task.FromException<TournamentDto?>(new OperationCanceledException()));
        Assert.Throws<OperationCanceledException>(() => Collect());

        _server.Ladder = ended;
        Restart();
        // The server's mark alone must not block the prize, since this player has not been paid.
        // The single undo at the end shows that the lost attempt granted nothing.
        Assert.True(Tournament.CanCollectReward);
        Assert.True(Collect());
        Assert.Equal(1, _world.Player.Inventory.GetAmount(SkuId.BoosterUndo));
    }

    [Fact]
    public void A_saved_tournament_whose_campaign_is_gone_is_replaced_by_a_new_one()
    {
        Start();
        // The saved tournament belongs to campaign 1, which this document no longer holds. The
        // feature therefore joins anew and does not fetch "t1".
        _world.Documents["tournaments"] = """{"sg":1,"c":[{"id":2,"sg":1}]}""";
        _server.Ladder = _server.Ladder! with { CampaignId = 2, TournamentId = "t2" };
        Restart();

        Assert.Equal("t2", Tournament.Id);
        Assert.Equal(["join", "join"], _server.Calls);
    }

    /// <summary>
    /// An entry covers the places after the previous entry up to its own "rmax": 1 gives 11, 2 and
    /// 3 give 12, 4 to 10 give 13. Place 11 has no message, which the test writes as 0.
    /// </summary>
    [Theory]
    [InlineData(1, 11)]
    [InlineData(2, 12)]
    [InlineData(3, 12)]
    [InlineData(4, 13)]
    [InlineData(10, 13)]
    [InlineData(11, 0)]
    public void The_message_of_a_final_place_comes_from_the_campaign(int rank, int inApp)
    {
        Start();
        Assert.True(_feature.TryGetCampaign(out var campaign));
        Assert.Equal(inApp, campaign.TryGetInapp(rank, out var id) ? id : 0);
    }

    /// <summary>
    /// Places below zero or before those still open are covered by no entry; the last place named may be as far out as a
    /// rank goes.
    /// </summary>
    [Theory]
    [InlineData("""[{"rmax":-5,"inapp":9},{"rmax":-2,"inapp":8}]""", 1, 0)]
    [InlineData("""[{"rmax":-5,"inapp":9},{"rmax":2,"inapp":11},{"rmax":1,"inapp":8},{"rmax":2147483647,"inapp":13}]""", 2, 11)]
    [InlineData("""[{"rmax":-5,"inapp":9},{"rmax":2,"inapp":11},{"rmax":1,"inapp":8},{"rmax":2147483647,"inapp":13}]""", 3, 13)]
    [InlineData("""[{"rmax":2,"inapp":11},{"rmax":2147483647,"inapp":13}]""", 2147483647, 13)]
    public void A_rank_table_with_places_below_zero_or_far_out_gives_each_place_its_message(string ranks, int rank, int inApp)
    {
        // In the table with four entries, -5 covers nothing, 2 covers places 1 and 2, and the 1
        // after it comes too late to cover any. The last entry takes everything from 3 to the
        // largest int, which must not overflow.
        _world.Documents["tournaments"] = $$"""{"sg":1,"c":[{"id":1,"sg":1,"r":{{ranks}}}]}""";
        Start();

        Assert.True(_feature.TryGetCampaign(out var campaign));
        Assert.Equal(inApp, campaign.TryGetInapp(rank, out var id) ? id : 0);
    }

    /// <summary>A ladder without the player confirms none of the player's score, so what was not sent stays to be sent.</summary>
    [Fact]
    public void Reading_a_ladder_drops_nameless_entries_keeps_the_player_and_never_ends_without_an_end_time()
    {
        var ladder = ScriptedTournaments.FiveMembers(_world.Now, Day) with { EndTimestamp = 0 };
        // Seven entries go in, one with an empty id and one null; the five real members have to
        // come out.
        _server.Ladder = ladder with { Members = [.. ladder.Members!, new TournamentMemberDto { Id = "" }, null] };
        Start();
        Assert.Equal(5, Tournament.Members.Count);
        // The refusal keeps the 30 points unsent. It also spares the scripted server from ranking
        // a ladder with a null entry, which it could not do.
        _server.ThenFail(TournamentExceptionsFlags.None);
        WinTrophies(30);

        // An end time of 0 means no end, so even ten years later the tournament is not expired.
        _world.Clock.Advance(3650 * Day);
        Assert.False(Tournament.IsExpired);

        // The first four members leave the player out. The feature keeps its own entry with 60 +
        // 30 = 90 points, and the finished status ends the tournament although it has no end time.
        Tournament.FromDto(ladder with { Members = [.. ladder.Members!.Take(4)], Status = TournamentStatus.Finished });
        Assert.Equal(("me", 90, 30), (Tournament.Player!.Id, Tournament.Player.Score, Tournament.UnsyncedScore));
        Assert.True(Tournament.IsExpired);
    }

    [Fact]
    public void Adding_no_score_is_refused_with_a_warning()
    {
        Start();
        // Zero is the edge of the refused range; the call logs a warning and sends nothing to the
        // server.
        _world.MainThread.Invoke(() => Tournament.AddScore(null, 0, new Funnel()));

        Assert.Contains(_world.Log.Entries, entry => entry.Message == "AddScore called with non-positive count");
        Assert.Empty(_server.SentScores);
    }

    /// <summary>
    /// The update after the start lets the join or fetch finish, so the tournament is there when
    /// this returns.
    /// </summary>
    private void Start()
    {
        _feature = _world.Start(new SolitaireTournamentsFeature(_world.Context, _world.Player.Inventory, _server, null));
        Update();
    }

    /// <summary>
    /// The update gives the old feature a chance to save before the new one reads the state. No
    /// time passes in it, so it does not trigger a retry.
    /// </summary>
    private void Restart()
    {
        Update();
        Start();
    }

    /// <summary>
    /// The world first moves the clock by `after` and updates the feature; the pump then runs what
    /// the server's answers have queued for the main thread. Without it the assertions would come
    /// too early.
    /// </summary>
    private void Update(TimeSpan after = default)
    {
        _world.Update(_feature, after);
        _world.MainThread.Pump();
    }

    private void WinTrophies(int count)
    {
        _world.MainThread.Invoke(() => _world.Player.Inventory.Add(
            SkuId.TournamentTrophies.WithAmount(count), new SkuTransactionContext("LevelWin", "Level")));
        Update();
    }

    /// <summary>
    /// An exception from the feature comes out of `Run`, which the tests with `Assert.Throws` rely
    /// on; the update is then skipped.
    /// </summary>
    private bool Collect()
    {
        var collected = false;
        _world.MainThread.Run(async () => collected = await _feature.CollectRewardAsync(new Funnel(), CancellationToken.None));
        Update();
        return collected;
    }
}
