using System.Diagnostics;
using System.Globalization;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>An X server of the test's own, with a hand for the mouse and an eye on the windows.</summary>
internal sealed class VirtualDisplay(ChildProcess server, string name) : IAsyncDisposable
{
    public string Name => name;

    public static async Task<VirtualDisplay> Start()
    {
        var server = new ChildProcess(
            null, "Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1000x24", "-noreset"], guarded: true);
        return new VirtualDisplay(server, $":{await server.ReadLine()}");
    }

    /// <summary>
    /// Openbox, on this display, which has no window manager of its own: without one, nothing fills the screen or maximises
    /// a window that asks for it. It is running once it has started the command given.
    /// </summary>
    public async Task<ChildProcess> StartWindowManager()
    {
        var ready = Path.Combine(Path.GetTempPath(), $"window-manager-{Guid.NewGuid():N}");
        var manager = new ChildProcess(name, "openbox", ["--startup", $"touch {ready}"], guarded: true);
        await WaitFor(() => Task.FromResult($"{File.Exists(ready) || manager.HasExited}"), answer => answer == "True");
        Assert.False(manager.HasExited, "Openbox has not started.");
        File.Delete(ready);
        return manager;
    }

    /// <summary>Asks until the answer is accepted.</summary>
    public static async Task<string> WaitFor(Func<Task<string>> ask, Func<string, bool> isAwaited)
    {
        var waited = Stopwatch.StartNew();
        string answer;
        while (!isAwaited(answer = await ask()))
        {
            Assert.True(waited.Elapsed < ChildProcess.Patience, $"The answer stayed '{answer}'.");
            await Task.Delay(50);
        }

        return answer;
    }

    /// <summary>The id of the game's window, once it shows.</summary>
    public Task<string> WindowOf(ChildProcess game) => WaitFor(
        async () =>
        {
            Assert.False(game.HasExited, game.HasExited ? (await game.Exit()).Errors : null);
            return await Xdotool($"search --all --onlyvisible --pid {game.Id} --name Tavrin.Solitaire");
        },
        id => id != "");

    public Task<string> Xdotool(string command) => Run("xdotool", command);

    /// <summary>A pixel of the window as RRGGBB.</summary>
    public Task<string> ColorAt(string window, int x, int y) =>
        Run("import", $"-silent -window {window} -depth 8 -format %[hex:p{{{x},{y}}}] info:");

    /// <summary>Saves the window's picture as a PNG.</summary>
    public async Task Capture(string window, string path) => await Run("import", $"-silent -window {window} -depth 8 {path}");

    /// <summary>The share of the pixels, from 0 to 1, that differ between two pictures.</summary>
    public async Task<double> ChangeBetween(string first, string second)
    {
        using var compare = new ChildProcess(name, "compare", "-metric", "AE", "-fuzz", "2%", first, second, "null:");
        // Pictures of different sizes, as while the window is resized, cannot be compared: all of them has changed.
        if (!double.TryParse((await compare.Exit()).Errors.Split(' ')[0], CultureInfo.InvariantCulture, out var changed))
        {
            return 1;
        }

        var size = (await Run("identify", $"-format %[fx:w*h] {first}")).Trim();
        return changed / double.Parse(size, CultureInfo.InvariantCulture);
    }

    public async ValueTask DisposeAsync()
    {
        await server.Stop("TERM");
        server.Dispose();
    }

    private async Task<string> Run(string program, string arguments)
    {
        using var tool = new ChildProcess(name, program, arguments.Split(' '));
        return (await tool.Exit()).Output;
    }
}
