/*
 * Checks signing in at start-up and the conflict that arises when the cloud holds progress this
 * device has not seen. The tests wait for the `signin_success` event, then look at the conflict
 * popup, the cloud database and the log. Sign-in runs alongside start-up and pushes follow saves,
 * so each wait must come before the assertions that depend on it.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Players;
using Tavrin.Platform;
using Tavrin.Solitaire.Screens.AccountSync;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Startup;

public sealed class SignInTests
{
    [Fact]
    public void A_sign_in_of_start_up_that_finds_progress_in_the_cloud_waits_for_the_screens()
    {
        using var cloud = new TempFolder();
        // Gives both games the same cloud folder and games account, which is how the second finds
        // the progress of the first.
        void Join(RunningGame game) =>
            (game.Settings["cloud_dir"], game.Settings["games_player"], game.Settings["games_player_secret"]) =
            (cloud["cloud"], "ann", "ann-games-password");
        using (var first = RunningGame.Start(Join))
        {
            first.EnterLevel();
            first.WinLevel();
            var userId = first.Get<IPlayer>().UserId;
            // The push has to reach the cloud before this game is disposed, or the second would
            // find nothing to conflict with.
            first.WaitPatiently(() => first.Server.Cloud.Database.Find($"users/{userId}/data") is not null, "the push");
        }

        using var second = RunningGame.Start(Join);
        second.WaitPatiently(() => second.Analytics.Names.Contains("signin_success"), "the sign-in");

        // The lobby was not there when the sign-in completed; its screen takes it up once it is.
        second.WaitUntil(() => second.Find<SyncAccountsPopup>() is not null, "the conflict popup");
        Assert.Equal("1", second.TextOf("CloudLevel"));
        // Null here means that the waiting sign-in arguments were handed to the popup and are not
        // left to open it a second time.
        Assert.Null(second.Get<SyncAccountEventHandler>().PopOutSignInArgs());
    }

    [Fact]
    public void A_save_that_another_device_pushed_since_the_sign_in_is_kept_and_weighed_without_a_second_sign_in()
    {
        const string Newer = """{"ts":700000000000000000,"v":"","vf":0,"level":30,"data":""}""";
        using var game = RunningGame.Start();
        game.WaitPatiently(() => game.Analytics.Names.Contains("signin_success"), "the sign-in");
        var userId = game.Get<IPlayer>().UserId!;
        // The user's database is one of 20, chosen by the sum of the id's character codes modulo
        // 20: "ab" gives 97 + 98 = 195, hence `users-15`.
        var (database, path) = ($"https://users-{userId.Sum(unit => unit) % 20}.cloud.tavrin.invalid/", $"users/{userId}/data");
        game.Server.Cloud.Database.Write(database, path, Newer);

        // A won level is saved and pushed, and the push finds the newer save before the win is shown.
        game.EnterLevel();
        game.PlayToTheWin();

        game.WaitUntil(() => game.Find<SyncAccountsPopup>() is not null, "the conflict popup");
        Assert.Equal("30", game.TextOf("CloudLevel"));
        // The push that met the newer save must have left it untouched until the player decides.
        Assert.Equal(Newer, game.Server.Cloud.Database.Read(database, path)?.ToJsonString());
        Assert.Single(game.Analytics.Names, name => name == "signin_success");
        Assert.Single(game.Log.Lines, line => line.Contains("Signed-in as", StringComparison.Ordinal));

        // Keeping this device's save pushes it once over the newer one, which was read by now, when pushes may be made again.
        game.PassTime(TimeSpan.FromMinutes(1));
        game.Click("Device");
        game.Click("common.confirm");
        // Read before waiting, so the cloud is compared with the level this device holds at the
        // moment of the choice.
        var level = game.Get<IPlayer>().Level;
        game.WaitUntil(() => game.Server.Cloud.Database.Read(database, path)?["level"]?.GetValue<int>() == level, "the push");
        // Still one such line after the second push, so overwriting the newer save did not raise
        // the conflict again.
        Assert.Single(game.Log.Lines, line => line.Contains("found a newer cloud save", StringComparison.Ordinal));

        // The popup came over the win, which goes on after it and is counted once.
        game.Reach("LevelWinPopup");
        Assert.Equal(1, game.Get<IPlayer>().Level);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_first_start_signs_in_without_a_warning_and_a_failing_games_service_still_warns()
    {
        using (var first = RunningGame.Start())
        {
            first.WaitPatiently(() => first.Analytics.Names.Contains("signin_success"), "the sign-in");
            Assert.Empty(SignInWarnings(first));
        }

        // The games service fails here, yet `signin_success` is still recorded, so the failure
        // shows only as a warning.
        using var failing = RunningGame.Start(
            game => game.Outside.GamesService.Failure = new GamesServiceException("java.io.IOException", "No service."));
        failing.WaitPatiently(() => failing.Analytics.Names.Contains("signin_success"), "the sign-in");
        Assert.Contains(SignInWarnings(failing), line => line.Contains("authentication failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Collects entries of level Warning or higher that mention signing in. The stem "authenticat"
    /// covers "authentication" as well as "authenticated", and case is ignored.
    /// </summary>
    private static List<string> SignInWarnings(RunningGame game) =>
    [
        .. game.Log.Entries
            .Where(entry => entry.Level >= LogLevel.Warning)
            .Select(entry => entry.Text)
            .Where(text => new[] { "authenticat", "sign" }.Any(word => text.Contains(word, StringComparison.OrdinalIgnoreCase))),
    ];
}
