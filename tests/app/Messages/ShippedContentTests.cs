/*
 * Runs whole games on the content they start with, adding no messages of the tests' own. Two tests
 * win levels until a message is due, press its button and follow the effects in the player's
 * record, the log and the analytics. The third moves the clock to a reminder's time. In the first
 * two the game's clock waits for pictures, so a slow one does not cost the message its turn.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Storage;

namespace Tavrin.Solitaire.App.Tests.Messages;

[Collection(RunsAlone.Name)]
public sealed class ShippedContentTests
{
    [Fact]
    public void The_thank_you_message_runs_its_script_which_waits_for_the_rating_before_the_gift_is_shown()
    {
        using var game = RunningGame.Start(game => game.WaitsForPictures = true);
        game.Get<IPlayer>().SetMainLevel(3, NullLogger.Instance, game.Get<IMessenger>());
        var inventory = game.Get<IPlayerInventory>();

        game.EnterLevel();
        game.WinLevel();
        game.Click("level.lobby");
        game.CloseUntil("A gift for you");
        // Read with the message open and its button not yet pressed, so the one card more is the
        // script's doing.
        var plusCards = inventory.GetAmount(SkuId.BoosterPlusCards);
        game.Click("InAppAction");

        game.WaitUntil(() => game.Texts.Any(text => text.StartsWith("Rate Us, ", StringComparison.Ordinal)), "the rating");
        Assert.Equal("yes", game.Get<IPlayer>().Vars.GetString("welcome_read"));
        Assert.Equal(plusCards + 1, inventory.GetAmount(SkuId.BoosterPlusCards));
        // The script has set its variable and given its card but still waits for the rating, so no
        // claim button may be there yet.
        Assert.False(game.Has("Claim") || game.Has("ClaimXn"));

        // Closing the rating lets the script end, and only then does the gift come.
        game.PressBack();
        game.WaitUntil(() => game.Has("Claim") || game.Has("ClaimXn"), "the gift after the script");
        Assert.Contains("welcome_script", game.Analytics.Names);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_streak_message_plays_on_and_the_one_whose_picture_is_not_there_is_left_out()
    {
        using var game = RunningGame.Start(game => game.WaitsForPictures = true);
        game.Reach("LobbyIdle");
        // Seven levels above this run's first: the message of the third level and that of every seventh are due.
        game.Get<IPlayer>().SetMainLevel(8, NullLogger.Instance, game.Get<IMessenger>());
        game.EnterLevel();
        game.WinLevel();

        // The next level comes at once, and the message after it waits for the next win.
        game.Click("level.win_popup.next");
        game.CloseUntil("Three in a row");
        game.Click("InAppAction");
        game.Reach("LevelIdle");
        game.WaitForCards();
        Assert.DoesNotContain("Presenting Evening table (4)", game.Log.Lines);

        game.WinLevel();
        game.ClickIntoLevel("level.win_popup.next");

        Assert.Contains("Presenting Evening table (4)", game.Log.Lines);
        // The log line shows that message 4 was taken up, and the events show that only 3 opened.
        // The events alone would also pass if 4 had never come due.
        Assert.Equal(
            ["3"],
            game.Analytics.Events
                .Where(e => e.Name == "popup_opened" && e["type"] == "InAppMessage")
                .Select(e => e["popup_id"]));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_reminder_that_comes_due_while_the_game_runs_shows_as_a_toast()
    {
        // The first run asks for the permission; the reminders are set from the next on.
        using var game = RunningGame.Start();
        game.Reach("LobbyIdle");
        game.QuitAndRestart();
        game.Reach("LobbyIdle");
        var device = game.Outside.Notifications!;
        Assert.True(device.IsPermitted);
        // They are set once the feature is ready, which the lobby does not wait for.
        game.WaitUntil(() => device.Scheduled.Count > 0, "the reminders");
        // Kept before time passes, because the reminder leaves the schedule when it fires.
        var first = device.Scheduled[0];

        // Goes one second past the due time: with two minutes to go, the clock moves on by 2:01.
        game.PassTime(first.FireTime - game.Clock.GetLocalNow().DateTime + TimeSpan.FromSeconds(1));
        game.WaitUntil(() => game.Texts.Contains($"{first.Title}\n{first.Text}"), "the toast");

        Assert.DoesNotContain(first, device.Scheduled);
        Assert.Empty(game.Errors);
    }
}
