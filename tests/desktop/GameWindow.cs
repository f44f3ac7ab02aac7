using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>The game in its real window. What it is doing is read from its log and its files.</summary>
internal sealed class GameWindow(VirtualDisplay display, ChildProcess game, string window, string dataDirectory) : IDisposable
{
    private const string StepPrefix = "Current command: GoTo(";

    /// <summary>Above this share of changed pixels between two pictures, something large is still moving.</summary>
    private const double MovingShare = 0.02;

    /// <summary>At least this share of the pixels changes when one screen takes another's place.</summary>
    private const double ChangedByNewScreen = 0.3;

    /// <summary>No card flight, deal or popup's entrance lasts longer.</summary>
    private static readonly TimeSpan LongestMovement = TimeSpan.FromSeconds(4);

    /// <summary>The steps that show no popup.</summary>
    private static readonly string[] MainRoad =
        ["", "LobbyRoot", "LobbyIdle", "LevelRoot", "LevelStart", "LevelIdle", "LevelWin"];

    private readonly TempFolder _pictures = new();

    public string Log => ReadShared(Path.Combine(dataDirectory, "Logs", "current.log"));

    /// <summary>The lines logged at Error or above: their level field is E or C.</summary>
    public IReadOnlyList<string> LoggedErrors =>
        [.. Log.Split('\n').Where(line => line.Split(',') is [var time, "E" or "C", ..] && time.All(char.IsAsciiDigit))];

    /// <summary>The most resident memory that the game has held at once, in megabytes.</summary>
    public long PeakMegabytes => File.ReadLines($"/proc/{game.Id}/status")
        .Where(line => line.StartsWith("VmHWM:", StringComparison.Ordinal))
        .Select(line =>
            long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024)
        .Single();

    /// <summary>The end of the log: where a run that went wrong had got to.</summary>
    private string LastLogged => string.Join('\n', Log.Split('\n').TakeLast(30));

    /// <summary>The name of the state that the flow went to last.</summary>
    public string Step => Log.Split(StepPrefix) is [_, .., var last] ? last.Split(')')[0] : "";

    /// <summary>Every move is saved under a new name, and a win takes the save away.</summary>
    public string SavedLevel =>
        string.Join(' ', Directory.GetFiles(Path.Combine(dataDirectory, "LevelSave"), "*", SearchOption.AllDirectories));

