using Microsoft.Extensions.Time.Testing;
using Tavrin.Solitaire.Desktop.Launch;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>Arguments and data folders that are meant to, or happen to, get in the game's way.</summary>
public sealed class HostileStartTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("--link", "\u001b]0;pwned\u0007", @"\x1B]0;pwned\x07")]
    [InlineData("--size", "1x1\u001b[2J", @"1x1\x1B[2J")]
    [InlineData("--renderer", "gpu\tsoftware", @"gpu\x09software")]
    public async Task Control_characters_in_a_refused_option_are_shown_escaped(string option, string value, string shown)
    {
        using var game = ChildProcess.Game(display: null, "--data-dir", _folder.Path, option, value);

        var (code, _, errors) = await game.Exit();

        Assert.Equal(1, code);
        var line = Assert.Single(errors.Split('\n'));
        Assert.Contains(shown, line);
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public async Task A_folder_in_which_nothing_can_be_made_is_told_in_one_line()
    {
        using var game = ChildProcess.Game(display: null, "--data-dir", "/proc/1");

        var (code, output, errors) = await game.Exit();

        Assert.Equal((1, ""), (code, output));
        Assert.Contains("The data folder cannot be used", Assert.Single(errors.Split('\n')));
    }

    /// <summary>A player's own data folder that the game cannot use is no dead end: the line tells how to give another.</summary>
    [Fact]
    public async Task A_closed_user_data_folder_is_told_with_the_way_round_it()
    {
        using var game = new ChildProcess(null, "env", ["XDG_DATA_HOME=/proc/1", GameProgram.Path], guarded: true);

        var (code, _, errors) = await game.Exit();

        Assert.Equal(1, code);
        var line = Assert.Single(errors.Split('\n'));
        Assert.Contains("The data folder cannot be used", line);
        Assert.Contains("--data-dir", line);
    }

    /// <summary>
    /// A start refused for want of a display ends within milliseconds, while the typefaces are still loading for the window
    /// that does not come; the font library's own ending then crashed about one such start in twenty. So it is tried often,
    /// ten at a time.
    /// </summary>
    [Fact]
    public async Task A_start_refused_at_once_ends_with_its_line_every_time()
    {
        var ends = new List<(int Code, int Lines)>();
        foreach (var round in Enumerable.Range(0, 10))
        {
            var games = Enumerable.Range(0, 10)
                .Select(game => ChildProcess.Game(display: null, "--data-dir", _folder[$"data/{round}-{game}"]))
                .ToArray();
            try
            {
                foreach (var game in games)
                {
                    var (code, _, errors) = await game.Exit();
                    ends.Add((code, errors.Split('\n').Length));
                }
            }
            finally
            {
                Array.ForEach(games, game => game.Dispose());
            }
        }

        Assert.All(ends, end => Assert.Equal((1, 1), end));
    }

    /// <summary>
    /// Where the system has no Unicode library the runtime ends the process with a page of its own stack. The library is hidden
    /// from the game by an empty file mounted over it, in a mount namespace of the game's own.
    /// </summary>
    [MountFact]
    public async Task A_system_without_the_unicode_library_is_told_what_to_install_in_one_line()
    {
        File.WriteAllBytes(_folder["empty"], []);
        const string HideLibraries =
            "for library in $(ldconfig -p | sed -n 's/.*libicu.* => //p'); do mount --bind \"$0\" $library; done; exec \"$@\"";
        using var game = new ChildProcess(
            null,
            "unshare",
            ["-m", "sh", "-c", HideLibraries, _folder["empty"], GameProgram.Path, "--data-dir", _folder["data"]],
            guarded: true);

        var (code, output, errors) = await game.Exit();

        Assert.Equal((1, ""), (code, output));
        Assert.Contains("needs the ICU library", Assert.Single(errors.Split('\n')));
        Assert.False(Directory.Exists(_folder["data"]));
    }

    /// <summary>
    /// Without the runtime folder of a session, which tells where its sound server listens, the sound server's library makes
    /// settings of its own in the home, and folders in /tmp, to look for one. With no sound device either, there is nothing to
    /// play on. The font library may fill its cache where the system's is out of date, as it does for every program.
    /// </summary>
    [WithoutSoundDeviceFact]
    public async Task Without_a_sound_device_or_a_session_the_game_writes_nothing_outside_its_own_folders()
    {
        var home = Directory.CreateDirectory(_folder["home"]).FullName;
        string[] own = [".local/share/tavrin-solitaire", ".cache/tavrin-solitaire", ".cache/fontconfig"];
        await using var display = await VirtualDisplay.Start();
        using var game = new ChildProcess(
            display.Name,
            "env",
            ["-u", "XDG_RUNTIME_DIR", "-u", "PULSE_SERVER", "-u", "XDG_DATA_HOME", "-u", "XDG_CACHE_HOME",
                "-u", "XDG_CONFIG_HOME", $"HOME={home}", GameProgram.Path],
            guarded: true);
        var log = Path.Combine(home, own[0], "Logs", "current.log");
        await VirtualDisplay.WaitFor(
            () => Task.FromResult(game.HasExited ? "ended" : File.Exists(log) ? File.ReadAllText(log) : ""),
            text => text == "ended" || text.Contains("Running without sound", StringComparison.Ordinal));
        var (code, _, errors) = await game.Stop("TERM");

        Assert.True(code == 0, errors);
        var written = Directory.GetFileSystemEntries(home, "*", SearchOption.AllDirectories)
            .Select(entry => Path.GetRelativePath(home, entry))
            .Where(entry => !own.Any(folder => $"{entry}/".StartsWith($"{folder}/", StringComparison.Ordinal)
                || $"{folder}/".StartsWith($"{entry}/", StringComparison.Ordinal)));
        Assert.Empty(written);
    }

    /// <summary>
    /// A relative home would put the player's folders below the folder that the game is started from; a name that is no UTF-8,
    /// here "Jörg" in Latin-1, would have the game make a folder of another name beside it. The home is in the folder the game
    /// is started from, so that whatever it made there shows.
    /// </summary>
    [Theory]
    [InlineData("HOME=home", "HOME is 'home', not the full path")]
    [InlineData("HOME=\"$PWD/$(printf 'J\\366rg')\"", "is not UTF-8 text")]
    [InlineData("XDG_DATA_HOME=\"$PWD/$(printf 'J\\366rg')\"", "is not UTF-8 text")]
    [InlineData("XDG_CACHE_HOME=\"$PWD/$(printf 'J\\366rg')\"", "is not UTF-8 text")]
    public async Task A_home_that_the_game_cannot_name_is_told_in_one_line_and_nothing_is_made(string setting, string reason)
    {
        var started = Directory.CreateDirectory(_folder["started here"]).FullName;
        using var game = new ChildProcess(
            null,
            "sh",
            ["-c", $"cd \"$0\" && exec env HOME=\"$PWD/home\" {setting} \"$1\"", started, GameProgram.Path],
            guarded: true);

        var (code, output, errors) = await game.Exit();

        Assert.Equal((1, ""), (code, output));
        Assert.Contains(reason, Assert.Single(errors.Split('\n')));
        Assert.Empty(Directory.GetFileSystemEntries(started));
    }

    [Fact]
    public void Files_where_the_game_keeps_its_folders_are_kept_aside_and_the_folders_are_made()
    {
        string[] folders = ["AnalyticsV2", "Banks", "Cache", "Configuration", "LevelSave", "Logs", "StandIns"];
        foreach (var name in folders)
        {
            File.WriteAllText(_folder[name], $"the {name} file");
        }

        using (DataFolder.Claim(_folder.Path, new FakeTimeProvider(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero))))
        {
        }

        Assert.All(
            folders, name => Assert.Equal($"the {name} file", File.ReadAllText(_folder[$"{name}.unreadable-20250304-050607"])));
        Assert.True(Directory.Exists(_folder["Cache"]) && Directory.Exists(_folder["Logs"]));
    }
}

/// <summary>A test of a machine without a sound device; it is skipped, saying why, on one that has one.</summary>
internal sealed class WithoutSoundDeviceFactAttribute : FactAttribute
{
    public WithoutSoundDeviceFactAttribute() => Skip = Directory.Exists("/dev/snd") ? "This machine has a sound device." : null;
}
