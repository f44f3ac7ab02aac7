/*
 * Puts a simulated device through damaged files, locks and failing disks, and checks that progress
 * is loaded again or set aside under a name with "unreadable" in it. A typical test writes bytes
 * at SavePath, calls Start to load them, changes the profile, calls SaveLocal and starts again to
 * see what survived. The device also plays the disk: WriteRefusal, FreeBytes, UseTempFile and
 * WhileWaitingForFile bring on failures and waits. Those settings stay until they are changed, so
 * a refusal has to be lifted before a save can be expected to succeed.
 */
using System.IO.Compression;
using System.Text;
using Tavrin.Contracts.Skus;
using Tavrin.Players.Save;
using Tavrin.Players.Tools;
using Tavrin.Testing;

namespace Tavrin.Players.Tests.Save;

/// <summary>Whatever happens to the process, the disk or the file, the progress is found again or kept for rescue.</summary>
public sealed class SaveSafetyTests : IDisposable
{
    /// <summary>
    /// The last character must stay the closing brace, because PackedWithPadding cuts one character
    /// off and writes a brace after the padding.
    /// </summary>
    private const string Level7 = """{"player":{"vars":{"level":"7"}}}""";

    private readonly Device _device = new();

    /// <summary>
    /// The forms are the JSON packed to a string, the plain JSON behind a byte order mark, the JSON
    /// as an object under "data", and the packed string under "data". Each must still give level 7.
    /// </summary>
    public static TheoryData<string> OlderForms =>
    [
        AppTools.ZipToStr(Level7),
        "\uFEFF" + Level7,
        $$"""{"data":{{Level7}}}""",
        $$"""{"data":"{{AppTools.ZipToStr(Level7)}}"}""",
    ];

    public void Dispose() => _device.Dispose();

    /// <summary>
    /// Each damaged copy has two permitted outcomes: level 7 is loaded and nothing is set aside, or
    /// the level is another and the exact damaged bytes lie in a single rescued file.
    /// </summary>
    [Fact]
    public void A_save_cut_off_at_any_byte_or_hit_by_noise_is_either_read_or_kept()
    {
        var save = Device.SaveAtLevel(7);
        var random = new Random(1);
        // Lengths run from 0 to one less than the whole, so the empty file is a case and the
        // undamaged save is not.
        var cut = Enumerable.Range(0, save.Length).Select(length => save[..length]);
        var flipped = Enumerable.Range(0, save.Length).Select(at => save.Select((b, i) => i == at ? (byte)~b : b).ToArray());
        // The noise is drawn from the save's own bytes, 7 to 700 at a time. The fixed seed brings
        // a failing case back on the next run.
        var noise = Enumerable.Range(1, 100).Select(length => random.GetItems(save, length * 7));

        foreach (var damaged in cut.Concat(flipped).Concat(noise))
        {
            using var device = new Device();
            File.WriteAllBytes(device.SavePath, damaged);

            device.Start();

            Assert.Equal(device.Profile.Level == 7 ? [] : [damaged], device.RescuedFiles);
        }
    }

    /// <summary>
    /// The texts fail in different ways: a bare word as a value, a broken escape, no "player" key,
    /// and "data" that is a number. The report may hold only length and error, since the texts
    /// contain a secret and a token.
    /// </summary>
    [Theory]
    [InlineData("""{"player":{"secret":"4711","ads":trap,"fbToken":"token"}}""", "ParseError")]
    [InlineData("""{"player":{"secret":"4711\ud8"}}""", "ParseError")]
    [InlineData("""{"plaver":{"secret":"4711"}}""", "ParseError")]
    [InlineData("""{"data":4711}""", "Invalid save format")]
    public void An_unreadable_save_is_reported_without_its_text_and_outlives_the_new_one(string text, string error)
    {
        // The second round writes the damaged text over the new save from the first. Two copies
        // must be found at the end, so a later rescue may not replace an earlier one.
        for (var start = 0; start < 2; start++)
        {
            File.WriteAllText(_device.SavePath, text);
            _device.Start();
            _device.Saves.SaveLocal();
        }

        Assert.Equal((true, error), (_device.Saves.IsSavePresentOnStart, _device.Saves.LastLoadError));
        Assert.Equal($"Length={text.Length}, Error={error}", _device.CrashMetadata["playerSave"]);
        Assert.Equal([text, text], _device.RescuedFiles.Select(Encoding.UTF8.GetString));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("endless")]
    [InlineData("huge")]
    public async Task What_is_no_small_file_is_set_aside_unread_and_the_game_starts_afresh(string kind)
    {
        using var log = new CapturedEngineLog();
        OddEntries.Put(_device.SavePath, kind);
        // Only the huge file has a length to follow; for the other kinds the later comparison is 0
        // with 0.
        var length = kind == "huge" ? new FileInfo(_device.SavePath).Length : 0;

        // A pipe would hold a read for ever, so the start is given a time limit of its own.
        await Task.Run(_device.Start).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.NotNull(_device.Saves.LastLoadError);
        var rescued = Assert.Single(Directory.GetFileSystemEntries(_device.Folder.Path, "save.json.unreadable-*"));
        Assert.Equal(length, kind == "huge" ? new FileInfo(rescued).Length : 0);
        Assert.Empty(log.Errors);
        Assert.Contains(log.Notes, note => note.Contains("cannot be read"));
        _device.Profile.Level = 8;
        _device.Saves.SaveLocal();
        _device.Start();
        Assert.Equal(8, _device.Profile.Level);
    }

