/*
 * Checks what happens when the disk or the save folder refuses to be written: the player is told
 * why, each failure is reported, and moves are not lost. The first two tests deal with the
 * player's save, through SaveManager and the message shown in the lobby. The last two put a file
 * where the level saves expect a folder, then restart the game and compare the table.
 */
using Tavrin.Players.Profile;
using Tavrin.Players.Save;

namespace Tavrin.Solitaire.App.Tests.Flow;

public sealed class SaveFolderTests
{
    /// <summary>
    /// Both cases mark the disk as full; the second also marks the folder as read-only, and that
    /// cause is the one to be told.
    /// </summary>
    [Theory]
    [InlineData(false, "running out of space")]
    [InlineData(true, "can't be written to")]
    public void A_save_that_fails_is_told_to_the_player_with_its_true_cause(bool isFolderReadOnly, string told)
    {
        using var game = RunningGame.Start();
        game.Reach("LobbyIdle");
        var saves = game.Get<SaveManager>();

        (saves.WasOutOfDiskSpace, saves.IsFolderReadOnly) = (true, isFolderReadOnly);
        // Opening the exit popup and staying brings the lobby back to idle, which is when a
        // waiting warning is shown.
        game.PressBack();
        game.Click("exit.stay");

        Assert.Equal("MessagePopup", game.Step);
        Assert.Contains(told, game.TextOf("Message"));
        Assert.Equal(1, game.Analytics.Names.Count(name => name == "memory_error"));
    }

    [Fact]
    public void A_disk_that_stays_full_is_told_at_each_failing_save_and_shown_again_after_the_quiet_time()
    {
        // No retry comes between the saves below, so none of them can succeed and end the run of failures.
        using var game = RunningGame.Start(game => game.Content.Configure("save_cooldown_ms", "3600000"));
        game.Reach("LobbyIdle");
        var saves = game.Get<SaveManager>();

        // The seconds add up: the second save comes 100 seconds after the first warning, within
        // the five quiet minutes, and the third 301 seconds after it, just past them.
        var shown = new[] { 0, 100, 201 }.Select(IsShownAfter).ToArray();

        Assert.Equal([true, false, true], shown);
        Assert.Equal(3, game.Analytics.Names.Count(name => name == "memory_error"));

        // The temporary file leads to a device that is always full; a failed write takes it away.
        bool IsShownAfter(int seconds)
        {
            game.Clock.Advance(TimeSpan.FromSeconds(seconds));
            var temporary = Path.Combine(game.DataDirectory, "save.tmp");
            File.Delete(temporary);
            // The link is made anew for each save because the failed write removes it. The device
            // exists on Linux, so the test needs that system.
            File.CreateSymbolicLink(temporary, "/dev/full");
            // Marks the player as changed, so that there is something to save.
            game.Get<Player2>().SetChanged();
            saves.SaveLocal();
            var isShown = game.Step == "MessagePopup" && game.TextOf("Message")!.Contains("running out of space");
            game.Reach("LobbyIdle");
            return isShown;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moves_that_the_disk_refused_reach_the_level_save_once_it_takes_them_and_at_quitting(bool quitAtOnce)
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        game.PlayMoves(2);

        // A file where the level saves make their temporary files refuses every write, even to root.
        var temporary = Path.Combine(game.DataDirectory, "LevelSave", "temp");
        Directory.Delete(temporary, recursive: true);
        File.WriteAllText(temporary, "in the way");
        // These three moves are played while each write fails, so they exist only in memory until
        // the file is gone.
        game.PlayMoves(3);
        File.Delete(temporary);
        var table = game.Table;

        // Quitting must store the refused moves itself. A kill gives no such chance, so there the
        // game first gets time to settle, in which the save has to be made again.
        if (quitAtOnce)
        {
            game.QuitAndRestart();
        }
        else
        {
            game.Settle();
            game.KillAndRestart();
        }

        game.EnterLevel();
        Assert.Equal(table, game.Table);
        // Two moves before the fault and three during it: the count makes sure that the table
        // compared includes the refused ones.
        Assert.Contains("5 moves", table);
    }

    [Fact]
    public void A_file_where_the_level_saves_are_kept_is_set_aside_and_the_level_is_played_and_resumed()
    {
        using var game = RunningGame.Start(game => File.WriteAllText(Path.Combine(game.DataDirectory, "LevelSave"), "odd"));
        game.EnterLevel();
        game.PlayMoves(2);
        var table = game.Table;

        game.KillAndRestart();
        game.EnterLevel();

        Assert.Equal(table, game.Table);
        Assert.Empty(game.Errors);
        // Exactly one file set aside, even after the restart, shows that it was moved once and
        // that the new folder was then accepted.
        Assert.Single(Directory.GetFiles(game.DataDirectory, "LevelSave.unreadable-*"));
    }
}
