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
        _world.Restart();

        Assert.Equal(game.Position(), _world.Resume()!.Position());
        var aside = Assert.Single(Directory.GetFiles(_world.FolderPath, "LevelSave.unreadable-*"));
        Assert.Equal("not a folder", File.ReadAllText(aside));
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
        Assert.Single(_world.App.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("folder"));
        Assert.True(_world.Saves.TryGetLevelSave(AppLevelType.Main, out _));
    }
}