    [Fact]
    public void A_save_that_unpacks_beyond_any_save_is_set_aside_unread_and_the_game_starts_afresh()
    {
        using var log = new CapturedEngineLog();
        File.WriteAllBytes(_device.SavePath, PackedWithPadding(Level7, padding: 80 * 1024 * 1024));
        // The packed file stays within 1 MiB, so its length on disk gives no hint of the 80 MiB
        // inside, and the limit has to apply to what unpacking yields.
        Assert.InRange(new FileInfo(_device.SavePath).Length, 1, 1024 * 1024);

        _device.Start();

        Assert.Equal((true, 1), (_device.Saves.LastLoadError is not null, _device.RescuedFiles.Count()));
        Assert.NotEqual(7, _device.Profile.Level);
        Assert.Contains(log.Notes, note => note.Contains("cannot be read"));
    }

    [Fact]
    public void Only_the_newest_few_unreadable_saves_are_kept_and_nothing_else_in_the_folder_goes()
    {
        File.WriteAllText(_device.Folder["preferences.json"], "other");
        // This name carries the oldest time but belongs to save.tmp, so clearing out old copies of
        // save.json must pass it by.
        File.WriteAllText(_device.Folder["save.tmp.unreadable-20000101-000000"], "another file's");
        for (var start = 1; start <= 5; start++)
        {
            // The first is a folder in the save's place, set aside whole and forgotten whole.
            if (start == 1)
            {
                Directory.CreateDirectory(_device.SavePath);
                File.WriteAllText(Path.Combine(_device.SavePath, "inside"), "damaged 1");
            }
            else
            {
                File.WriteAllText(_device.SavePath, $"damaged {start}");
            }

            // The hour gives each copy a later time, so which three of the five are newest does
            // not depend on the test's speed.
            _device.Clock.Advance(TimeSpan.FromHours(1));
            _device.Start();
        }

        Assert.Equal(
            ["another file's", "damaged 3", "damaged 4", "damaged 5"],
            _device.RescuedFiles.Select(Encoding.UTF8.GetString).Order());
        Assert.Empty(Directory.GetDirectories(_device.Folder.Path));
        Assert.Equal("other", File.ReadAllText(_device.Folder["preferences.json"]));
    }

    /// <summary>
    /// The levels tell the files apart: 1 is the main save, 2 the temporary file and 3 the legacy
    /// copy, tried in that order. With a cut main save and a good temporary file, level 2 is loaded
    /// with the warning TempSaveExists, and the error still names the main save's ParseError. A cut
    /// temporary file beside a good main save gives no error.
    /// </summary>
    [Theory]
    [InlineData("good", "none", 1, null, null)]
    [InlineData("good", "good", 1, "TempAndMainSavesExist", null)]
    [InlineData("good", "cut", 1, "TempAndMainSavesExist", null)]
    [InlineData("none", "good", 2, "TempSaveExists", null)]
    [InlineData("cut", "good", 2, "TempSaveExists", "ParseError")]
    [InlineData("none", "none", 3, "LegacySaveLocation", null)]
    [InlineData("cut", "cut", 3, "LegacySaveLocation", "ParseError")]
    public void The_first_readable_file_is_loaded_at_this_start_and_the_next(
        string main, string temp, int level, string? warning, string? error)
    {
        Directory.CreateDirectory(_device.Folder["legacy"]);
        Put(_device.SavePath, main, level: 1);
        Put(_device.TempPath, temp, level: 2);
        Put(_device.Folder["legacy/save.json"], "good", level: 3);

        _device.Start();
        Assert.Equal(level, _device.Profile.Level);
        Assert.Equal((warning, error), (_device.Saves.LastLoadWarning, _device.Saves.LastLoadError));
        // No save is made between the starts, so the first must leave the progress it chose where
        // the second finds it again.
        _device.Start();
        Assert.Equal(level, _device.Profile.Level);
    }

