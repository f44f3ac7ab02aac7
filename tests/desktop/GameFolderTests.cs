/*
 * Checks which folders DataFolder.Claim takes and which it refuses with a LaunchException. Put
 * turns each row's text into files and folders before the claim. A refused folder must list the
 * same entries afterwards, and a taken one must have its Logs folder.
 */
using Tavrin.Solitaire.Desktop.Launch;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>What makes a folder given as the data folder the game's, and what a foreign folder may hold by chance.</summary>
public sealed class GameFolderTests : IDisposable
{
    private const string GamePreferences = """{"device_id":"s:b79287d679ec4787","volume":"f:0.5"}""";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Near misses, each beside a foreign notes.txt: the player is 7 and not an object, the
    /// device_id lacks the "s:" of GamePreferences, or "yesterday" stands where a date and time
    /// would.
    /// </summary>
    [Theory]
    [InlineData("lock")]
    [InlineData("Logs/current.log Cache/")]
    [InlineData("lock.txt save.json.bak")]
    [InlineData("save.json={}")]
    [InlineData("save.json={\"player\":7}")]
    [InlineData("preferences.json={\"device_id\":\"b79287d6\"}")]
    [InlineData("preferences.json={\"udid\":")]
    [InlineData("save.json.unreadable-yesterday")]
    public void A_foreign_folder_is_refused_whatever_of_the_games_names_it_holds(string entries)
    {
        Put("notes.txt=mine " + entries);
        var before = Entries();

        var refusal = Assert.Throws<LaunchException>(() => DataFolder.Claim(_folder.Path));

        Assert.Contains("holds other files and none of the game's", refusal.Message);
        Assert.Equal(before, Entries());
    }

    /// <summary>
    /// Without a foreign file the content does not matter: save.json=noise is taken.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("lock")]
    [InlineData("Logs/current.log prefs.bin save.json=noise preferences.json.bad save.tmp")]
    [InlineData("prefs.bin prefs.bin.unread prefs.bin.unread-2/ preferences.json.bad-2")]
    [InlineData("notes.txt=mine preferences.json=" + GamePreferences)]
    [InlineData("notes.txt=mine save.json={\"player\":{\"user_id\":\"u\"},\"ts\":5}")]
    [InlineData("notes.txt=mine save.tmp={\"data\":{\"player\":{}}}")]
    [InlineData("notes.txt=mine save.json.unreadable-20261230-021500-2")]
    [InlineData("notes.txt=mine Logs.unreadable-20261230-021500")]
    public void The_games_folder_of_any_version_is_taken(string entries)
    {
        Put(entries);

        using var claimed = DataFolder.Claim(_folder.Path);

        Assert.True(Directory.Exists(_folder["Logs"]));
    }

    /// <summary>Each entry is a name, a name with "=" and its content, or a folder's name ending in "/".</summary>
    private void Put(string entries)
    {
        foreach (var entry in entries.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first "=" splits, so content may hold more of them, but no space, which
            // would end the entry.
            var (name, content) = entry.Split('=', 2) is [var named, var text] ? (named, text) : (entry, "");
            // GetDirectoryName drops what follows the last slash: "Logs/current.log" makes Logs,
            // and "Cache/" makes Cache itself.
            Directory.CreateDirectory(Path.GetDirectoryName(_folder[name])!);
            if (!name.EndsWith('/'))
            {
                File.WriteAllText(_folder[name], content);
            }
        }
    }

    /// <summary>
    /// Sorted because the file system promises no order; names are compared, not contents.
    /// </summary>
    private string[] Entries() =>
        [.. Directory.GetFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
}
