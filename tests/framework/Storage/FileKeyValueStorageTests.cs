/*
 * Checks FileKeyValueStorage, the settings built on it and the byte format, using real files in a
 * temporary folder. Open creates a storage and loads it, Store also sets one value and writes it
 * by disposing, and StoredPairs reopens the file to show what it really holds. Storages made with
 * _clock write in the background when the test moves that clock, so a test decides when a write
 * happens; disposal writes whatever is still unsaved.
 */
using CsCheck;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;
using Tavrin.Testing;

namespace Tavrin.Framework.Tests.Storage;

public sealed class FileKeyValueStorageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _clock = new();

    private string FilePath => _folder["prefs.bin"];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Settings_are_written_in_the_stored_format_and_read_back_in_any_letter_case()
    {
        await using (var settings = await new FileSettingsBuilder(FilePath).BuildAsync())
        {
            settings.SetBool("HapticEnabled", false);
        }

        // After E7 and 1 comes the number of pairs in four bytes, lowest first, then each text
        // behind its length in UTF-8 bytes: 13 for the key, 5 for the value.
        Assert.Equal([0xE7, 1, 1, 0, 0, 0, 13, .. "HapticEnabled"u8, 5, .. "False"u8], File.ReadAllBytes(FilePath));
        // A write leaves no helper file behind.
        Assert.Equal([FilePath], Directory.GetFiles(_folder.Path));
        Assert.Equal("False", (await new FileSettingsBuilder(FilePath).BuildAsync()).GetString("HAPTICENABLED"));
    }

    /// <summary>
    /// Reading keeps the whole pairs it has met and stops at the first fault without throwing. A
    /// count of 3 with two pairs and a lone key gives two pairs; a count of 1 hides the second
    /// pair; a repeated key ends the reading, so the first value stands. The byte FF is no fault
    /// and becomes U+FFFD. In the E700 rows lengths take two bytes and no count is given, so 0500
    /// before a single byte is the fault.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("504B0304", "")]
    [InlineData("E702 01000000 0161 0131", "")]
    [InlineData("E701 FFFFFFFF 0161 0131", "")]
    [InlineData("E701 03000000 0161 0131 0162 0132 0163", "a=1,b=2")]
    [InlineData("E701 01000000 0161 0131 0162 0132", "a=1")]
    [InlineData("E701 02000000 0161 0131 0161 0132", "a=1")]
    [InlineData("E701 02000000 0161 01FF 0162 FFFFFFFF07", "a=\uFFFD")]
    [InlineData("E700 010061 010031 010062 0000", "a=1,b=")]
    [InlineData("E700 010061 010031 010062 050031", "a=1")]
    public async Task A_file_gives_the_pairs_before_its_first_fault(string hex, string expected)
    {
        File.WriteAllBytes(FilePath, Convert.FromHexString(hex.Replace(" ", "")));

        Assert.Equal(expected, await StoredPairs());
    }

    [Fact]
    public async Task A_pipe_in_the_files_place_is_not_waited_for_and_is_set_aside_at_the_first_write()
    {
        OddEntries.Put(FilePath, "pipe");

        // Opening a pipe to read can block until someone writes to it; the time limit turns such a
        // hang into a failure.
        await using var storage = await Open().WaitAsync(TimeSpan.FromSeconds(30));
        storage.SetValue("a", "1");
        // Disposed here to force the write before the checks, and again at the end of the method,
        // so a second disposal must do no harm.
        await storage.DisposeAsync();

        Assert.Equal("a=1", await StoredPairs());
        Assert.True(Path.Exists(FilePath + ".unread"));
    }

    [Fact]
    public void Any_texts_survive_the_format()
    {
        // The range ends below the surrogates, since a lone one cannot survive UTF-8. Texts of up
        // to 300 characters also need lengths that do not fit in one byte.
        var text = Gen.String[Gen.Char['\0', '\uD7FF'], 0, 300];
        Gen.Dictionary(text, text)[0, 8].Sample(pairs =>
        {
            var stream = new MemoryStream();
            KeyValueFileFormat.Write(stream, pairs);
            stream.Position = 0;
            Assert.Equal(pairs, KeyValueFileFormat.Read(stream).ToDictionary());
        });
    }

    [Fact]
    public async Task Changes_reach_the_file_in_the_background_without_disposal()
    {
        var storage = await Open();
        storage.SetValue("a", "1");
        storage.SetValue("b", "2");
        // Null removes a key; for one that is absent it must leave no trace in the file.
        storage.SetValue("absent", null);
        Assert.False(File.Exists(FilePath));
        await Flush(storage);
        Assert.Equal("a=1,b=2", await StoredPairs());

        storage.SetValue("a", null);
        await Flush(storage);
        Assert.Equal("b=2", await StoredPairs());
    }

    [Fact]
    public async Task Changes_made_during_writes_are_not_lost()
    {
        // No fake clock here: writes run in real time while the keys are still being set.
        var storage = new FileKeyValueStorage(new FileInfo(FilePath));
        Parallel.For(0, 5000, i => storage.SetInt($"key{i}", i));
        await storage.LastFlush;

        Assert.Equal(5000, (await Open()).Count);
    }

    [Fact]
    public async Task A_change_whose_write_failed_is_written_at_disposal()
    {
        var storage = await Open();
        // A folder where the temporary file belongs makes the write fail. Flush still completes
        // without an exception, and the change stays pending until disposal.
        var obstacle = Directory.CreateDirectory(FilePath + ".tmp");
        storage.SetValue("a", "1");
        await Flush(storage);
        Assert.False(File.Exists(FilePath));

        obstacle.Delete();
        storage.Dispose();

        Assert.Equal("a=1", await StoredPairs());
        Assert.Equal("1", storage.GetValue("a"));
        Assert.Throws<ObjectDisposedException>(() => storage.SetValue("b", "2"));
    }

    [Fact]
    public async Task A_folder_in_the_files_place_and_a_second_unread_file_are_set_aside_beside_the_first()
    {
        File.WriteAllText(FilePath + ".unread", "first");
        Directory.CreateDirectory(FilePath);
        await Store("a", "1");
        // This text is not in the stored format, so the next write moves it aside and starts
        // afresh, without the earlier "a".
        File.WriteAllText(FilePath, "second");
        await Store("b", "2");

        Assert.Equal("b=2", await StoredPairs());
        Assert.Equal("first", File.ReadAllText(FilePath + ".unread"));
        Assert.True(Directory.Exists(FilePath + ".unread-2"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".unread-3"));
    }

    [Fact]
    public async Task A_file_that_could_not_be_read_is_set_aside_instead_of_overwritten()
    {
        await Store("kept", "1");
        var original = File.ReadAllBytes(FilePath);
        FileKeyValueStorage storage;
        // The exclusive lock makes the load fail, so the storage opens empty while the file is
        // intact.
        using (File.Open(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            storage = await Open();
        }

        storage.SetValue("a", "1");
        await Flush(storage);
        // The second write replaces the storage's own file; setting that aside too would disturb
        // the saved original.
        storage.SetValue("b", "2");
        storage.Dispose();

        Assert.Equal(original, File.ReadAllBytes(FilePath + ".unread"));
        Assert.Equal("a=1,b=2", await StoredPairs());
    }

    [Fact]
    public async Task A_value_set_ahead_of_the_load_wins_and_the_other_stored_values_stay()
    {
        await Store("a", "old");
        await Store("b", "old");
        var storage = new FileKeyValueStorage(new FileInfo(FilePath), clock: _clock);

        storage.SetValue("a", "new");
        // Not awaited on purpose: Dispose has to let the load finish before it writes, or b would
        // be lost.
        _ = storage.InitializeAsync();
        storage.Dispose();

        Assert.Equal("a=new,b=old", await StoredPairs());
        // ThrowsAsync wants this exact type, so the derived ObjectDisposedException would not
        // pass.
        await Assert.ThrowsAsync<InvalidOperationException>(() => storage.InitializeAsync());
    }

    private async Task<FileKeyValueStorage> Open()
    {
        var storage = new FileKeyValueStorage(new FileInfo(FilePath), clock: _clock);
        await storage.InitializeAsync();
        return storage;
    }

    private async Task Store(string key, string value)
    {
        using var storage = await Open();
        storage.SetValue(key, value);
    }

    private Task Flush(FileKeyValueStorage storage)
    {
        // One millisecond is enough to make the pending write due; LastFlush is read afterwards so
        // that it is the task of that write.
        _clock.Advance(TimeSpan.FromMilliseconds(1));
        return storage.LastFlush;
    }

    /// <summary>
    /// Sorted, so that the expected text does not depend on the order of enumeration.
    /// </summary>
    private async Task<string> StoredPairs() => string.Join(',', (await Open()).Select(p => $"{p.Key}={p.Value}").Order());
}
