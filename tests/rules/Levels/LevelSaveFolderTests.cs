/*
 * Checks that a level stays playable and keeps its progress when saves cannot reach the disk. The
 * tests put a file where a folder is expected, or point the save feature at a system folder, and
 * then play moves. A refused save is held in memory and can be resumed from there until
 * WriteUnwritten gets it onto the disk.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.Solitaire.Rules.Tests.Levels;

/// <summary>A data folder where the level saves' folder cannot be, or cannot be made.</summary>
public sealed class LevelSaveFolderTests : IDisposable
{
    private readonly LevelWorld _world = new();

    public void Dispose() => _world.Dispose();

    private string Folder => Path.Combine(_world.FolderPath, "LevelSave");

    [Fact]
    public void A_file_in_the_folders_place_is_kept_aside_and_the_game_is_saved_and_resumed()
    {
        Directory.Delete(Folder, recursive: true);
        File.WriteAllText(Folder, "not a folder");

        _world.Restart();
        var game = _world.StartPeaks();
        game.Play("2♠");
        // The second restart drops what is in memory, so the resume below has to read the disk.
        _world.Restart();

        Assert.Equal(game.Position(), _world.Resume()!.Position());
        var aside = Assert.Single(Directory.GetFiles(_world.FolderPath, "LevelSave.unreadable-*"));
        Assert.Equal("not a folder", File.ReadAllText(aside));
        Assert.Empty(_world.App.Log.Errors);
    }

    [Fact]
    public void A_save_that_the_disk_refuses_is_kept_told_once_and_written_when_the_disk_takes_it()
    {
        var refusals = 0;
        _world.Saves.WriteRefused += _ => refusals++;
        var game = _world.StartPeaks();
        var temporary = Path.Combine(Folder, "temp");
        if (Directory.Exists(temporary))
        {
            Directory.Delete(temporary, recursive: true);
        }

        // A file where the temporary files are made refuses every write, even to root.
        File.WriteAllText(temporary, "in the way");
        game.Play("2♠");
        game.Undo();
        game.Play("2♠");
        _world.Wait(2);
        _world.Saves.WriteUnwritten();

        // Three moves and the retry after 2 seconds all fail, but the refusal is told only once.
        Assert.Equal(1, refusals);
        Assert.True(_world.Saves.HasUnwrittenSaves);
        Assert.Equal(game.Position(), _world.Resume()!.Position());

        File.Delete(temporary);
        _world.Saves.WriteUnwritten();
        // Removing the obstacle is not enough: an attempt right after a failed one is put off, and
        // goes through once 2 seconds have passed.
        Assert.True(_world.Saves.HasUnwrittenSaves);
        _world.Wait(2);
        _world.Saves.WriteUnwritten();
        Assert.False(_world.Saves.HasUnwrittenSaves);

        _world.Restart();
        Assert.Equal(game.Position(), _world.Resume()!.Position());
        Assert.Empty(_world.App.Log.Errors);
    }

    [Fact]
    public void A_folder_in_which_nothing_can_be_made_leaves_the_level_playable_with_one_warning()
    {
        // A process's folder of the system exists, and refuses every new entry.
        _world.App.Start(new LevelSaveFeature(_world.App.Context, null, "/proc/1"));

        var game = _world.StartPeaks();
        game.Play("2♠");
        game.Undo();

        Assert.Empty(_world.App.Log.Errors);
        // Two moves could have warned twice; the warning comes once, and the save remains
        // available from memory.
        Assert.Single(_world.App.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("folder"));
        Assert.True(_world.Saves.TryGetLevelSave(AppLevelType.Main, out _));
    }
}