    /// <param name="size">WxH, or null for the size that the game chooses or kept.</param>
    public static async Task<GameWindow> Open(VirtualDisplay display, string dataDirectory, string? size, string renderer)
    {
        // The log of an earlier run must not be taken for this one's.
        var log = Path.Combine(dataDirectory, "Logs", "current.log");
        if (File.Exists(log))
        {
            File.Delete(log);
        }

        string[] sized = size is null ? [] : ["--size", size];
        var game = ChildProcess.Game(display.Name, ["--data-dir", dataDirectory, .. sized, "--renderer", renderer]);
        try
        {
            return new GameWindow(display, game, await display.WindowOf(game), dataDirectory);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Waits until the flow is at this step, and closes the popups that come before it.</summary>
    public Task Reach(string step) => VirtualDisplay.WaitFor(
        async () =>
        {
            var current = Step;
            await (current == step ? Task.CompletedTask : ClosePopup());
            return current;
        },
        current => current == step);

    /// <summary>Clicks Play in the lobby, and sees the table take the lobby's place in the window.</summary>
    public async Task EnterLevel(Vector2 playButton)
    {
        await Reach("LobbyIdle");
        var (lobby, table) = (Picture("lobby"), Picture("table"));
        // The lobby may still be covered for a moment, so one click is not always enough.
        await VirtualDisplay.WaitFor(
            async () =>
            {
                await WaitUntilStill();
                if (Step == "LobbyIdle")
                {
                    await display.Capture(window, lobby);
                    await Click(playButton);
                }
                else
                {
                    await ClosePopup();
                }

                return Log;
            },
            log => log.Contains("OnLobbyPlayLevelClick"));
        await Reach("LevelIdle");
        await WaitUntilStill();
        await display.Capture(window, table);
        Assert.InRange(await display.ChangeBetween(lobby, table), ChangedByNewScreen, 1);
    }

    /// <summary>Plays a move and waits until the level's save holds it, or the won level's save is gone.</summary>
    /// <remarks>The save is also written anew each second for the clock, so a new file alone does not show the move.</remarks>
    public async Task PlayMove(Vector2 pixel)
    {
        var before = await SavedSteps(_ => true);
        await StartMove(pixel);
        await SavedSteps(now => now > before || (before >= 0 && now < 0));
    }

    /// <summary>Waits until the most moves a level save holds, or -1 when there is none, is the awaited count.</summary>
    private async Task<int> SavedSteps(Func<int, bool> isAwaited) => int.Parse(
        await VirtualDisplay.WaitFor(
            () => Task.FromResult(SavedStepsNow()),
            steps => steps.Length > 0 && isAwaited(int.Parse(steps, CultureInfo.InvariantCulture))),
        CultureInfo.InvariantCulture);

    /// <returns>Empty while a save is being replaced.</returns>
    private string SavedStepsNow()
    {
        var most = -1;
        try
        {
            foreach (var saved in SavedLevel.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var steps = Regex.Match(File.ReadAllText(saved), "\"Steps\":([0-9]+)");
                if (!steps.Success)
                {
                    return "";
                }

                most = Math.Max(most, int.Parse(steps.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }
        catch (IOException)
        {
            return "";
        }

        return most.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Clicks a card once the table is at rest, and returns while it may still be flying and unsaved.</summary>
    public async Task StartMove(Vector2 pixel)
    {
        await WaitUntilStill();
        await Click(pixel);
    }

    /// <summary>Whether the flow has gone to this step in this run.</summary>
    public bool HasGoneTo(string step) => Log.Contains($"{StepPrefix}{step})");

    /// <summary>The game's resident memory, as the system counts it.</summary>
    public double ResidentMegabytes => File.ReadLines($"/proc/{game.Id}/status")
        .Single(line => line.StartsWith("VmRSS:", StringComparison.Ordinal))
        .Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, var kilobytes, ..]
            ? double.Parse(kilobytes, CultureInfo.InvariantCulture) / 1024
            : 0;

    public Task PressBack() => PressKey("Escape");

    /// <param name="key">As xdotool names it, such as ctrl+z.</param>
    public Task PressKey(string key) => display.Xdotool($"windowfocus --sync {window} key {key}");

    /// <summary>Where the window lies and how large it is, as the window system says: X, Y, width and height.</summary>
    public async Task<string> Geometry() => string.Join(' ', (await display.Xdotool($"getwindowgeometry --shell {window}"))
        .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Where(line => line.Split('=')[0] is "X" or "Y" or "WIDTH" or "HEIGHT"));

    /// <summary>Waits until the window system gives the window this geometry.</summary>
    public Task WaitForGeometry(Func<string, bool> isAwaited) => VirtualDisplay.WaitFor(Geometry, isAwaited);

    /// <summary>Moves and resizes the window as a player does with its frame.</summary>
    public Task Place(int x, int y, int width, int height) =>
        display.Xdotool($"windowmove {window} {x} {y} windowsize {window} {width} {height}");

    public Task Resize(int width, int height) => display.Xdotool($"windowmove {window} 0 0 windowsize {window} {width} {height}");

    public Task WaitForColor(int x, int y, Func<byte[], bool> isAwaited) => VirtualDisplay.WaitFor(
        () => display.ColorAt(window, x, y), color => color.Length >= 6 && isAwaited(Convert.FromHexString(color)));

    /// <summary>Once nothing large moves: as RRGGBB.</summary>
    public async Task<string> ColorOnceStill(Vector2 pixel)
    {
        await WaitUntilStill();
        return await display.ColorAt(window, (int)pixel.X, (int)pixel.Y);
    }

    /// <param name="signal">TERM as the system sends it, or INT as Ctrl+C does.</param>
    public Task<(int Code, string Output, string Errors)> Close(string signal) => game.Stop(signal);

    /// <summary>Closes the game and sees it end with 0; when it does not, what it printed and logged last tell why.</summary>
    /// <param name="signal">TERM as the system sends it, or INT as Ctrl+C does.</param>
    public async Task CloseCleanly(string signal)
    {
        var (code, _, errors) = await Close(signal);
        Assert.True(code == 0, $"The game ended with {code}. It printed:\n{errors}\nIt logged last:\n{LastLogged}");
    }

    public void Dispose()
    {
        game.Dispose();
        _pictures.Dispose();
    }

    private static string ReadShared(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    private Task Click(Vector2 pixel) => display.Xdotool($"mousemove --window {window} {(int)pixel.X} {(int)pixel.Y} click 1");

    private async Task ClosePopup()
    {
        var step = Step;
        await WaitUntilStill();
        if (Step == step && !MainRoad.Contains(step))
        {
            await PressBack();
        }
    }

    /// <summary>
    /// Waits until nothing large moves: cards, popups and the scene have come to rest. Some lobby icons turn for ever, and
    /// the rays behind a celebration may too, so the wait ends after a while in any case: what follows is retried.
    /// </summary>
    private async Task WaitUntilStill()
    {
        var (earlier, later) = (Picture("earlier"), Picture("later"));
        var waited = Stopwatch.StartNew();
        await display.Capture(window, earlier);
        await VirtualDisplay.WaitFor(
            async () =>
            {
                await Task.Delay(100);
                await display.Capture(window, later);
                if (!File.Exists(later))
                {
                    // A picture can fail under load: it is taken again.
                    return "1";
                }

                var change = await display.ChangeBetween(earlier, later);
                File.Move(later, earlier, overwrite: true);
                return change.ToString(CultureInfo.InvariantCulture);
            },
            change => double.Parse(change, CultureInfo.InvariantCulture) < MovingShare || waited.Elapsed > LongestMovement);
    }

    /// <summary>Windows of different displays may have the same id, so each window keeps its pictures apart.</summary>
    private string Picture(string name) => _pictures[$"{name}.png"];
}
