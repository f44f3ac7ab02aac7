/*
 * Feeds FilePreferences files with damaged, nested or overlong values and checks what is still
 * read, what is logged and what becomes of the file. Put writes the content first, then the
 * constructor reads it, which is when damage is found and a ".bad" entry is made. A later Save or
 * SaveRoutinely shows whether the file itself is rewritten or left alone. CapturedEngineLog is
 * created before the preferences so that it catches the notes of the constructor.
 */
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
        var path = Put("preferences.json", $$"""{"device_id":"s:d","WinBestScore":{{value}},"CardBack":"i:3"}""");

        var preferences = new FilePreferences(path);

        Assert.Equal(("d", 3), (preferences.GetString("device_id"), preferences.GetInt("CardBack")));
        Assert.False(preferences.HasKey("inner"));
        Assert.False(preferences.HasKey("WinBestScore"));
    }

    [Theory]
    [InlineData("""{"device_id":"s:d","WinBestScore":"i:12x"}""", "d")]
    [InlineData("[1]", null)]
    public void A_damaged_file_that_cannot_be_kept_aside_is_said_so_and_is_not_written_over(
        string content, string? kept)
    {
        using var log = new CapturedEngineLog();

        // The name is as long as a file's name may be, so that no name longer by ".bad" can be made beside it.
        var path = Put(new string('p', 250) + ".json", content);

        // The name has 250 + 5 = 255 characters, and ".bad" would bring it to 259, so the file can
        // be read but no copy of it can be made.
        var preferences = new FilePreferences(path);
        // With no copy aside, the file is the sole record of the damaged content, so this save
        // must hold back. It must also do so without reporting a failed write.
        preferences.Save();

        Assert.Equal(kept, preferences.HasKey("device_id") ? preferences.GetString("device_id") : null);
        Assert.Single(log.Notes, note => note.Contains("cannot be kept aside"));
        Assert.DoesNotContain(log.Notes, note => note.Contains("cannot be written"));
        Assert.Equal(content, File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Theory]
    [InlineData("{}", null, null)]
    [InlineData("""{"device_id":"s:d"}""", "d", null)]
    [InlineData("""{"device_id":"s:d","Later":[1]}""", "d", null)]
    [InlineData("{\"device_id\":\"s:d\"", "d", "a damaged place")]
    [InlineData("""{"device_id":"s:d"},"udid":"s:u"}""", "d", "an object ends early")]
    public void A_sound_file_is_left_as_it_is_and_one_cut_short_or_closed_early_is_told_and_copied_aside(
        string content, string? kept, string? damage)
    {
        using var log = new CapturedEngineLog();
        var path = Put("preferences.json", content);

        var preferences = new FilePreferences(path);

        // HasKey is asked first so that a missing value shows as null and not as whatever default
        // GetString returns.
        Assert.Equal(kept, preferences.HasKey("device_id") ? preferences.GetString("device_id") : null);
        Assert.Equal(damage is not null, File.Exists(path + ".bad"));
        Assert.Equal(content, File.ReadAllText(path));
        if (damage is null)
        {
            // Nothing changed: the save leaves the file as it was.
            preferences.Save();
            Assert.Equal(content, File.ReadAllText(path));
        }

        Assert.Equal(damage is null ? 0 : 1, log.Notes.Count(note => note.Contains("damaged") && note.Contains(damage!)));
        // The total is counted as well, so a sound file must log nothing at all and a damaged one
        // gets no second note of another kind.
        Assert.Equal(damage is null ? 0 : 1, log.Notes.Count);
        // In the row that closes early, udid stands after the surplus brace, so reading has to go
        // on past the end of the first object.
        if (content.Contains("udid"))
        {
            Assert.Equal("u", preferences.GetString("udid"));
        }
    }

    [Fact]
    public void A_file_in_which_nothing_can_be_read_is_moved_aside_and_one_with_a_value_left_is_rewritten_at_the_first_save()
    {
        var unreadable = Put("unreadable.json", "[1]");
        var partly = Put("partly.json", """{"CardBack":"i:3","WinBestScore":"i:12x"}""");

        // Constructing is enough to move this file. The other one keeps CardBack, so it stays in
        // place until Save, which rewrites it although no value was set.
        new FilePreferences(unreadable);
        new FilePreferences(partly).Save();

        Assert.Equal((false, "[1]"), (File.Exists(unreadable), File.ReadAllText(unreadable + ".bad")));
        Assert.DoesNotContain("WinBestScore", File.ReadAllText(partly), StringComparison.Ordinal);
        Assert.Equal(3, new FilePreferences(partly).GetInt("CardBack"));
    }

    [Fact]
    public void A_damaged_file_is_rewritten_by_the_first_routine_save()
    {
        var path = Put("preferences.json", """{"CardBack":"i:3","WinBestScore":"i:12x"}""");

        // The fake clock is not advanced, so the rewrite cannot depend on time having passed.
        new FilePreferences(path, new Microsoft.Extensions.Time.Testing.FakeTimeProvider()).SaveRoutinely();

        Assert.DoesNotContain("WinBestScore", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(64 * 1024, true)]
    [InlineData((64 * 1024) + 1, false)]
    public void A_value_is_kept_up_to_the_longest_text_a_preference_may_hold(int length, bool kept)
    {
        // The limit counts the "s:" prefix: a length of 65536 means 65534 letters after it, and
        // one letter more makes the value too long.
        var path = Put("preferences.json", $$"""{"name":"s:{{new string('x', length - 2)}}","CardBack":"i:3"}""");

        var preferences = new FilePreferences(path);

        // CardBack follows the long value and must be read in both cases, so an overlong value is
        // dropped alone.
        Assert.Equal((kept, 3), (preferences.HasKey("name"), preferences.GetInt("CardBack")));
    }

    [Fact]
    public void The_warning_quotes_ten_dropped_names_each_cut_short_and_with_no_control_character()
    {
        using var log = new CapturedEngineLog();
        // The first name holds a JSON escape that reads as a line break, which could otherwise
        // start a line of its own in the log. Its length once read is 1 + 1 + 11 + 40 = 53
        // characters.
        var names = Enumerable.Range(0, 12).Select(index => index == 0 ? "a\\nforged line" + new string('n', 40) : $"n{index}");
        var path = Put("preferences.json", "{" + string.Join(",", names.Select(name => $"\"{name}\":\"i:x\"")) + "}");

        _ = new FilePreferences(path);

        var note = Assert.Single(log.Notes);
        // The quoted part is "a?forged line" with 13 characters and 27 letters n, so a name is cut
        // at 40, and the line break has become a question mark.
        Assert.Contains("a?forged line" + new string('n', 27) + "..., n1, n2", note, StringComparison.Ordinal);
        // Twelve names were dropped: the long one and n1 to n9 make ten, which leaves n10 and n11
        // as the 2 more.
        Assert.EndsWith("n9 and 2 more", note, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', note);
    }

    private string Put(string name, string content)
    {
        // CreateDirectory does nothing if the folder is there, so a test may call Put several
        // times.
        Directory.CreateDirectory(_folder["data"]);
        var path = _folder[$"data/{name}"];
        File.WriteAllText(path, content);
        return path;
    }
}
