/*
 * Runs the real game on a virtual display and checks it from outside, through its windows, exit
 * results, log and files. The first test plays a level from a prepared rehearsal, closes the game
 * and opens it again on the same data folder. The second starts three copies on one folder in
 * turn. Both depend on the folder outliving each process, so it belongs to the test object and
 * goes with it.
 */
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("software")]
    [InlineData("gpu")]
    public async Task A_level_is_won_with_the_mouse_and_the_next_one_waits_after_the_window_was_closed(string renderer)
    {
        var rehearsal = await Task.Run(() => Rehearsal.Prepare(_data.Path));
        await using var display = await VirtualDisplay.Start();

        // This block disposes the first game before the second opens, because two copies cannot
        // share the data folder.
        using (var game = await Open())
        {
            await game.EnterLevel(rehearsal.PlayButton);
            foreach (var move in rehearsal.Moves)
            {
                await game.PlayMove(move);
            }

            await game.Reach("LevelWinPopup");
            await game.CloseCleanly("TERM");
            Assert.Contains("OnApplicationQuit", game.Log);
        }

        using var reopened = await Open();
        await reopened.Reach("LobbyIdle");
        await reopened.PressBack();
        await reopened.Reach("ExitGamePopup");
        await reopened.EnterLevel(rehearsal.PlayButton);
        // Number 2 shows that the win was stored before the first game ended.
        Assert.Contains("Start level type = Main, number = 2,", reopened.Log);

        await reopened.Resize(1200, 800);
        // This point is 10 pixels in from the right and bottom edges of the new size, so the table
        // must have been drawn out to them.
        await reopened.WaitForColor(1190, 790, IsFelt);
        await reopened.CloseCleanly("INT");
        Assert.Contains("OnApplicationQuit", reopened.Log);

        static bool IsFelt(byte[] color) => color is [var red, var green, var blue, ..] && green > red && green > blue;

        Task<GameWindow> Open() => GameWindow.Open(display, _data.Path, rehearsal.WindowSize, renderer);
    }

    [Fact]
    public async Task One_copy_at_a_time_holds_the_data_folder_a_killed_one_lets_go_of_it_and_a_closed_one_quits()
    {
        await using var display = await VirtualDisplay.Start();
        using var first = ChildProcess.Game(display.Name, "--data-dir", _data.Path);
        // Waiting for the window makes sure that the first copy has started up before the second
        // tries the folder.
        await display.WindowOf(first);

        using var second = ChildProcess.Game(display.Name, "--data-dir", _data.Path);
        Assert.Equal(
            (1, "", $"tavrin-solitaire: The game is already running with the data folder {_data.Path}."), await second.Exit());

        // KILL leaves a process no chance to clean up, so the hold on the folder has to end with
        // the process itself.
        await first.Stop("KILL");
        using var third = ChildProcess.Game(display.Name, "--data-dir", _data.Path);
        WindowManager.AskToClose(display.Name, await display.WindowOf(third));
        Assert.Equal((0, "", ""), await third.Exit());
        Assert.Contains("device_id", await File.ReadAllTextAsync(_data["preferences.json"]));
        Assert.Contains("OnApplicationQuit", await File.ReadAllTextAsync(_data["Logs/current.log"]));
    }
}
