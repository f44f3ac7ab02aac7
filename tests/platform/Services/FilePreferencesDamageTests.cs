using Tavrin.Platform;
using Tavrin.Testing;

namespace Tavrin.Engine.Tests.Services;

/// <summary>Values that are no text of a preference, and damage that cannot be kept aside.</summary>
public sealed class FilePreferencesDamageTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("""{"inner":"s:x","deeper":{"CardBack":"i:9"}}""")]
    [InlineData("""[{"inner":"s:x"},"s:y"]""")]
    public void The_members_of_a_value_that_is_an_object_or_a_list_never_become_preferences(string value)
    {
        using var log = new CapturedEngineLog();
        var path = Put("preferences.json", $$"""{"device_id":"s:d","WinBestScore":{{value}},"CardBack":"i:3"}""");

        var preferences = new FilePreferences(path);

        Assert.Equal(("d", 3), (preferences.GetString("device_id"), preferences.GetInt("CardBack")));
        Assert.False(preferences.HasKey("inner"));
        Assert.False(preferences.HasKey("WinBestScore"));
        Assert.Single(log.Notes, note => note.Contains("WinBestScore"));
    }

    [Theory]
    [InlineData("""{"device_id":"s:d","WinBestScore":5}""", "d")]
    [InlineData("[1]", null)]
    public void A_damaged_file_that_cannot_be_kept_aside_is_said_so_and_is_not_written_over(
        string content, string? kept)
    {
        using var log = new CapturedEngineLog();

        // The name is as long as a file's name may be, so that no name longer by ".bad" can be made beside it.
        var path = Put(new string('p', 250) + ".json", content);

        var preferences = new FilePreferences(path);
        preferences.Save();

        Assert.Equal(kept, preferences.HasKey("device_id") ? preferences.GetString("device_id") : null);
        Assert.Single(log.Notes, note => note.Contains("cannot be kept aside"));
        Assert.DoesNotContain(log.Notes, note => note.Contains("cannot be written"));
        Assert.Equal(content, File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    private string Put(string name, string content)
    {
        Directory.CreateDirectory(_folder["data"]);
        var path = _folder[$"data/{name}"];
        File.WriteAllText(path, content);
        return path;
    }
}