    [Theory]
    [MemberData(nameof(OlderForms))]
    public void Older_forms_of_the_file_are_read(string text)
    {
        File.WriteAllText(_device.SavePath, text);

        _device.Start();

        Assert.Equal(7, _device.Profile.Level);
    }

    public static TheoryData<string, bool> Encodings
    {
        get
        {
            var cases = new TheoryData<string, bool>();
            string[] encodings =
                ["utf-8", "utf-8 with a mark", "utf-16", "utf-16 with a mark", "utf-16BE", "utf-16BE with a mark"];
            foreach (var encoding in encodings)
            {
                cases.Add(encoding, false);
                cases.Add(encoding, true);
            }

            return cases;
        }
    }

    /// <summary>An editor may store the save again in another encoding, and a tool may pack that text as the game does.</summary>
    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_save_stored_in_utf8_or_utf16_with_or_without_a_mark_is_read(string encoding, bool isPacked)
    {
        const string Progress = """{"player":{"vars":{"level":"7"},"inventory":{"BoosterUndo":3},"secret":"4711"}}""";
        var text = Encoded(Progress, encoding);
        File.WriteAllBytes(_device.SavePath, isPacked ? Packed(text) : text);

        _device.Start();

        var profile = _device.Profile;
        Assert.Equal((7, 3L, "4711"), (profile.Level, profile.Inventory.GetAmount(SkuId.BoosterUndo), profile.Secret));
        Assert.Empty(_device.RescuedFiles);
    }

    /// <summary>
    /// GetBytes leaves out the byte order mark, so it is put in front by hand. "utf-16 with a mark"
    /// shrinks to "utf-16", the two names differ, and the preamble FF FE goes first; for plain
    /// "utf-16" they are equal and nothing is added.
    /// </summary>
    private static byte[] Encoded(string text, string encoding)
    {
        var name = encoding.Replace(" with a mark", "", StringComparison.Ordinal);
        var chosen = Encoding.GetEncoding(name);
        return [.. name != encoding ? chosen.GetPreamble() : [], .. chosen.GetBytes(text)];
    }

