/*
 * Poses the tournament's leaderboard, profile popups and lobby button without a server. Start
 * builds a feature world, loads the tournament settings and starts the feature on a ladder made by
 * Ladder, which StoredLadder returns for each request. The leaderboard and profile samples then
 * provide avatars, show their popup and wait for the icons to load. The lobby button samples skip
 * all that and set the button's state directly.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.Screens.Tournaments;

namespace Tavrin.Gallery.Samples;

/// <summary>The tournament's screens with a ladder of long, short and right-to-left names.</summary>
internal static class TournamentSamples
{
    /// <summary>
    /// Rank 1 takes the first name, and ranks beyond the 30 names start again from the top. The
    /// fifth is empty on purpose, to show a member without a name. The player's own rank skips its
    /// entry: at rank 4, the fourth name is not used.
    /// </summary>
    private static readonly string[] Names =
    [
        "Marguerite", "Maximiliana Featherstonehaugh-Wolfeschlegel", "نور الهدى", "Björn", "",
        "Aiko", "Dmitri", "יעל",
        "Lucía", "Oskar", "Priya", "Thandiwe", "Émile", "Sung-min", "سلمى", "Greta", "Rafael", "Kofi", "Ines", "Tomasz",
        "Hanna", "Yusuf", "Chloé", "Arvid", "Mei", "Paulo", "Zainab", "Leif", "Anouk", "Cyrus",
    ];

    public static void TournamentLeaderboard(ScreenHost screen) => ShowLeaderboard(screen, playerRank: 4, members: 20);

    /// <summary>
    /// Rank 27 of 30 puts the player's row far down the list, away from the rows at the top.
    /// </summary>
    public static void TournamentPinnedRow(ScreenHost screen) => ShowLeaderboard(screen, playerRank: 27, members: 30);

    public static void TournamentClaim(ScreenHost screen) => ShowLeaderboard(screen, playerRank: 2, members: 20, ended: true);

    /// <summary>
    /// Ladder gives rewards down to rank 10 only, so rank 15 ends with none, while rank 2 in the
    /// sample above has one to claim.
    /// </summary>
    public static void TournamentNothingWon(ScreenHost screen) =>
        ShowLeaderboard(screen, playerRank: 15, members: 20, ended: true);

    public static void TournamentFinishing(ScreenHost screen)
    {
        // Begins from the same ladder as TournamentClaim, then covers it with the loading state.
        var view = ShowLeaderboard(screen, playerRank: 2, members: 20, ended: true);
        view.ShowLoading("tournaments.popup.rewarding");
        screen.Host.Advance(1.2f);
    }

    public static void TournamentProfileNew(ScreenHost screen)
    {
        var (world, _) = Start(screen, playerRank: 5, members: 12, ended: false);
        var avatars = Avatars(screen, world);
        // The index of -1 matches no avatar, so nothing is chosen yet; the next sample passes 7
        // instead.
        screen.Show<ProfileCreatePopupView>(view => view.Initialize(avatars, "Player", -1));
        WaitForAvatars(screen);
    }

    public static void TournamentProfileChosen(ScreenHost screen)
    {
        var (world, _) = Start(screen, playerRank: 5, members: 12, ended: false);
        var avatars = Avatars(screen, world);
        screen.Show<ProfileCreatePopupView>(view => view.Initialize(avatars, "Maximiliana Featherstonehaugh", 7));
        WaitForAvatars(screen);
    }

    public static void TournamentInfo(ScreenHost screen) => screen.Show<TournamentsInfoPopup>();

    public static void TournamentLobbyButton(ScreenHost screen)
    {
        // The three buttons stand 300 apart in one picture: running with time left, open with
        // none, and finished while offline.
        var running = Button(screen, -300);
        running.SetToTournament(12, new TimeSpan(2, 7, 41, 0), TournamentsLobbyButtonView.LabelState.None, offline: false);
        var open = Button(screen, 0);
        open.SetToTournament(3, TimeSpan.Zero, TournamentsLobbyButtonView.LabelState.Open, offline: false);
        var offline = Button(screen, 300);
        offline.SetToTournament(7, TimeSpan.FromHours(5), TournamentsLobbyButtonView.LabelState.Finished, offline: true);
    }

    public static void TournamentLobbyTrophiesFly(ScreenHost screen)
    {
        var button = Button(screen, 0);
        button.SetToTournament(12, TimeSpan.FromHours(30), TournamentsLobbyButtonView.LabelState.None, offline: false);
        // Starts from the 12 that the button already shows. The task is discarded, since it is the
        // Advance below that moves the animation on, to a moment early in its course.
        _ = button.UpdateRankAnimated(12, 5, 30, CancellationToken.None);
        screen.Host.Advance(0.55f);
    }

    public static void TournamentLobbyRankCounts(ScreenHost screen)
    {
        var button = Button(screen, 0);
        button.SetToTournament(12, TimeSpan.FromHours(30), TournamentsLobbyButtonView.LabelState.None, offline: false);
        // The same change of rank as above but with 0 as the third argument, and pictured later,
        // at 1.2 instead of 0.55.
        _ = button.UpdateRankAnimated(12, 5, 0, CancellationToken.None);
        screen.Host.Advance(1.2f);
    }

    /// <summary>
    /// The button is on the screen before the caller sets its state.
    /// </summary>
    private static TournamentsLobbyButtonView Button(ScreenHost screen, float x)
    {
        var template = TournamentsLobbyButtonView.Template();
        screen.Show(template.At(x, 200));
        return template.Get<TournamentsLobbyButtonView>();
    }

    private static TournamentsMainPopup ShowLeaderboard(ScreenHost screen, int playerRank, int members, bool ended = false)
    {
        var (world, feature) = Start(screen, playerRank, members, ended);
        var avatars = Avatars(screen, world);
        // The result is not checked: the popup relies on Start having brought the ladder into the
        // feature.
        feature.TryGetTournament(out var tournament);
        var view = screen.Show<TournamentsMainPopup>(popup => popup.Initialize(avatars, world.Player, tournament!, feature));
        WaitForAvatars(screen);
        return view;
    }

    private static AvatarAssetProvider Avatars(ScreenHost screen, FeatureWorld world)
    {
        var avatars = new AvatarAssetProvider(AvatarAssetReference.DrawnAvatars, world.Context.LoggerFactory);
        // The screen gets the same provider that the caller passes to its popup, so both draw on
        // one set of avatars.
        screen.Provide<IAvatarAssetProvider>(avatars);
        return avatars;
    }

    private static void WaitForAvatars(ScreenHost screen)
    {
        // An icon that has not begun to load also counts as not loading, and All is true of no
        // icons at all. Moving the clock a little first gives loading the chance to begin, so the
        // wait below does not end too early.
        screen.Host.Advance(0.1f);
        screen.Host.StepUntil(() => screen.Host.Root.FindAllInChildren<AvatarIcon>().All(icon => !icon.IsLoading), "the avatars");
        screen.Settle();
    }

    private static (FeatureWorld World, SolitaireTournamentsFeature Feature) Start(
        ScreenHost screen, int playerRank, int members, bool ended)
    {
        var world = new FeatureWorld();
        var lines = File.ReadLines(Repository.PathOf("assets/config/tournaments.json"));
        // Drops the lines that start with two slashes after any indent, leaving plain JSON. A
        // comment behind a value on the same line would stay in. Joining the lines without breaks
        // does no harm, as JSON ignores them between tokens.
        world.Documents["tournaments"] = string.Concat(lines.Where(line => line.TrimStart() is not ['/', '/', ..]));
        world.Player.Name = "Maximiliana Featherstonehaugh";
        world.Player.AvatarIndex = 6;
        // Set before any popup is shown, so that the screen has the world to fall back on.
        screen.Fallback = world;
        var service = new StoredLadder(Ladder(world, playerRank, members, ended));
        var feature = world.Start(new SolitaireTournamentsFeature(world.Context, world.Player.Inventory, service, null));
        world.Update(feature);
        return (world, feature);
    }

    /// <summary>
    /// Scores fall by 40 a rank and end at 15, so they agree with the ranks: rank 4 of 20 has 40 *
    /// 16 + 15 = 655. The member at the player's rank gets the id that PlayerId names.
    /// </summary>
    private static TournamentDto Ladder(FeatureWorld world, int playerRank, int members, bool ended)
    {
        // Read from the world's clock, so that the feature and the ladder agree on the time. The
        // tournament began an hour ago, and ends either now or in two days and seven hours.
        var now = world.Now.ToUnixTimestamp();
        return new TournamentDto
        {
            CampaignId = 1,
            TournamentId = "sample",
            PlayerId = "me",
            StartTimestamp = now - 3600,
            EndTimestamp = ended ? now : now + (2 * 86400) + 7 * 3600,
            Status = ended ? TournamentStatus.Finished : TournamentStatus.Running,
            Members = [.. Enumerable.Range(1, members).Select(rank => new TournamentMemberDto
            {
                Id = rank == playerRank ? "me" : $"m{rank}",
                Name = rank == playerRank ? "" : Names[(rank - 1) % Names.Length],
                AvatarIndex = rank % 17,
                Score = 40 * (members - rank) + 15,
                Rank = rank,
                Reward = new SkuBundleDto
                {
                    skus = rank switch { 1 => [62, 3, 61, 5], 2 => [62, 2, 61, 3], 3 => [61, 2], <= 10 => [61, 1], _ => null },
                },
            })],
        };
    }

    /// <summary>
    /// Answers each request with the one ladder object it was given, whatever the id.
    /// </summary>
    private sealed class StoredLadder(TournamentDto ladder) : ITournamentService
    {
        public Task InitializeAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task<TournamentDto?> JoinAsync(CancellationToken cancellationToken) => Task.FromResult<TournamentDto?>(ladder);

        public Task<TournamentDto?> FetchAsync(string tournamentId, CancellationToken cancellationToken) =>
            JoinAsync(cancellationToken);

        /// <summary>
        /// The added score is ignored, so the ranks stay as the sample set them.
        /// </summary>
        public Task<TournamentDto?> UpdateProgressAsync(
            string tournamentId, int scoreAdded, CancellationToken cancellationToken) =>
            JoinAsync(cancellationToken);

        public Task<TournamentDto?> CollectRewardAsync(string tournamentId, CancellationToken cancellationToken) =>
            JoinAsync(cancellationToken);
    }
}
