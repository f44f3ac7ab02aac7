using System.Net;
using System.Text.Json.Nodes;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Players;
using Tavrin.Platform.Cloud;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.Accounts.Profile;
using Tavrin.Solitaire.Screens.AccountSync;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Solitaire.StandIns.Servers.Routes;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Accounts;

public sealed class CloudTests
{
    [Fact]
    public void A_won_level_is_pushed_but_not_in_a_run_that_could_not_read_the_cloud()
    {
        using var game = SignedIn();
        game.EnterLevel();
        game.WinLevel();
        game.WaitUntil(() => Stored(game, "data") is not null, "the push");
        var pushed = Stored(game, "data")!;
        // One win from a new start gives level 1, both in the record and, below, within the zipped
        // save that also names the player.
        Assert.Equal(1, (int)pushed["level"]!);
        Assert.Contains(game.Get<IPlayer>().UserId, AppTools.UnzipSmart((string?)pushed["data"]));

        game.Quit();
        // Set between the two runs, so that it meets the cloud read of the new launch. The sign-in
        // is still reported, but the cloud's progress stays unknown.
        game.Server.Faults.Once("cloud/read", Fault.Unreachable);
        game.Launch();
        // The count covers both runs, hence 2 for the second sign-in.
        WaitForSignIns(game, 2);
        game.EnterLevel();
        game.WinLevel();

        // The win counts on the device, which reaches level 2, but a push could overwrite progress
        // that was never read. Waiting for the refusal matters: without it the record might be
        // unchanged only because no push had been tried yet.
        game.WaitUntil(() => game.Log.Lines.Any(line => line.EndsWith("cancelled because of incomplete sign-in")), "the refusal");
        Assert.Equal(2, game.Get<IPlayer>().Level);
        Assert.Equal(pushed.ToJsonString(), Stored(game, "data")!.ToJsonString());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Two_devices_that_share_a_cloud_and_a_games_account_are_one_player()
    {
        using var cloud = new TempFolder();
        void Join(RunningGame game) =>
            (game.Settings["cloud_dir"], game.Settings["games_player"], game.Settings["games_player_secret"]) =
            (cloud["cloud"], "ann", "ann-games-password");
        string userId;
        using (var first = SignedIn(Join))
        {
            userId = first.Get<IPlayer>().UserId;
            // The first device must have stored its token before it is disposed, or the second
            // would wait in vain for two of them.
            first.WaitUntil(() => Stored(first, "fcmTokens") is not null, "the first device's push token");
        }

        using var second = SignedIn(Join);

        Assert.Equal(userId, second.Get<IPlayer>().UserId);
        second.WaitUntil(() => Stored(second, "fcmTokens") is JsonObject { Count: 2 }, "both push tokens");
        Assert.Equal("Desktop", (string?)Stored(second, $"fcmTokens/{second.Outside.Cloud.Messaging.Token}"));
    }

    /// <summary>
    /// Runs once for each button of the conflict popup, and the level expected afterwards follows
    /// from the choice.
    /// </summary>
    [Theory]
    [InlineData("Cloud")]
    [InlineData("Device")]
    public void A_second_device_asks_which_progress_goes_on_and_keeps_exactly_that(string choice)
    {
        using var cloud = new TempFolder();
        var (cloudLevel, _) = PlayTwoLevelsOnTheFirstDevice(cloud);

        using var second = TheSecondDevice(cloud);
        second.Launch();
        var deviceLevel = second.Get<IPlayer>().Level;
        second.WaitUntil(() => second.Find<SyncAccountsPopup>() is not null, "the conflict popup");
        // The cloud's number comes from the first device, while the device's is expected to be 1,
        // whatever deviceLevel holds.
        Assert.Equal(("1", $"{cloudLevel}"), (second.TextOf("DeviceLevel"), second.TextOf("CloudLevel")));
        second.Click(choice);
        second.Click("common.confirm");

        var kept = choice == "Cloud" ? cloudLevel : deviceLevel;
        second.Reach("LobbyIdle");
        Assert.Equal($"Level {kept + 1}", second.TextOf("NextLevel"));
        // Choosing the device must also replace the record in the cloud, so the wait covers both
        // choices.
        second.WaitUntil(() => (int?)Stored(second, "data")?["level"] == kept, "the cloud to hold the choice");

        // The restart shows that the choice was saved: the conflict is not offered again and the
        // level is the same.
        second.QuitAndRestart();
        second.Reach("LobbyIdle");
        second.AssertNotOffered<SyncAccountsPopup>();
        Assert.Equal((kept, $"Level {kept + 1}"), (second.Get<IPlayer>().Level, second.TextOf("NextLevel")));
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void A_cloud_save_that_cannot_be_taken_leaves_the_device_as_it_was_and_the_cloud_untouched()
    {
        using var cloud = new TempFolder();
        var (_, userId) = PlayTwoLevelsOnTheFirstDevice(cloud);
        using var second = TheSecondDevice(cloud);
        var (database, path) = (second.Server.Cloud.Database, $"users/{userId}/data");
        // Only the zipped save is spoiled. The level beside it stays, so the popup still appears
        // and the failure comes when the player picks the cloud.
        var record = database.Find(path)!.AsObject();
        record["data"] = "no save at all";
        // The user's part of the database is found by adding up the character codes of the id and
        // taking the remainder by 20. For an id "ab" that is 97 + 98 = 195, so part 15. Writing
        // has to use the same part that the game will read.
        database.Write($"https://users-{userId.Sum(unit => unit) % 20}.cloud.tavrin.invalid/", path, record.ToJsonString());

        second.Launch();
        second.WaitUntil(() => second.Find<SyncAccountsPopup>() is not null, "the conflict popup");
        second.Click("Cloud");
        second.Click("common.confirm");
        Assert.Equal(
            "The saved progress could not be loaded. Your progress on this device is untouched.", second.TextOf("Message"));
        second.PressBack();
        // A win after the failed choice is the real trial: it must count on the device, giving
        // level 1, and still not be pushed over the cloud's record.
        second.EnterLevel();
        second.WinLevel();
        second.Click("level.lobby");
        second.Reach("LobbyIdle");

        Assert.Equal(1, second.Get<IPlayer>().Level);
        Assert.Equal(record.ToJsonString(), Stored(second, "data")!.ToJsonString());
        second.QuitAndRestart();
        Assert.Equal(1, second.Get<IPlayer>().Level);
    }

    /// <summary>Wins two levels on a device of the player "ann".
    /// Answers the level that the cloud then holds, and whose it is.</summary>
    private static (int Level, string UserId) PlayTwoLevelsOnTheFirstDevice(TempFolder cloud)
    {
        using var first = new RunningGame();
        Join(first, cloud);
        first.Launch();
        WaitForSignIns(first, 1);
        first.EnterLevel();
        first.WinLevel();
        first.ClickIntoLevel("level.win_popup.next");
        first.PassTime(TimeSpan.FromMinutes(1));
        first.WinLevel();
        first.Click("level.lobby");
        first.Reach("LobbyIdle");
        // The first win alone may already have pushed level 1, so the wait asks for more than 1
        // before the level is read and the game is disposed.
        first.WaitUntil(() => (int?)Stored(first, "data")?["level"] > 1, "the push");
        return ((int)Stored(first, "data")!["level"]!, first.Get<IPlayer>().UserId);
    }

    /// <summary>A new device of the same player, taken up after the first was put down. It is not launched yet.</summary>
    private static RunningGame TheSecondDevice(TempFolder cloud)
    {
        var second = new RunningGame();
        Join(second, cloud);
        // Moved before launch, so the second device's whole run lies later than the start of the
        // first.
        second.Clock.Advance(TimeSpan.FromHours(1));
        return second;
    }

    /// <summary>
    /// Both devices get the same folder and the same games account; callers do this before Launch.
    /// </summary>
    private static void Join(RunningGame game, TempFolder cloud) =>
        (game.Settings["cloud_dir"], game.Settings["games_player"], game.Settings["games_player_secret"]) =
            (cloud["cloud"], "ann", "ann-games-password");

    [Fact]
    public void The_cloud_gets_the_events_of_start_up_and_only_opened_push_messages_count()
    {
        using var game = SignedIn();
        Assert.Equal(["install", "application_start", "session"], game.Outside.Cloud.Analytics.EventNames.Take(3));
        var titles = new List<string?>();
        game.Get<IFirebaseApi>().MessageReceived += (_, message) => titles.Add(message.NotificationTitle);

        // The unopened message is delivered first, so once the opened one has arrived, the missing
        // title means that the first was passed over and not merely late.
        game.Outside.Cloud.Messaging.Deliver(new PushMessage("Unseen", Data: null, NotificationOpened: false));
        game.Outside.Cloud.Messaging.Deliver(new PushMessage("Come back", Data: null, NotificationOpened: true));
        game.Settle();

        Assert.Equal(["Come back"], titles);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_profile_is_sent_until_it_is_accepted_and_a_name_changed_meanwhile_follows()
    {
        using var game = SignedIn();
        var (player, release) = (game.Get<IPlayer>(), new TaskCompletionSource());
        // The two faults are used up in turn: the first request is refused, and the second is held
        // until the test releases it.
        game.Server.Faults.Once("update-profile", Fault.Status(HttpStatusCode.ServiceUnavailable));
        game.Server.Faults.Once("update-profile", Fault.HeldUntil(release.Task));
        // Picks the profile requests by their xquid header, in order of arrival and including the
        // refused one.
        string[] Sent() =>
            [.. game.Server.Requests.Where(sent => sent.Header("xquid") is not null).Select(sent => sent.ReadText())];
        // Nothing is sent until the pause has passed on the game's clock, so the clock is moved
        // first and the condition awaited after that.
        void WaitOutThePause(Func<bool> condition)
        {
            game.Clock.Advance(TimeSpan.FromSeconds(10));
            game.WaitPatiently(condition);
        }

        (player.Name, player.AvatarIndex) = ("Ann", 3);
        WaitOutThePause(() => game.Errors.Count == 1);
        WaitOutThePause(() => Sent().Length == 2);
        // Changed while the second request is still held with "Ann" in it, so the new name can
        // only go out in a further request.
        player.Name = "\"Bo\"";
        release.SetResult();
        PublicProfile? Profile() => game.Server.Routes.Of<AccountRoutes>().ProfileOf(player.UserId);
        game.WaitPatiently(() => Profile() is not null);
        game.WaitUntil(() => Profile()!.name != "Ann", "the new name");

        Assert.Equal(new PublicProfile("\"Bo\"", 3), Profile());
        // The refused request changed nothing on the server, so the second carries both fields
        // again. The third comes after an accepted one and carries only the name, with its quotes
        // escaped.
        Assert.Equal("""{"avatar" : 3,"name" : "Ann"}""", Sent()[1]);
        Assert.Equal("""{"name" : "\"Bo\""}""", Sent()[2]);
    }

    /// <summary>
    /// int.MinValue marks a player without an avatar. The name set along with it makes sure that a
    /// request is sent, in which the missing field can be seen.
    /// </summary>
    [Fact]
    public void The_value_that_means_no_avatar_is_never_sent()
    {
        using var game = SignedIn();
        var player = game.Get<IPlayer>();

        (player.AvatarIndex, player.Name) = (int.MinValue, "Ann");
        game.Clock.Advance(TimeSpan.FromSeconds(10));
        game.WaitPatiently(() => game.Server.Routes.Of<AccountRoutes>().ProfileOf(player.UserId) is not null, "the profile");

        var sent = game.Server.Requests.Single(request => request.Header("xquid") is not null);
        Assert.Equal("""{"name" : "Ann"}""", sent.ReadText());
    }

    [Fact]
    public void The_account_can_be_deleted_with_the_default_settings()
    {
        using var game = SignedIn();

        var deletion = game.Get<IUserAccountApi>().DeleteAsync();
        game.WaitPatiently(() => deletion.IsCompleted, "the answer");

        Assert.True(deletion is { Result: "ok" });
        // A successful answer is not enough: the account must also be gone from the server.
        Assert.Null(game.Server.Cloud.Accounts.Find(game.Get<IPlayer>().UserId));
    }

    private static RunningGame SignedIn(Action<RunningGame>? arrange = null)
    {
        var game = RunningGame.Start(arrange);
        WaitForSignIns(game, 1);
        return game;
    }

    /// <summary>
    /// Counts over all runs of the game and compares for equality, so a caller passes the total so
    /// far; a number already exceeded would never be met.
    /// </summary>
    private static void WaitForSignIns(RunningGame game, int count) =>
        game.WaitPatiently(() => game.Analytics.Names.Count(name => name == "signin_success") == count, "the sign-in");

    /// <summary>
    /// Reads the server's database directly, below the current player's own node, and gives null
    /// while nothing is stored there.
    /// </summary>
    private static JsonNode? Stored(RunningGame game, string path) =>
        game.Server.Cloud.Database.Find($"users/{game.Get<IPlayer>().UserId}/{path}");
}