    /// <summary>
    /// The gzip stream must be disposed before ToArray, because its last data and trailer are
    /// written only then. That closes the memory stream too, but ToArray still works on a closed
    /// one.
    /// </summary>
    private static byte[] Packed(byte[] text)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionMode.Compress))
        {
            gzip.Write(text);
        }

        return packed.ToArray();
    }

    [Fact]
    public void A_briefly_locked_save_is_waited_for()
    {
        Put(_device.SavePath, "good", level: 7);
        // FileShare.None makes other opens fail while this handle lives. The callback closes it
        // during the first wait, so a later try can succeed.
        using var scanner = File.Open(_device.SavePath, FileMode.Open, FileAccess.Read, FileShare.None);
        _device.WhileWaitingForFile = scanner.Dispose;

        _device.Start();

        Assert.Equal((7, null), (_device.Profile.Level, _device.Saves.LastLoadError));
    }

    [Fact]
    public void A_save_that_stays_locked_is_kept()
    {
        var save = Device.SaveAtLevel(7);
        File.WriteAllBytes(_device.SavePath, save);

        var waits = 0;
        _device.WhileWaitingForFile = () => waits++;
        // The lock outlasts the whole start but ends before SaveLocal, when the file could be
        // overwritten again. The unread bytes must be in a rescued file by the time the new save
        // is written.
        using (File.Open(_device.SavePath, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            _device.Start();
        }

        _device.Saves.SaveLocal();
        Assert.Equal(save, Assert.Single(_device.RescuedFiles));

        // Ten tries, and the start waits between them only.
        Assert.Equal(9, waits);
    }

    [Fact]
    public void A_file_that_can_be_neither_read_nor_moved_is_not_touched_until_it_can_be_moved()
    {
        File.WriteAllText(_device.SavePath, "damaged");
        // The folder sits on the name the damaged file would be moved to, so the move fails. That
        // name follows the device's clock; with another start time the obstacle would miss its
        // target and the test would fail.
        var obstacle = Directory.CreateDirectory($"{_device.SavePath}.unreadable-20250310-120000");

        _device.Start();
        _device.Saves.SaveLocal();
        Assert.Equal("damaged", File.ReadAllText(_device.SavePath));

        obstacle.Delete();
        _device.Saves.SaveLocal();
        Assert.Equal("damaged"u8.ToArray(), Assert.Single(_device.RescuedFiles));
        Assert.NotNull(_device.ReadSave()["player"]);
    }

    [Fact]
    public void A_full_disk_leaves_the_previous_save_whole_is_told_at_each_failure_and_is_retried()
    {
        var previous = Device.SaveAtLevel(7);
        File.WriteAllBytes(_device.SavePath, previous);
        _device.Start();
        var warnings = 0;
        _device.Saves.OnOutOfDiskSpace += () => warnings++;
        // On Linux a write to /dev/full fails as on a disk without space, so the link gives the
        // temporary file a real system error.
        File.CreateSymbolicLink(_device.TempPath, "/dev/full");
        _device.Profile.Level = 8;

        _device.Saves.SaveLocal();
        // A failed write takes its temporary file away, which here is the way to the full disk.
        Assert.False(Path.Exists(_device.TempPath));
        File.CreateSymbolicLink(_device.TempPath, "/dev/full");
        // SaveLocal kept the same failure to itself, while this call passes it to the caller. It
        // also raises the warning again, though the level has not changed in between.
        Assert.Throws<IOException>(_device.Saves.SaveAndPushToFirebase);

        Assert.Equal((2, true, true), (warnings, _device.Saves.WasOutOfDiskSpace, _device.Profile.IsChanged));
        Assert.Equal(previous, File.ReadAllBytes(_device.SavePath));

        File.Delete(_device.TempPath);
        _device.Saves.SaveLocal();
        Assert.False(_device.Profile.IsChanged);
        _device.Start();
        Assert.Equal(8, _device.Profile.Level);
    }

    /// <summary>
    /// Over three attempts error 28 is told three times, error 30 and the denied access once, with
    /// the folder marked read-only, and error 5 not at all. In all four cases the profile stays
    /// changed and the log gets a single note.
    /// </summary>
    [Theory]
    [InlineData(28, 3, false)]
    [InlineData(30, 1, true)]
    [InlineData(0, 1, true)]
    [InlineData(5, 0, false)]
    public void A_full_disk_is_told_at_each_failing_save_a_closed_folder_once_and_either_logged_once_as_a_warning(
        int error, int told, bool isFolderReadOnly)
    {
        using var log = new CapturedEngineLog();
        _device.Start();
        var warnings = 0;
        _device.Saves.OnOutOfDiskSpace += () => warnings++;
        // 28 is a full disk, 30 a read-only one, and 0 stands for a folder without write access.
        _device.WriteRefusal = error == 0 ? new UnauthorizedAccessException("denied") : new IOException("refused", error);

        for (var attempt = 0; attempt < 3; attempt++)
        {
            // The level must change on each attempt, since a retry with nothing new does not tell
            // a full disk again. It ends at 10, which the last start has to load.
            _device.Profile.Level = 8 + attempt;
            _device.Saves.SaveLocal();
        }

        Assert.Equal((told, true), (warnings, _device.Profile.IsChanged));
        Assert.Equal(isFolderReadOnly, _device.Saves.IsFolderReadOnly);
        Assert.Empty(log.Errors);
        Assert.Single(log.Notes, note => note.Contains("cannot be written"));

        _device.WriteRefusal = null;
        _device.Saves.SaveLocal();
        _device.Start();
        Assert.Equal(10, _device.Profile.Level);
    }

    [Fact]
    public void A_save_tried_again_with_nothing_new_in_it_does_not_tell_the_full_disk_again()
    {
        _device.Start();
        var warnings = 0;
        _device.Saves.OnOutOfDiskSpace += () => warnings++;
        _device.WriteRefusal = new IOException("refused", 28);

        var told = new List<int>();
        // The first change tells, two idle retries stay silent, the next change tells again and
        // the last retry is silent, hence 1, 1, 1, 2, 2. The profile stays changed throughout, so
        // silence does not mean that it was saved.
        foreach (var changes in new[] { true, false, false, true, false })
        {
            if (changes)
            {
                _device.Profile.Level++;
            }

            _device.Saves.SaveLocal();
            told.Add(warnings);
        }

        Assert.Equal([1, 1, 1, 2, 2], told);
        Assert.True(_device.Profile.IsChanged);
    }

    [Fact]
    public void A_refusal_of_progress_kept_in_other_files_is_told_as_the_saves_is_once_until_a_save_succeeds()
    {
        _device.Start();
        var warnings = 0;
        _device.Saves.OnOutOfDiskSpace += () => warnings++;

        // These three refusals and the save's own below raise one warning together. Error 5 is of
        // the kind that is not told, error 30 raises the warning, and the rest meet a folder
        // already known to be read-only.
        _device.Saves.ReportRefusedWrite(new IOException("refused", 5));
        _device.Saves.ReportRefusedWrite(new IOException("Read-only file system", 30));
        _device.Saves.ReportRefusedWrite(new UnauthorizedAccessException("denied"));
        _device.WriteRefusal = new IOException("Read-only file system", 30);
        _device.Profile.Level = 8;
        _device.Saves.SaveLocal();
        Assert.Equal((1, true), (warnings, _device.Saves.IsFolderReadOnly));

        _device.WriteRefusal = null;
        // The successful save clears the read-only state, so later refusals count anew: the full
        // disk brings the second warning and the denied access the third.
        _device.Saves.SaveLocal();
        _device.Saves.ReportRefusedWrite(new IOException("No space left on device", 28));
        Assert.Equal((2, false), (warnings, _device.Saves.IsFolderReadOnly));
        _device.Saves.ReportRefusedWrite(new UnauthorizedAccessException("denied"));
        Assert.Equal((3, true), (warnings, _device.Saves.IsFolderReadOnly));
    }

    /// <summary>
    /// Without the temporary file the save goes over the previous one, so a failed write could cost
    /// both. The name of 500 letters adds to the save while no bytes are free, and the old bytes
    /// must come back exactly.
    /// </summary>
    [Fact]
    public void Rewritten_in_place_a_save_that_does_not_fit_gives_the_previous_one_back_and_is_retried()
    {
        var previous = Device.SaveAtLevel(7);
        File.WriteAllBytes(_device.SavePath, previous);
        _device.Start();
        var warnings = 0;
        _device.Saves.OnOutOfDiskSpace += () => warnings++;
        (_device.UseTempFile, _device.FreeBytes) = (false, 0);
        (_device.Profile.Name, _device.Profile.Level) = (new string('K', 500), 8);

        _device.Saves.SaveLocal();

        Assert.Equal((1, true), (warnings, _device.Profile.IsChanged));
        Assert.Equal(previous, File.ReadAllBytes(_device.SavePath));

        _device.FreeBytes = null;
        _device.Saves.SaveLocal();
        _device.Start();
        Assert.Equal(8, _device.Profile.Level);
    }

    [Fact]
    public void What_is_prepared_goes_into_the_same_save_and_a_failure_there_does_not_stop_it()
    {
        _device.Start();
        // The callback changes the profile and then throws. The change must land in the save being
        // made, so IsChanged is false afterwards, and the exception must not keep the file from
        // being written.
        _device.BeforeSave = () =>
        {
            _device.Profile.Features.SetValue("DailyBonus", "collected");
            throw new InvalidOperationException();
        };

        _device.Saves.SaveLocal();

        Assert.False(_device.Profile.IsChanged);
        _device.Start();
        Assert.Equal("collected", _device.Profile.Features["DailyBonus"]);
    }

    [Fact]
    public void Nothing_is_written_while_no_player_is_loaded()
    {
        Put(_device.SavePath, "good", level: 7);
        _device.Start();

        // From Reinit until Initialize both kinds of save must do nothing. If either wrote the
        // profile, Initialize could no longer find level 7.
        _device.Saves.Reinit();
        _device.Saves.SaveLocal();
        _device.Saves.SaveAndPushToFirebase();
        _device.Player.Initialize();

        Assert.Equal(7, _device.Profile.Level);
    }

    [Fact]
    public void Deleting_the_save_of_a_first_run_asks_for_a_new_one()
    {
        _device.Start();
        _device.Saves.SaveLocal();

        _device.Saves.DeleteSave();

        Assert.Equal((false, true), (File.Exists(_device.SavePath), _device.Profile.IsChanged));
    }

    [Fact]
    public void A_folder_in_the_place_of_the_save_is_set_aside_whole_and_the_next_save_takes_its_place()
    {
        Directory.CreateDirectory(_device.SavePath);
        File.WriteAllText(Path.Combine(_device.SavePath, "inside"), "kept");

        _device.Start();
        _device.Saves.SaveLocal();

        Assert.NotNull(_device.ReadSave()["player"]);
        var aside = Assert.Single(Directory.GetDirectories(_device.Folder.Path, "save.json.unreadable-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside")));
    }

    [Fact]
    public void The_temporary_file_can_be_switched_off()
    {
        _device.Start();
        _device.Saves.SaveLocal();
        _device.Profile.Level = 8;
        _device.Saves.SaveLocal();
        Assert.Equal(["save.tmp", "save.tmp"], _device.Opened);

        _device.UseTempFile = false;
        // A folder on the temporary path would make a write there fail, so this save can succeed
        // only by going straight to save.json.
        Directory.CreateDirectory(_device.TempPath);
        _device.Saves.SaveAndPushToFirebase();

        Assert.NotNull(_device.ReadSave()["player"]);
        Assert.Equal(["save.tmp", "save.tmp", "save.json"], _device.Opened);
    }

    [Fact]
    public void Without_a_folder_of_earlier_versions_a_new_player_starts_and_is_saved()
    {
        var saves = new SaveManager(new SaveFiles(_device.Folder.Path, _device.Clock), _device, _device.Clock);
        var player = new Player(Profiles.Create(clock: _device.Clock), saves);

        player.Initialize();
        saves.UnsetInitFlag();
        saves.SaveLocal();

        Assert.Equal((true, "NoSaveFile"), (player.FirstRun, saves.LastLoadError));
        Assert.True(File.Exists(_device.SavePath));
    }

    /// <summary>
    /// Asking must leave the folder as it was. A cut save counts as none, yet it is not set aside
    /// as a start would do, and a good save.tmp is enough by itself.
    /// </summary>
    [Theory]
    [InlineData("save.json", "good", true)]
    [InlineData("save.tmp", "good", true)]
    [InlineData("save.json", "cut", false)]
    [InlineData("save.json", "folder", false)]
    [InlineData("save.json", "none", false)]
    public void A_folder_holds_a_save_when_the_save_or_an_interrupted_write_can_be_read_and_nothing_is_moved(
        string name, string condition, bool holds)
    {
        var path = _device.Folder[name];
        if (condition == "folder")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            Put(path, condition, level: 7);
        }

        Assert.Equal(holds, SaveFiles.HoldsSave(_device.Folder.Path));
        Assert.Equal(condition != "none", Path.Exists(path));
        Assert.Empty(Directory.GetFileSystemEntries(_device.Folder.Path, "*.unreadable-*"));
    }

    /// <summary>
    /// "none" writes nothing, "cut" keeps the first 100 bytes, and other words write the whole
    /// save. The slice damages only a save longer than 100 bytes and throws on a shorter one.
    /// </summary>
    private static void Put(string path, string condition, int level)
    {
        if (condition != "none")
        {
            var save = Device.SaveAtLevel(level);
            File.WriteAllBytes(path, condition == "cut" ? save[..100] : save);
        }
    }

    /// <summary>A readable save padded with spaces before its last brace, and packed: a few kilobytes on disk.</summary>
    private static byte[] PackedWithPadding(string save, int padding)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(save[..^1]));
            var spaces = new byte[1024 * 1024];
            Array.Fill(spaces, (byte)' ');
            // Spaces go out in blocks of 1 MiB, so the padding is rounded up to whole blocks; 80
            // MiB takes 80 rounds.
            for (var written = 0; written < padding; written += spaces.Length)
            {
                gzip.Write(spaces);
            }

            gzip.Write("}"u8);
        }

        return packed.ToArray();
    }
}
