using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private const string Felt = "17694A", Teal = "1F9AA6";

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("software")]
    [InlineData("gpu")]
    public async Task A_click_on_a_button_changes_the_picture_which_follows_the_window_s_size(string renderer)
    {
        await using var display = await VirtualDisplay.Start();
        using var game = ChildProcess.Game(display.Name, "--data-dir", _data.Path, "--size", "540x720", "--renderer", renderer);
        var window = await display.WindowOf(game);
        await VirtualDisplay.WaitFor(() => display.ColorAt(window, 20, 700), color => color == Felt);

        await display.Xdotool($"mousemove --window {window} 270 360 click 1");
        await VirtualDisplay.WaitFor(() => display.ColorAt(window, 20, 700), color => color == Teal);

        await display.Xdotool($"windowmove {window} 0 0 windowsize {window} 1200 800");
        await VirtualDisplay.WaitFor(() => display.ColorAt(window, 1190, 790), color => color == Teal);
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
}
