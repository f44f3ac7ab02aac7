using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

public sealed class LauncherEntryTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// A desktop knows the running game for the one that its launcher entry started by the window's class: with another class
    /// the dock shows a second, nameless icon beside the game's.
    /// </summary>
    [Fact]
    public async Task The_window_has_the_class_that_the_launcher_entry_names()
    {
        const string Key = "StartupWMClass=";
        var named = File.ReadLines(Repository.PathOf("packaging/com.tavrin.solitaire.desktop"))
            .Single(line => line.StartsWith(Key, StringComparison.Ordinal))[Key.Length..];
        await using var display = await VirtualDisplay.Start();
        using var game = ChildProcess.Game(display.Name, "--data-dir", _data.Path);
        var window = await display.WindowOf(game);

        using var properties = new ChildProcess(display.Name, "xprop", "-id", window, "WM_CLASS");
        // The instance, then the class: WM_CLASS(STRING) = "tavrin-solitaire", "com.tavrin.solitaire"
        var classes = (await properties.Exit()).Output.Split('"');
        Assert.Equal(named, classes[^2]);
        Assert.Equal(0, (await game.Stop("TERM")).Code);
    }
}
