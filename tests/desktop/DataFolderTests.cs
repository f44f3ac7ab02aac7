using System.Diagnostics;
using System.Globalization;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.App.Tests.Endurance;
using Tavrin.Solitaire.App.Tests.Harness;
using Tavrin.Solitaire.Desktop.Launch;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>Data folders as players' machines leave them: full, read-only, or with something odd in the save's place.</summary>
public sealed class DataFolderTests : IDisposable
{
    private const string Size = "720x960";
    private const long MostMegabytes = 300;

    /// <summary>
    /// The level bank's cache reports a disk that refuses it at Error, as it is meant to: the clearing is lost, and nothing
    /// else is. The analytics writer tells it as a warning.
    /// </summary>
    private static readonly string[] ErrorsOfARefusingDisk = [",Unable to delete file "];

    private readonly TempFolder _data = new();
    private readonly TempFolder _logs = new();

    public void Dispose()
    {
        _data.Dispose();
        _logs.Dispose();
    }

    /// <summary>The long form puts 200 MB of noise in the save's place.</summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("endless")]
    [InlineData("huge")]
    public async Task Whatever_lies_in_the_saves_place_the_game_reaches_the_lobby_sets_it_aside_and_saves_anew(string kind)
    {
        OddEntries.Put(_data["save.json"], kind, hugeLength: (Trial.IsLong ? 200 : 8) * 1024 * 1024);
        await using var display = await VirtualDisplay.Start();

        await Run(display, kind, game => Task.CompletedTask);

        Assert.Single(Directory.GetFileSystemEntries(_data.Path, "save.json.unreadable-*"));
        Assert.Contains("\"player\"", AppTools.UnzipFileSmart(_data["save.json"]));
    }

    [MountFact]
    public async Task A_read_only_folder_is_played_in_with_a_warning_and_saved_to_once_it_can_be_written()
    {
        await using var display = await VirtualDisplay.Start();
        using var prepared = await Prepare(display);
        await using var view = await Mount.View(prepared.Path, _data.Path, readOnly: true);
        await using var logs = await Mount.View(_logs.Path, _data["Logs"], readOnly: false);

        await Run(display, "read-only folder", async game =>
        {
            await Warned(game);
            var saved = File.GetLastWriteTimeUtc(_data["save.json"]);
            await view.SetWritable(true);
            await VirtualDisplay.WaitFor(
                () => Task.FromResult($"{File.GetLastWriteTimeUtc(_data["save.json"])}"), time => time != $"{saved}");
        });

        Assert.Contains("\"player\"", AppTools.UnzipFileSmart(_data["save.json"]));
    }

    [MountFact]
    public async Task A_full_disk_is_played_on_with_a_warning_and_saved_to_once_there_is_room()
    {
        await using var display = await VirtualDisplay.Start();
        using var prepared = await Prepare(display);
        await using var disk = await Mount.SmallDisk(_data.Path, megabytes: 4);
        Folders.Copy(prepared.Path, _data.Path);
        await using var logs = await Mount.View(_logs.Path, _data["Logs"], readOnly: false);
        Fill(_data["filler"]);

        // A small save may still squeeze into what the filler left, or what the game frees, before the filler goes.
        var copied = File.GetLastWriteTimeUtc(_data["save.json"]);
        await Run(display, "full disk", async game =>
        {
            await Warned(game);
            File.Delete(_data["filler"]);
            await VirtualDisplay.WaitFor(
                () => Task.FromResult($"{File.GetLastWriteTimeUtc(_data["save.json"])}"), time => time != $"{copied}");
        });

        Assert.Contains("\"player\"", AppTools.UnzipFileSmart(_data["save.json"]));
    }

    [Fact]
    public async Task A_folder_that_cannot_be_read_is_told_in_one_line()
    {
        File.WriteAllText(_data["file"], "");
        var began = Stopwatch.StartNew();
        using var game = ChildProcess.Game(null, "--data-dir", _data["file"]);

        var (code, _, errors) = await game.Exit();

        Assert.Equal(1, code);
        Assert.Contains("The data folder cannot be used", Assert.Single(errors.Split('\n')));
        Trial.Report($"desktop data folder, unreadable folder: exit {code} after {began.ElapsedMilliseconds} ms");
    }

