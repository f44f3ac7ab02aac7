/*
 * Checks which of three files a load takes its player from, and what it leaves on the disk. Put
 * writes the save, the temp file and the legacy save at levels 1, 2 and 3, so the level loaded
 * names its source. A last test covers saving without a temp file.
 */
namespace Tavrin.Players.Tests.Save;

/// <summary>Which files lie in the save's folder after a start, and what the start says of them.</summary>
public sealed class SaveFileStateTests : IDisposable
{
    private readonly Device _device = new();

    public void Dispose() => _device.Dispose();

    /// <summary>
    /// A good temp file wins over a cut save and ends up in its place. A cut save or temp file is
    /// rescued, a cut legacy save is not.
    /// </summary>
    [Theory]
    [InlineData("none", "good", "none", 2, "TempSaveExists", null, 0)]
    [InlineData("cut", "good", "none", 2, "TempSaveExists", "ParseError", 1)]
    [InlineData("none", "none", "none", 0, null, "NoSaveFile", 0)]
    [InlineData("none", "none", "cut", 0, null, "ParseError", 0)]
    [InlineData("none", "cut", "none", 0, null, "ParseError", 1)]
    public void An_interrupted_write_takes_the_save_s_place_and_a_damaged_save_goes_aside(
        string main, string temp, string legacy, int level, string? warning, string? error, int rescued)
    {
        Directory.CreateDirectory(_device.Folder["legacy"]);
        Put(_device.SavePath, main, 1);
        Put(_device.TempPath, temp, 2);
        Put(_device.Folder["legacy/save.json"], legacy, 3);

        _device.Load();

        // Only the part of the error before the colon is compared.
        Assert.Equal(
            (level, warning, error),
            (_device.Profile.Level, _device.Saves.LastLoadWarning, _device.Saves.LastLoadError?.Split(':')[0]));
        Assert.Equal(temp == "good", File.Exists(_device.SavePath));
        Assert.False(File.Exists(_device.TempPath));
        Assert.Equal(rescued, _device.RescuedFiles.Count());
    }

    [Fact]
    public void A_save_rewritten_in_its_place_whose_folder_was_taken_away_makes_the_folder_anew()
    {
        _device.UseTempFile = false;
        _device.Start();
        _device.Profile.Level = 4;
        Directory.Delete(_device.Folder.Path, recursive: true);

        _device.Saves.SaveLocal();

        Assert.Equal("4", (string?)_device.ReadSave()["player"]!["vars"]!["level"]);
    }

    private static void Put(string path, string condition, int level)
    {
        if (condition != "none")
        {
            var save = Device.SaveAtLevel(level);
            // The first 100 bytes end inside the JSON, which gives the ParseError.
            File.WriteAllBytes(path, condition == "cut" ? save[..100] : save);
        }
    }
}
