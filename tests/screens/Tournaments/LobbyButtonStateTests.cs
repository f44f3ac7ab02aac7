/*
 * Checks the tournament's button in the lobby: its label, the command a tap leads to, its offline
 * look and how long its rank counts. The test class is also the tournament service behind the
 * feature, answering at once with a ladder that holds the player alone. The constructor creates
 * the feature but doesn't start it. Tests that need it running start, update and pump it first and
 * set the pause after that, while the label test builds a tournament by hand and the rank test
 * uses the view alone.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.Screens.Tournaments;
using Tavrin.Solitaire.UI.Lobby;
using static Tavrin.Solitaire.Screens.Tournaments.TournamentsLobbyButtonView;

namespace Tavrin.Solitaire.Screens.Tests.Tournaments;

/// <summary>What the tournament's lobby button says and where a tap on it leads.</summary>
public sealed class LobbyButtonStateTests : ScreenTest, ITournamentService
{
    private readonly SolitaireTournamentsFeature _feature;

    public LobbyButtonStateTests()
    {
        // The setup document has to be in place before the feature is created from the world's
        // context.
        World.Documents["tournaments"] = """{"sg":1,"c":[{"id":1,"sg":1}]}""";
        _feature = new SolitaireTournamentsFeature(World.Context, World.Player.Inventory, this, null);
    }

    /// <summary>Once it is over, the button offers the prize that is still to take; otherwise it only says so.</summary>
    [Theory]
    [InlineData(TournamentStatus.Running, 1, 3, false, LabelState.None)]
    [InlineData(TournamentStatus.Running, -1, 3, false, LabelState.Open)]
    [InlineData(TournamentStatus.Finished, 1, 3, false, LabelState.Open)]
    [InlineData(TournamentStatus.Finished, 1, 3, true, LabelState.Finished)]
    [InlineData(TournamentStatus.Finished, 1, 0, false, LabelState.Finished)]
    public void The_label_says_open_while_a_prize_waits_after_the_end_and_finished_when_none_does(
        TournamentStatus status, int hoursLeft, int prize, bool collected, LabelState label)
    {
        // Minus one hour with the status still Running means that the time has run out before the
        // service said so; the label must already offer the prize. A prize of 0 leaves the
        // member's reward at its default.
        var tournament = new Tournament(
            _feature, NullLogger.Instance, World.Clock, null, Ladder(status, TimeSpan.FromHours(hoursLeft), prize));
        if (collected)
        {
            // Marks the prize as taken on the tournament alone; the ladder still lists it, and the
            // label must go by the mark.
            tournament.SetRewardCollected();
        }

        Assert.Equal(label, TournamentButtonLobbyRootSubState.GetLabelState(tournament));
    }

    /// <summary>While the feature is paused the tournament cannot be reached: the tap says that there is no connection.
    /// </summary>
    [Theory]
    [InlineData(false, "GoTo(TournamentPopup)", "Tournament Lobby button click. Opening the popup.")]
    [InlineData(true, "GoTo(MessagePopup)", "Tournament Lobby button click. Feature is paused. Displaying no connection.")]
    public async Task A_tap_opens_the_tournament_or_while_the_feature_is_paused_says_there_is_no_connection(
        bool paused, string command, string logged)
    {
        World.Start(_feature);
        World.Update(_feature);
        World.MainThread.Pump();
        // The pause is set through the main thread, after the feature has been started, updated
        // and pumped, so both cases differ in the pause alone.
        World.MainThread.Invoke(() => _feature.SetPaused(paused));
        // The button has to be shared before the idle state runs, as the state is given nothing
        // but the context.
        Screen.Share(Screen.Show(TournamentsLobbyButtonView.Template()).Get<TournamentsLobbyButtonView>());
        var idle = Screen.Run(context => new TournamentButtonLobbyIdleSubState(context));

        Screen.Click("Tournament");

        Assert.True(idle.IsCompletedSuccessfully);
        // Only the beginning is compared, so whatever the command's text says after the popup's
        // name is left open.
        Assert.StartsWith(command, $"{await idle}", StringComparison.Ordinal);
        Assert.Contains(World.Log.Entries, entry => entry.Message == logged);
        // A tap that meets the pause is logged but must not count as a click on the icon.
        Assert.Equal(paused ? 0 : 1, World.Analytics.Names.Count(name => name == "icon_clicked"));
    }

    /// <summary>The lobby's button turns grey with an offline badge while the feature is paused.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_button_looks_offline_while_the_feature_is_paused(bool paused)
    {
        World.Start(_feature);
        World.Update(_feature);
        World.MainThread.Pump();
        World.MainThread.Invoke(() => _feature.SetPaused(paused));
        // Here the lobby itself is shared, and the button goes in as an empty SharedView holder,
        // not as a view made by the test.
        Screen.Share(Screen.Show<LobbyController>()).Provide(new SharedView<TournamentsLobbyButtonView>());

        _ = Screen.Run(context => new TournamentButtonLobbyRootSubState(context));

        // A badge that is missing and one that is switched off both count as not offline.
        Assert.Equal(paused, Screen.Host.Find("Offline") is { Active: true });
    }

    /// <summary>The rank counts 0.16 s a place, never less than 2.4 s nor more than 3 s; then it turns white in 0.66 s.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 2.4)]
    [InlineData(10, 26, 2.56)]
    [InlineData(40, 10, 3)]
    public void A_rank_counts_for_its_places_within_a_least_and_a_longest_time(int from, int to, double seconds)
    {
        var view = Screen.Show(TournamentsLobbyButtonView.Template()).Get<TournamentsLobbyButtonView>();

        // From 6 to 1 is 5 places, 0.8 s, raised to 2.4. From 10 to 26 is 16 places, 2.56 s, taken
        // as it is, and shows that falling counts like rising. From 40 to 10 is 30 places, 4.8 s,
        // cut to 3. The 0.66 s for turning white come on top.
        Assert.Equal(seconds + 0.66, view.UpdateRank(from, to).TotalDuration, 0.001);
        // A rank that doesn't change has nothing to count and is refused, so a caller must compare
        // the two first.
        Assert.Throws<InvalidOperationException>(() => view.UpdateRank(to, to));
    }

    Task IAsyncInitializable.InitializeAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>
    /// Makes a new ladder at each call: running, with an hour left and a prize of 3.
    /// </summary>
    Task<TournamentDto?> ITournamentService.JoinAsync(CancellationToken cancellationToken) =>
        Task.FromResult<TournamentDto?>(Ladder(TournamentStatus.Running, TimeSpan.FromHours(1), 3));

    /// <summary>
    /// The service's methods are implemented explicitly, so even this class reaches them only
    /// through the interface; hence the cast.
    /// </summary>
    Task<TournamentDto?> ITournamentService.FetchAsync(string tournamentId, CancellationToken cancellationToken) =>
        ((ITournamentService)this).JoinAsync(cancellationToken);

    Task<TournamentDto?> ITournamentService.UpdateProgressAsync(
        string tournamentId, int scoreAdded, CancellationToken cancellationToken) =>
        ((ITournamentService)this).JoinAsync(cancellationToken);

    Task<TournamentDto?> ITournamentService.CollectRewardAsync(string tournamentId, CancellationToken cancellationToken) =>
        ((ITournamentService)this).JoinAsync(cancellationToken);

    /// <summary>The player alone, first, with a prize of undos.</summary>
    private TournamentDto Ladder(TournamentStatus status, TimeSpan left, int prize) => new()
    {
        CampaignId = 1,
        TournamentId = "t1",
        PlayerId = "me",
        StartTimestamp = (World.Now - TimeSpan.FromHours(2)).ToUnixTimestamp(),
        EndTimestamp = (World.Now + left).ToUnixTimestamp(),
        Status = status,
        Members =
            [new() { Id = "me", Name = "me", Score = 10, Rank = 1, Reward = prize > 0 ? new() { skus = [61, prize] } : default }],
    };
}