    [Fact]
    public async Task A_second_copy_is_refused_even_after_the_lock_file_was_deleted()
    {
        await using var display = await VirtualDisplay.Start();
        using var first = await GameWindow.Open(display, _data.Path, Size, "software");
        await first.Reach("LobbyIdle");
        File.Delete(_data["lock"]);

        using var second = ChildProcess.Game(display.Name, "--data-dir", _data.Path, "--size", Size, "--renderer", "software");
        var (code, _, errors) = await second.Exit();

        Assert.Equal(1, code);
        Assert.Contains("already running", Assert.Single(errors.Split('\n')));
    }

    /// <param name="spelling">How the second copy names the folder: "{0}" is its path, "{1}" a link to it.</param>
    [Theory]
    [InlineData("{0}")]
    [InlineData("{0}/")]
    [InlineData("{0}//./")]
    [InlineData("{1}")]
    [InlineData("{1}/")]
    public async Task A_folder_moved_away_under_a_running_copy_and_copied_back_is_refused_to_a_second_copy(string spelling)
    {
        var moved = _data.Path + "-moved";
        var link = _data.Path + "-link";
        File.CreateSymbolicLink(link, _data.Path);
        try
        {
            using (DataFolder.Claim(_data.Path))
            {
                File.WriteAllText(_data["save.json"], "{}");
                Directory.Move(_data.Path, moved);
                Directory.CreateDirectory(_data.Path);
                File.Copy(Path.Combine(moved, "save.json"), _data["save.json"]);
                var second = string.Format(CultureInfo.InvariantCulture, spelling, _data.Path, link);

                Assert.Contains("already running", Assert.Throws<LaunchException>(() => DataFolder.Claim(second)).Message);
                Assert.Contains("already running", Assert.Throws<LaunchException>(() => DataFolder.Claim(moved)).Message);
            }

            // A game that another test starts at this moment holds a copy of every descriptor from its fork to its exec, the
            // lock's among them, so the freed lock may take a moment to come back.
            await VirtualDisplay.WaitFor(() => Task.FromResult($"{TryClaim(_data.Path)}"), claimed => claimed == $"{true}");
        }
        finally
        {
            File.Delete(link);
            Directory.Delete(moved, recursive: true);
        }
    }

    private static bool TryClaim(string path)
    {
        try
        {
            DataFolder.Claim(path).Dispose();
            return true;
        }
        catch (LaunchException refused) when (refused.Message.Contains("already running", StringComparison.Ordinal))
        {
            return false;
        }
    }

    /// <summary>A folder that a first run has left with a save and a cache.</summary>
    private static async Task<TempFolder> Prepare(VirtualDisplay display)
    {
        var prepared = new TempFolder();
        using var game = await GameWindow.Open(display, prepared.Path, Size, "software");
        await game.Reach("LobbyIdle");
        await game.Close("TERM");
        return prepared;
    }

    /// <summary>The player is told, in a message popup over the lobby, that the game cannot save.</summary>
    private static Task Warned(GameWindow game) =>
        VirtualDisplay.WaitFor(() => Task.FromResult($"{game.HasGoneTo("MessagePopup")}"), shown => shown == $"{true}");

    private static void Fill(string path)
    {
        try
        {
            using var file = File.Create(path);
            var block = new byte[64 * 1024];
            while (true)
            {
                file.Write(block);
                file.Flush();
            }
        }
        catch (IOException)
        {
            // The disk is full.
        }
    }

    /// <summary>Starts the game, sees it reach the lobby within bounds, lets the test go on, and closes it.</summary>
    private async Task Run(VirtualDisplay display, string name, Func<GameWindow, Task> then)
    {
        var began = Stopwatch.StartNew();
        using var game = await GameWindow.Open(display, _data.Path, Size, "software");
        await game.Reach("LobbyIdle");
        var toLobby = began.ElapsedMilliseconds;
        await then(game);
        var megabytes = game.PeakMegabytes;
        var closing = Stopwatch.StartNew();
        await game.CloseCleanly("TERM");

        var errors = game.LoggedErrors.Where(line => !ErrorsOfARefusingDisk.Any(line.Contains)).ToList();
        Assert.Empty(errors);
        Assert.InRange(megabytes, 1, MostMegabytes);
        Trial.Report($"desktop data folder, {name}: lobby after {toLobby} ms, {megabytes} MB at most, " +
            $"closed in {closing.ElapsedMilliseconds} ms, {game.LoggedErrors.Count - errors.Count} errors logged by design, " +
            $"{errors.Count} others");
    }
}
