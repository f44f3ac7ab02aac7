using Tavrin.Platform;
using Tavrin.Testing;

namespace Tavrin.Engine.Tests.Services;

public sealed class FilePreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string Path => _folder["data/preferences.json"];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saved_values_come_back_with_their_types()
    {
        var preferences = Open();
        preferences.SetInt("count", -3);
        preferences.SetFloat("volume", 0.1f);
        preferences.SetString("name", "i:5\n");
        preferences.SetInt("gone", 1);
        preferences.Save();
        preferences.DeleteKey("gone");
        preferences.Save();

        var read = Open();

        Assert.Equal((-3, 0.1f, "i:5\n"), (read.GetInt("count"), read.GetFloat("volume"), read.GetString("name")));
        Assert.Equal(9, read.GetInt("volume", 9));
        Assert.False(read.HasKey("gone"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_is_made_up_for_by_the_next_save()
    {
        using var log = new CapturedEngineLog();
        var preferences = Open();
        preferences.SetInt("level", 1);
        preferences.Save();
        var obstacle = Directory.CreateDirectory(Path + ".tmp");

        preferences.SetInt("level", 2);
        preferences.Save();
        preferences.Save();
        Assert.Equal(1, Open().GetInt("level"));
        Assert.Empty(log.Errors);
        Assert.Single(log.Notes, note => note.Contains("cannot be written"));

        obstacle.Delete();
        preferences.Save();
        Assert.Equal(2, Open().GetInt("level"));
    }

    [Theory]
    [InlineData("{\"level\":\"i:")]
    [InlineData("[1]")]
    public void A_damaged_file_is_set_aside(string content)
    {
        Directory.CreateDirectory(_folder["data"]);
        File.WriteAllText(Path, content);

        Assert.False(Open().HasKey("level"));
        Assert.Equal(content, File.ReadAllText(Path + ".bad"));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless")]
    [InlineData("huge")]
    public async Task What_is_no_small_file_is_set_aside_unread(string kind)
    {
        Directory.CreateDirectory(_folder["data"]);
        OddEntries.Put(Path, kind, hugeLength: 2 * 1024 * 1024);

        // A pipe would hold the read for ever.
        var preferences = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.False(preferences.HasKey("level"));
        Assert.True(System.IO.Path.Exists(Path + ".bad"));
    }

    private FilePreferences Open() => new(Path);
}
