using Tavrin.Contracts.Players;
using Tavrin.Solitaire.Screens.AccountSync;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Startup;

public sealed class SignInTests
{
    [Fact]
    public void A_sign_in_of_start_up_that_finds_progress_in_the_cloud_waits_for_the_screens()
    {
        using var cloud = new TempFolder();
        void Join(RunningGame game) =>
            (game.Settings["cloud_dir"], game.Settings["games_player"], game.Settings["games_player_secret"]) =
            (cloud["cloud"], "ann", "ann-games-password");
        using (var first = RunningGame.Start(Join))
        {
            first.EnterLevel();
            first.WinLevel();
            var userId = first.Get<IPlayer>().UserId;
            first.WaitPatiently(() => first.Server.Cloud.Database.Find($"users/{userId}/data") is not null, "the push");
        }

        using var second = RunningGame.Start(Join);
        second.WaitPatiently(() => second.Analytics.Names.Contains("signin_success"), "the sign-in");

        // The lobby was not there when the sign-in completed; its screen takes it up once it is.
        second.WaitUntil(() => second.Find<SyncAccountsPopup>() is not null, "the conflict popup");
        Assert.Equal("1", second.TextOf("CloudLevel"));
        Assert.Null(second.Get<SyncAccountEventHandler>().PopOutSignInArgs());
    }
}
