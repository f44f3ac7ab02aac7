/*
 * Checks FilePreferences against a real file: typed values, routine saves, file rights, failed
 * writes, damage and text encodings. Most tests write the file, open it, save, and open it again,
 * since a new instance sees only what reached the disk. Values are stored as text with a prefix,
 * such as "i:3", "f:0.5" or "s:x". A known prefix with unreadable content is damage, which is
 * dropped and logged, while a value of an unknown form is kept and written back.
 */
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Platform;
using Tavrin.Testing;

namespace Tavrin.Engine.Tests.Services;

public sealed class FilePreferencesTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class for each test, so no test sees the file of
    /// another.
    /// </summary>
    private readonly TempFolder _folder = new();

    /// <summary>
    /// This property hides System.IO.Path inside the class, which is why that type has to be
    /// written with its namespace here.
    /// </summary>
    private string Path => _folder["data/preferences.json"];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saved_values_come_back_with_their_types()
    {
        var preferences = Open();
        preferences.SetInt("count", -3);
        preferences.SetFloat("volume", 0.1f);
        // The text looks like a stored number and ends in a line break. It must come back as text,
        // so the prefix added on saving has to decide the type, not the content.
        preferences.SetString("name", "i:5\n");
        preferences.SetInt("gone", 1);
        preferences.Save();
        preferences.DeleteKey("gone");
        preferences.Save();

        var read = Open();

        Assert.Equal((-3, 0.1f, "i:5\n"), (read.GetInt("count"), read.GetFloat("volume"), read.GetString("name")));
        // The key holds a float, so asking for an int gives the caller's default and no
        // conversion.
        Assert.Equal(9, read.GetInt("volume", 9));
        Assert.False(read.HasKey("gone"));

        // With nothing changed since the last write, a save writes nothing.
        File.Delete(Path);
        preferences.Save();
        Assert.False(File.Exists(Path));
    }

    [Fact]
    public void A_ticking_number_alone_waits_a_while_for_the_routine_save_and_goes_with_any_other_save()
    {
        var clock = new FakeTimeProvider();
        var preferences = new FilePreferences(Path, clock);
        preferences.SetInt("volume", 1);
        preferences.SaveRoutinely();
        preferences.SetTickingInt("played", 10);
        // One second short of TickingPatience the routine save must leave the number out. At
        // exactly the full span, after the next second, it must write it.
        clock.Advance(FilePreferences.TickingPatience - TimeSpan.FromSeconds(1));
        preferences.SaveRoutinely();
        // Only a new instance can show this, because the one under test has the number in memory
        // already.
        Assert.False(Open().HasKey("played"));

        clock.Advance(TimeSpan.FromSeconds(1));
        preferences.SaveRoutinely();
        Assert.Equal(10, Open().GetInt("played"));

        (int Played, int Volume) Saved(Action change, Action save)
        {
            // Makes the change, saves, and returns what a new instance finds on disk for both
            // numbers.
            change();
            save();
            var read = Open();
            return (read.GetInt("played"), read.GetInt("volume"));
        }

        // The clock is not moved again from here on. The number was just written, so 11 has to
        // wait and the disk still shows 10.
        Assert.Equal((10, 1), Saved(() => preferences.SetTickingInt("played", 11), preferences.SaveRoutinely));
        // An ordinary change is written at once and takes the waiting number along, so 12 arrives
        // together with the volume of 2.
        Assert.Equal((12, 2), Saved(
            () =>
            {
                preferences.SetTickingInt("played", 12);
                preferences.SetInt("volume", 2);
            },
            preferences.SaveRoutinely));
        // The plain Save does not wait, even if a ticking number is all that changed.
        Assert.Equal((13, 2), Saved(() => preferences.SetTickingInt("played", 13), preferences.Save));
        // Deleting a key counts as an ordinary change too. The volume then reads as 0, the default
        // for a missing int.
        Assert.Equal((14, 0), Saved(
            () =>
            {
                preferences.SetTickingInt("played", 14);
                preferences.DeleteKey("volume");
            },
            preferences.SaveRoutinely));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void Only_the_owner_may_read_the_file_also_after_an_older_one_that_others_could_read()
    {
        Directory.CreateDirectory(_folder["data"]);
        File.WriteAllText(Path, "{}");
        // The bits are rw-r--r--, so group and others can read the older file.
        File.SetUnixFileMode(Path, (UnixFileMode)0b110_100_100);
        File.WriteAllText(Path + ".tmp", "left by a cut write");
        // Here everyone may read and write. Opening an existing file for writing keeps its mode,
        // so a save that reused this leftover as it stands would pass the wide rights on.
        File.SetUnixFileMode(Path + ".tmp", (UnixFileMode)0b110_110_110);
        var preferences = Open();
        preferences.SetString("account_secret", "kept");

        preferences.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path));
        Assert.Equal("kept", Open().GetString("account_secret"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_is_made_up_for_by_the_next_save()
    {
        using var log = new CapturedEngineLog();
        var preferences = Open();
        preferences.SetInt("level", 1);
        preferences.Save();
        // A directory under the temporary name makes it impossible to create the file there, which
        // fails the write without touching the old file.
        var obstacle = Directory.CreateDirectory(Path + ".tmp");

        preferences.SetInt("level", 2);
        preferences.Save();
        // The second failure in a row is not reported again, so the log holds a single note for
        // both.
        preferences.Save();
        Assert.Equal(1, Open().GetInt("level"));
        Assert.Empty(log.Errors);
        Assert.Single(log.Notes, note => note.Contains("cannot be written"));

        obstacle.Delete();
        // Nothing was set since the failure, so the failed saves must have left the value marked
        // as unwritten.
        preferences.Save();
        Assert.Equal(2, Open().GetInt("level"));

        // A new run of failures after a write that succeeded is told again.
        Directory.CreateDirectory(Path + ".tmp");
        preferences.SetInt("level", 3);
        preferences.Save();
        // Two notes stand for two runs of failures, although three saves have failed.
        Assert.Equal(2, log.Notes.Count(note => note.Contains("cannot be written")));
    }

    [Theory]
    [InlineData("{\"level\":\"i:")]
    [InlineData("[1]")]
    public void A_damaged_file_is_set_aside(string content)
    {
        Directory.CreateDirectory(_folder["data"]);
        File.WriteAllText(Path, content);

        Assert.False(Open().HasKey("level"));
        // The content is set aside while the file is opened; no save is needed for it.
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

    /// <summary>A later version may write values of forms that this one does not know: they are not this one's to drop.</summary>
    [Theory]
    [InlineData("1e308")]
    [InlineData("-5")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("""{"a":[1,{"b":2}]}""")]
    [InlineData("\"x:1\"")]
    [InlineData("\"later\"")]
    [InlineData("deep 63")]
    [InlineData("deep 64")]
    [InlineData("deep 65")]
    [InlineData("deep 66")]
    public void A_value_of_an_unknown_form_is_kept_as_it_stands_and_written_back(string unknown)
    {
        using var log = new CapturedEngineLog();
        Directory.CreateDirectory(_folder["data"]);
        // "deep 64" becomes 64 opening brackets, a 7 and 64 closing ones. The pattern "is var
        // depth" matches any number and serves to name it for use in the same expression.
        var value = unknown.StartsWith("deep ", StringComparison.Ordinal) && int.Parse(unknown[5..]) is var depth
            ? new string('[', depth) + "7" + new string(']', depth)
            : unknown;
        File.WriteAllText(Path, $$"""{"udid":"s:player-1","Later":{{value}},"account_secret":"s:secret-1"}""");

        var preferences = Open();
        // A changed value makes the save write the file, so Later has to pass through a real
        // rewrite.
        preferences.SetInt("CardBack", 2);
        preferences.Save();

        var again = Open();
        Assert.Equal(
            ("player-1", "secret-1", 2), (again.GetString("udid"), again.GetString("account_secret"), again.GetInt("CardBack")));
        // The value is kept for the file only: callers are told that the key is not there.
        Assert.False(again.HasKey("Later"));
        // The enclosing object adds a level, so 64 brackets are 65 deep, beyond the parser's
        // default limit of 64.
        using var written = JsonDocument.Parse(File.ReadAllText(Path), new JsonDocumentOptions { MaxDepth = 128 });
        // The raw text is compared, so a number such as 1e308 must not come back in another
        // notation.
        Assert.Equal(value, written.RootElement.GetProperty("Later").GetRawText());
        Assert.False(File.Exists(Path + ".bad"));
        Assert.Empty(log.Notes);

        // DeleteKey has to reach a value that HasKey does not report, or callers could not get rid
        // of it.
        again.DeleteKey("Later");
        again.Save();
        Assert.DoesNotContain("Later", File.ReadAllText(Path), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows hold a number with a stray letter, one beyond the range of int, one beyond that of
    /// float, half of a surrogate pair, and a text far over the longest allowed.
    /// </summary>
    [Theory]
    [InlineData("\"i:12x\"")]
    [InlineData("\"i:99999999999\"")]
    [InlineData("\"f:1e99\"")]
    [InlineData("\"\\ud800\"")]
    [InlineData("huge")]
    public void One_bad_value_costs_that_value_only_and_is_reported_once(string bad)
    {
        using var log = new CapturedEngineLog();
        Directory.CreateDirectory(_folder["data"]);
        var value = bad == "huge" ? $"\"s:{new string('9', 4 * 1024 * 1024)}\"" : bad;
        var original = $$"""
            {"device_id":"s:device-1","udid":"s:player-1","WinBestScore":{{value}},"advertising_id":"s:ad-1",
            "account_secret":"s:secret-1","CardBack":"i:3","volume":"f:0.5"}
            """;
        File.WriteAllText(Path, original);

        var preferences = Open();

        Assert.Equal(
            ("device-1", "player-1", "ad-1", "secret-1", 3, 0.5f),
            (preferences.GetString("device_id"), preferences.GetString("udid"), preferences.GetString("advertising_id"),
                preferences.GetString("account_secret"), preferences.GetInt("CardBack"), preferences.GetFloat("volume")));
        Assert.False(preferences.HasKey("WinBestScore"));
        // The copy is made on opening and holds the whole original, so the dropped value can still
        // be found there.
        Assert.Equal(original, File.ReadAllText(Path + ".bad"));
        Assert.Single(log.Notes, note => note.Contains("damaged") && note.Contains("WinBestScore"));

        // No value was set, yet this save rewrites the file without the bad one. That is why
        // opening it again adds no note and no second copy.
        preferences.Save();
        var again = Open();
        Assert.Equal(("device-1", "secret-1"), (again.GetString("device_id"), again.GetString("account_secret")));
        Assert.Single(log.Notes, note => note.Contains("damaged"));
        Assert.False(File.Exists(Path + ".bad-2"));
    }

    /// <summary>
    /// These rows break the JSON itself, for instance by a doubled comma, single quotes or a raw
    /// control character. A strict parser would stop there, so the reader has to find the next
    /// member by itself.
    /// </summary>
    [Theory]
    [InlineData("\"i:5\"x")]
    [InlineData("1e308x")]
    [InlineData("NaN")]
    [InlineData("'s:x'")]
    [InlineData("\"s:a\"\"s:b\"")]
    [InlineData("\"s:a\",,")]
    [InlineData("{\"a\":1x,\"b\":2}")]
    [InlineData("\"s:2\u0001\"")]
    [InlineData("\"s:a\nb\"")]
    public void Damage_in_the_text_at_one_value_costs_nothing_that_follows_it(string damage)
    {
        using var log = new CapturedEngineLog();
        Directory.CreateDirectory(_folder["data"]);
        var original = $$"""
            {"device_id":"s:device-1","WinBestScore":{{damage}},"udid":"s:player-1","Later":[1,{"a":2}],
            "account_secret":"s:secret-1","CardBack":"i:3"}
            """;
        File.WriteAllText(Path, original);

        var preferences = Open();

        // Only the neighbours are checked. What is read for WinBestScore, if anything, is left
        // open.
        Assert.Equal(
            ("device-1", "player-1", "secret-1", 3),
            (preferences.GetString("device_id"), preferences.GetString("udid"), preferences.GetString("account_secret"),
                preferences.GetInt("CardBack")));
        Assert.Equal(original, File.ReadAllText(Path + ".bad"));
        Assert.Single(log.Notes, note => note.Contains("damaged"));

        // A value of a form unknown to this version, read on after the damage, is written back as it stood.
        preferences.Save();
        using var written = JsonDocument.Parse(File.ReadAllText(Path));
        Assert.Equal("""[1,{"a":2}]""", written.RootElement.GetProperty("Later").GetRawText());
    }

    /// <summary>
    /// Each row names a piece of the saved text and what replaces it, such as a comma and line
    /// break that lose their comma.
    /// </summary>
    [Theory]
    [InlineData("{", "[")]
    [InlineData("{", "x")]
    [InlineData("{\n", "{*")]
    [InlineData("\",\n", "\"\n")]
    [InlineData("\",\n", "\";\n")]
    [InlineData("\",\n", "\",*")]
    public void Damage_at_the_opening_or_between_members_costs_no_member(string written, string damage)
    {
        using var log = new CapturedEngineLog();
        // The file is written by Save first, so the damage falls on the layout that the class
        // itself produces.
        var preferences = Open();
        preferences.SetString("device_id", "device-1");
        preferences.SetString("account_secret", "secret-1");
        preferences.SetInt("CardBack", 3);
        preferences.Save();
        var text = File.ReadAllText(Path);
        // Only the first match is replaced. The rows rely on a line break after the brace and
        // after each comma; if the piece were not found, the -1 would make the slice throw.
        var at = text.IndexOf(written, StringComparison.Ordinal);
        var damaged = text[..at] + damage + text[(at + written.Length)..];
        File.WriteAllText(Path, damaged);

        var read = Open();

        Assert.Equal(
            ("device-1", "secret-1", 3),
            (read.GetString("device_id"), read.GetString("account_secret"), read.GetInt("CardBack")));
        Assert.Equal(damaged, File.ReadAllText(Path + ".bad"));
        Assert.Single(log.Notes, note => note.Contains("damaged"));
    }

    [Fact]
    public void A_name_given_twice_counts_with_its_last_value_and_a_cut_file_keeps_what_came_before_the_cut()
    {
        using var log = new CapturedEngineLog();
        Directory.CreateDirectory(_folder["data"]);
        // The name ".bad" is taken already, so the new damage must go to ".bad-2" and leave the
        // older copy alone.
        File.WriteAllText(Path + ".bad", "older damage");
        File.WriteAllText(
            Path,
            """{"level":"i:1","device_id":"s:d","level":"i:2","Later":"i:3","Later":"x:4","Earlier":"x:5","Earlier":"i:6x","""
                + "\"account_secret\":\"s:k\",\"volu");

        var preferences = Open();

        // Level is given as 1 and then 2, and the later one counts. The file breaks off inside a
        // name, which costs only that last member.
        Assert.Equal((2, "d", "k"), (preferences.GetInt("level"), preferences.GetString("device_id"),
            preferences.GetString("account_secret")));
        // "i:3" could be read, but "x:4" comes after it and replaces it, so the key is no longer
        // reported though its text is written back.
        Assert.False(preferences.HasKey("Later"));
        preferences.Save();
        Assert.Contains("\"x:4\"", File.ReadAllText(Path), StringComparison.Ordinal);
        // Here the later "i:6x" is damaged, so the earlier "x:5" stays.
        Assert.Contains("\"x:5\"", File.ReadAllText(Path), StringComparison.Ordinal);
        Assert.Equal("older damage", File.ReadAllText(Path + ".bad"));
        Assert.StartsWith("""{"level":"i:1""", File.ReadAllText(Path + ".bad-2"));
        Assert.Single(log.Notes, note => note.Contains("level") && note.Contains("a damaged place"));
    }

    /// <summary>
    /// The last value of a name that can be read counts, whatever its form: a damaged one after it is dropped and leaves it
    /// standing, and so does one whose text is damaged.
    /// </summary>
    [Theory]
    [InlineData("\"i:1\"", "\"i:2\"", "\"i:2\"")]
    [InlineData("\"x:1\"", "\"i:2\"", "\"i:2\"")]
    [InlineData("\"i:1\"", "[2]", "[2]")]
    [InlineData("\"i:1\"", "\"i:2x\"", "\"i:1\"")]
    [InlineData("\"x:1\"", "\"i:2x\"", "\"x:1\"")]
    [InlineData("[1,{\"a\":true}]", "\"f:NaN\"", "[1,{\"a\":true}]")]
    [InlineData("null", "\"i:2\u0001\"", "null")]
    public void A_name_given_twice_keeps_its_last_value_that_reads_of_a_known_form_or_not(
        string first, string last, string kept)
    {
        Directory.CreateDirectory(_folder["data"]);
        File.WriteAllText(Path, $$"""{"Twice":{{first}},"device_id":"s:d","Twice":{{last}},"CardBack":"i:3"}""");

        var preferences = Open();
        preferences.Save();

        using var written = JsonDocument.Parse(File.ReadAllText(Path));
        // GetProperty takes the last of a repeated name, so the check holds whether or not a file
        // without damage was written anew.
        Assert.Equal(kept, written.RootElement.GetProperty("Twice").GetRawText());
        // Of the values kept in these rows only those with "i:" have a known form, so only they
        // are reported by HasKey.
        Assert.Equal(kept.StartsWith("\"i:", StringComparison.Ordinal), preferences.HasKey("Twice"));
        Assert.Equal(("d", 3), (preferences.GetString("device_id"), preferences.GetInt("CardBack")));
    }

    /// <summary>An editor may store the file again with a byte-order mark, or in UTF-16 with its mark or without.</summary>
    [Theory]
    [InlineData("utf-8", true)]
    [InlineData("utf-16", true)]
    [InlineData("utf-16", false)]
    [InlineData("utf-16BE", true)]
    [InlineData("utf-16BE", false)]
    public void A_file_in_utf8_with_a_mark_or_in_utf16_is_read_whole(string encoding, bool hasMark)
    {
        using var log = new CapturedEngineLog();
        Directory.CreateDirectory(_folder["data"]);
        var chosen = Encoding.GetEncoding(encoding);
        // The accented letter takes two bytes in UTF-8 and lies outside ASCII, so a wrong guess at
        // the encoding would spoil the text.
        var text = "{\n  \"level\": \"i:3\",\n  \"account_secret\": \"s:k\u00e9\"\n}";
        // GetBytes adds no mark, so the preamble has to be put in front by hand where a row asks
        // for one.
        File.WriteAllBytes(Path, [.. hasMark ? chosen.GetPreamble() : [], .. chosen.GetBytes(text)]);

        var preferences = Open();

        Assert.Equal((3, "k\u00e9"), (preferences.GetInt("level"), preferences.GetString("account_secret")));
        // Another encoding is not damage, so nothing is copied aside and nothing is logged.
        Assert.False(File.Exists(Path + ".bad"));
        Assert.Empty(log.Notes);
    }

    [Fact]
    public void A_link_that_leads_nowhere_holds_no_preferences_and_the_first_save_takes_its_place()
    {
        using var log = new CapturedEngineLog();
        Directory.CreateDirectory(_folder["data"]);
        // The folder named by the link does not exist, so opening finds no file, and writing
        // through the link could not succeed.
        File.CreateSymbolicLink(Path, _folder["nowhere/preferences.json"]);

        var preferences = Open();
        preferences.SetString("account_secret", "k");
        preferences.Save();

        // The value can be read again under the same path, so the save must have put a file where
        // the link was.
        Assert.Equal("k", Open().GetString("account_secret"));
        Assert.Empty(log.Notes);
    }

    /// <summary>
    /// Each call reads the disk anew and shares no state with earlier instances, so it shows what
    /// was saved and not what is held in memory.
    /// </summary>
    private FilePreferences Open() => new(Path);
}
