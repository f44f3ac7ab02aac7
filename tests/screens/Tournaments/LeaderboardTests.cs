/*
 * Checks the tournament popup's ladder, medals, loading text and finish view. Open builds a ladder
 * of made-up members, hands it to a real tournaments feature through the OneLadder service and
 * shows the popup on the tournament that comes out. The world's clock decides whether the
 * tournament is over, while the host's time drives the frames and ticks, so a test that lets a
 * tournament end must move both. The rank and loading views are tested on their own, without a
 * ladder.
 */
using Tavrin.Framework.Common;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.Screens.Tournaments;

namespace Tavrin.Solitaire.Screens.Tests.Tournaments;

public sealed class LeaderboardTests : ScreenTest
{
    /// <summary>
    /// Registered on the screen by the constructor and passed to the popup by Open, so both use the
    /// same provider.
    /// </summary>
    private readonly AvatarAssetProvider _avatars;

    public LeaderboardTests()
    {
        World.Documents["tournaments"] = """{"sg":1,"c":[{"id":1,"sg":1}]}""";
        _avatars = new AvatarAssetProvider(LoadedAvatars.Reference, World.Log);
        Screen.Provide<IAvatarAssetProvider>(_avatars);
    }

    [Fact]
    public void The_players_row_is_pinned_while_out_of_sight_and_shows_a_new_name_at_once()
    {
        // Rank 27 of 30 lies below the rows in sight, so the player's row is pinned at the bottom
        // edge.
        var view = Open(members: 30, playerRank: 27);
        var sticky = view.Scroll.Sticky;
        Assert.Equal(StickyItemControllerView.StickyState.Bottom, sticky.State);

        World.Player.Name = "نور";
        // The name is changed after the popup was filled; the pinned row must take it from the
        // player, as the ladder still holds the old member entry.
        view.RefreshVisible();

        Assert.Equal("نور", sticky.StickyItem.Get<TournamentMemberRowView>().Name);
    }

    [Fact]
    public void A_short_ladder_pins_nothing_and_fills_missing_names_and_avatars_from_the_ids()
    {
        var view = Open(members: 3, playerRank: 2);

        Assert.Equal(StickyItemControllerView.StickyState.Disabled, view.Scroll.Sticky.State);
        var rows = Screen.Host.Root.FindAllInChildren<TournamentMemberRowView>().Where(row => row.IsActive).Take(3).ToList();
        // The first member has no name and the id "ab", so the number is the sum of its letters:
        // 97 + 98 = 195. The second is the player, whose row shows the player's own name and not
        // the ladder's "Member 2".
        Assert.Equal(["Player 195", "Player", "Zed"], rows.Select(row => row.Name));
        // Avatar 0 and avatar 17 both give way to one made from the id: 1 + sum % 16. For "ab"
        // that is 1 + 195 % 16 = 4, for "zz" 1 + 244 % 16 = 5. The player's row is left out.
        Assert.Equal([4, 1 + ('z' + 'z') % 16], new[] { rows[0], rows[2] }.Select(row => row.AvatarIndex));
    }

    [Theory]
    [InlineData(1, "", 1f)]
    [InlineData(3, "", 1f)]
    [InlineData(4, "4", 0.8f)]
    public void The_first_three_places_show_their_medals_and_the_others_their_numbers(int rank, string text, float scale)
    {
        var view = new TournamentsMainPopupRankView(100);
        // Set twice on purpose: a scale applied on top of the last one would leave rank 4 at 0.64
        // and not at 0.8.
        view.SetRank(rank);
        view.SetRank(rank);
        Assert.Equal((text, scale), (view.Text, view.IconScale));
    }

    [Fact]
    public void The_loading_text_counts_its_dots_and_a_text_without_a_place_for_them_stays_as_it_is()
    {
        var loading = TournamentsLoadingView.Create();
        Screen.Show(loading);
        var view = loading.Get<TournamentsLoadingView>();

        view.Show("tournaments.popup.finishing");
        // After 1.1 s the text has two dots.
        Screen.Host.Advance(1.1f);
        Assert.Equal("Finishing the tournament..", view.Text);

        // An unknown key comes back as its own text, which has no place for dots, so the passing
        // time must not change it.
        view.Show("no.such.key");
        Screen.Host.Advance(1.1f);
        Assert.Equal("no.such.key", view.Text);
    }

