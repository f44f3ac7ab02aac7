using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Server;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.Screens.Tournaments;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Solitaire.StandIns.Servers.Routes;

namespace Tavrin.Solitaire.App.Tests.Tournaments;

/// <summary>Tournaments over real sockets, against the stand-in tournament server on loopback.</summary>
public sealed class TournamentTests : IDisposable
{
    private readonly RunningGame _game = new();
    private LoopbackServer? _loopback;

    private SolitaireTournamentsFeature Feature => _game.Get<SolitaireTournamentsFeature>();

    private Tournament Tournament => ((TournamentsFeature)Feature).TryGetTournament(out var tournament)
        ? tournament : throw new InvalidOperationException("No tournament.");

    private TournamentRoutes Server => _game.Server.Routes.Of<TournamentRoutes>();

    private TournamentRoutes.Entry Entry => Server.EntryOf(Server.Players.Single())!;

    public void Dispose()
    {
        _game.Dispose();
        _loopback?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    [Fact]
    public void A_tournament_is_joined_played_and_collected_once_through_lost_answers_and_restarts()
    {
        Launch(enabled: true);
        _game.WaitPatiently(() => ((TournamentsFeature)Feature).TryGetTournament(out _), "a tournament");
        var startRank = Tournament.Player!.Rank;

        // Trophies won while the server cannot be reached survive a kill.
        _game.Server.Faults.Always("update_score", Fault.Unreachable);
        WinTrophies(40);
        _game.WaitPatiently(() => Feature.IsScoreUnsynced, "the failed send");
        SaveAndKill();
        _game.Server.Faults.Clear();
        _game.WaitPatiently(() => Entry.Score == 40, "the score on the server");

        // A won level moves the player up, and the lobby's button counts to the new place.
        _game.EnterLevel();
        WinTrophies(1500);
        _game.WinLevel();
        _game.Click("level.lobby");
        _game.Reach("LobbyIdle");
        _game.WaitPatiently(() => Entry.Score == 1540, "the level's trophies on the server");
        var rank = Tournament.Player!.Rank;
        Assert.True(rank < startRank);
        _game.WaitUntil(() => _game.Find<TournamentsLobbyButtonView>()?.RankText == $"{rank}", "the new rank");

        // The first look at the leaderboard asks for a name and an avatar, which the server then shows.
        _game.Click("Tournament");
        var profile = _game.WaitFor("ProfileCreatePopupView").Get<ProfileCreatePopupView>();
        const string Name = "نور Featherstonehaugh-Wolfeschlegel";
        profile.NameInput.Text = Name;
        _game.Click("Avatar5");
        _game.Screenshot("tournament-profile");
        _game.Click("SaveProfile");
        _game.WaitUntil(() => OwnRow() is { Name: Name, AvatarIndex: 5 }, "the new name on the own row");
        _game.Screenshot("tournament-leaderboard");
        _game.WaitPatiently(
            () => _game.Server.Routes.Of<AccountRoutes>().ProfileOf(Server.Players.Single()) is { name: Name, avatar: 5 },
            "the profile on the server");
        _game.Click("Close");

        // At the end, a lost answer to the collection leaves the prize to claim again, and it is granted once.
        _game.PassTime(TimeSpan.FromHours(10));
        _game.WaitPatiently(() => Tournament.IsExpired && Feature.IsInitializedAndEnabled, "the end");
        var undos = Inventory.GetAmount(SkuId.BoosterUndo);
        _game.Server.Faults.Once("collect", Fault.LostAnswer);
        Claim();
        _game.WaitFor("MessagePopupView");
        _game.Click("Ok");
        SaveAndKill();
        _game.WaitPatiently(
            () => ((TournamentsFeature)Feature).TryGetTournament(out var held) && held.CanCollectReward, "the saved end");

        Claim();
        _game.WaitPatiently(() => !((TournamentsFeature)Feature).TryGetTournament(out _), "the collection");
        Assert.True(Feature.TryGetTournament(out var left));
        var prize = left.Reward.GetSkuAmount(SkuId.BoosterUndo);
        Assert.True(prize > 0);
        Assert.Equal(undos + prize, Inventory.GetAmount(SkuId.BoosterUndo));
        Assert.True(Entry.IsCollected);

        // The leaderboard stays open behind the prize, without a claim button to press again.
        _game.Settle();
        _game.Screenshot("tournament-prize");
        _game.Click("ClaimXn");
        _game.WaitFor("TournamentsMainPopup");
        Assert.False(_game.Host.Find("ClaimTournamentReward") is { IsActiveInScene: true });
        SaveAndKill();
        Assert.Equal(undos + prize, Inventory.GetAmount(SkuId.BoosterUndo));
    }

    [Fact]
    public void Without_the_setting_no_tournament_request_is_sent_and_no_button_shows()
    {
        Launch(enabled: false);
        WinTrophies(10);
        _game.EnterLevel();
        _game.WinLevel();
        _game.Click("level.lobby");
        _game.Reach("LobbyIdle");

        Assert.DoesNotContain(
            _game.Server.Requests, request => request.Uri.AbsolutePath.Contains("tournaments/", StringComparison.Ordinal));
        Assert.Null(_game.Find<TournamentsLobbyButtonView>());
        Assert.Equal(10, Inventory.GetAmount(SkuId.TournamentTrophies));
    }

    private IPlayerInventory Inventory => _game.Get<IPlayerInventory>();

    private TournamentMemberRowView? OwnRow() =>
        _game.Host.Root.FindAllInChildren<TournamentMemberRowView>().FirstOrDefault(row => row.IsActive && row.IsGold);

    private void Launch(bool enabled)
    {
        _game.Settings["tournaments_enabled"] = enabled ? "true" : "false";
        _game.Settings["tournaments_salt"] = "Qm7#vL2pXs9!";
        _game.Settings["tournaments_hours"] = "10";
        _loopback = LoopbackServer.StartAsync(_game.Server).GetAwaiter().GetResult();
        _game.Settings["services_url"] = _loopback.Address.ToString();
        _game.Launch();
    }

    private void WinTrophies(int count) =>
        Inventory.Add(SkuId.TournamentTrophies.WithAmount(count), new SkuTransactionContext("EndLevelReward", "EndLevelReward"));

    /// <summary>Kills the game once its save is on disk: what a kill loses before that is not the tournament's.</summary>
    private void SaveAndKill()
    {
        _game.Host.Advance(2);
        _game.KillAndRestart();
    }

    private void Claim()
    {
        _game.Click("Tournament");
        _game.Click("ClaimTournamentReward");
    }
}
