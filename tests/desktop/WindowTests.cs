using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("software")]
    [InlineData("gpu")]
    public async Task A_click_on_Play_turns_the_lobby_into_a_table_which_follows_the_window_s_size(string renderer)
    {
        await using var display = await VirtualDisplay.Start();
        using var game = ChildProcess.Game(display.Name, "--data-dir", _data.Path, "--size", "540x720", "--renderer", renderer);
        var window = await display.WindowOf(game);
        await VirtualDisplay.WaitFor(() => display.ColorAt(window, 30, 150), IsCurtain);

        // The lobby takes clicks only once it has come in.
        await VirtualDisplay.WaitFor(
            async () =>
            {
                await display.Xdotool($"mousemove --window {window} 270 500 click 1");
                return await display.ColorAt(window, 4, 150);
            },
            IsFelt);

        await display.Xdotool($"windowmove {window} 0 0 windowsize {window} 1200 800");
        await VirtualDisplay.WaitFor(() => display.ColorAt(window, 1190, 790), IsFelt);
        Assert.Equal(0, (await game.Stop("TERM")).Code);
    }

    [Fact]
    public async Task One_copy_at_a_time_holds_the_data_folder_and_a_killed_one_lets_go_of_it()
    {
        await using var display = await VirtualDisplay.Start();
        using var first = ChildProcess.Game(display.Name, "--data-dir", _data.Path);
        await display.WindowOf(first);

        using var second = ChildProcess.Game(display.Name, "--data-dir", _data.Path);
        Assert.Equal(
            (1, "", $"tavrin-solitaire: The game is already running with the data folder {_data.Path}."), await second.Exit());

        await first.Stop("KILL");
        using var third = ChildProcess.Game(display.Name, "--data-dir", _data.Path);
        await display.WindowOf(third);
        Assert.Equal((0, "", ""), await third.Stop("TERM"));
        Assert.Contains("device_id", await File.ReadAllTextAsync(_data["preferences.json"]));
    }

    private static bool IsCurtain(string color) =>
        Convert.FromHexString(color) is [> 100 and var red, var green, _] && red > 2 * green;

    private static bool IsFelt(string color) =>
        Convert.FromHexString(color) is [var red, > 24 and var green, _] && green > 2 * red;
}