    /// <summary>The finish view is built once, as the time runs out, and left alone after: its button keeps listening.</summary>
    [Fact]
    public void A_tournament_that_ends_while_the_popup_is_open_shows_its_finish_within_a_second_and_the_tick_then_stops()
    {
        var view = Open(members: 3, playerRank: 2, endsIn: TimeSpan.FromSeconds(2));
        var finished = 0;
        view.SubscribeFinishRequested(() => finished++);
        Assert.False(view.Finish.Container.Active);

        // The clock goes a second past the end. The host then runs just over one second, enough
        // for the popup's next tick to notice.
        World.Clock.Advance(TimeSpan.FromSeconds(3));
        Screen.Host.Advance(1.05);
        Assert.True(view.Finish.FinishButton.SceneObject.IsActiveInScene);
        var heard = 0;
        // This listener joins once the finish view is there. Were the view built again in the next
        // two seconds, the button would be a new one and heard would stay at 0.
        view.Finish.FinishButton.Clicked += () => heard++;
        Screen.Host.Advance(2);
        Screen.Click("FinishTournament");

        Assert.Equal((1, 1), (finished, heard));
    }

    private TournamentsMainPopup Open(int members, int playerRank, TimeSpan? endsIn = null)
    {
        var ladder = new TournamentDto
        {
            CampaignId = 1,
            TournamentId = "t",
            PlayerId = "me",
            StartTimestamp = (World.Now - TimeSpan.FromHours(1)).ToUnixTimestamp(),
            EndTimestamp = (World.Now + (endsIn ?? TimeSpan.FromDays(1))).ToUnixTimestamp(),
            Status = TournamentStatus.Running,
            Members = [.. Enumerable.Range(1, members).Select(rank => new TournamentMemberDto
            {
                Id = rank == playerRank ? "me" : rank == 1 ? "ab" : "zz" + rank,
                Name = rank == 1 ? "" : rank == 3 ? "Zed" : $"Member {rank}",
                AvatarIndex = rank == 1 ? 0 : 17,
                Score = 1000 - rank,
                Rank = rank,
            })],
        };
        // The third id becomes "zz" so that its avatar can be worked out from two letters. It
        // would overwrite the player's id "me" as well, so playerRank must not be 3.
        if (members >= 3)
        {
            ladder.Members[2] = ladder.Members[2]! with { Id = "zz" };
        }

        // The feature must be started and updated before it is asked for its tournament; the
        // result of TryGetTournament isn't checked, so a missing tournament shows up as a failure
        // in the popup.
        var feature = World.Start(
            new SolitaireTournamentsFeature(World.Context, World.Player.Inventory, new OneLadder(ladder), null));
        World.Update(feature);
        feature.TryGetTournament(out var tournament);
        var view = Screen.Show<TournamentsMainPopup>(popup => popup.Initialize(_avatars, World.Player, tournament!, feature));
        Screen.Settle();
        return view;
    }

    /// <summary>
    /// Answers joining, fetching, progress and collecting alike with the one ladder it was given,
    /// already completed, so a test never waits for it and added score changes nothing.
    /// </summary>
    private sealed class OneLadder(TournamentDto ladder) : ITournamentService
    {
        public Task InitializeAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task<TournamentDto?> JoinAsync(CancellationToken cancellationToken) => Task.FromResult<TournamentDto?>(ladder);

        public Task<TournamentDto?> FetchAsync(string tournamentId, CancellationToken cancellationToken) =>
            JoinAsync(cancellationToken);

        public Task<TournamentDto?> UpdateProgressAsync(
            string tournamentId, int scoreAdded, CancellationToken cancellationToken) =>
            JoinAsync(cancellationToken);

        public Task<TournamentDto?> CollectRewardAsync(string tournamentId, CancellationToken cancellationToken) =>
            JoinAsync(cancellationToken);
    }
}
