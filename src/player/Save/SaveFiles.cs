using System.Globalization;
using Tavrin.Platform;
using Tavrin.Players.Profile;
using Tavrin.Players.Tools;

namespace Tavrin.Players.Save;

/// <summary>
/// The save on disk. A write leaves the old save or the new one, never a mixture, and a file that could not be read is neither
/// overwritten nor deleted: it is kept under a dated name.
/// </summary>
/// <param name="legacyDirectory">Where earlier versions kept the save. It is only read.</param>
/// <param name="pause">Waits between attempts to open a locked file.</param>
/// <param name="create">Creates an empty file to write into; by default one on this disk.</param>
public sealed class SaveFiles(
    string directory,
    TimeProvider clock,
    string? legacyDirectory = null,
    Action<TimeSpan>? pause = null,
    Func<string, Stream>? create = null)
{
    private const string FileName = "save.json";
    private const string TempName = "save.tmp";
    private const int ReadAttempts = 10;

    /// <summary>A save holds a few kilobytes: a larger file is damage, and is set aside without being read.</summary>
    private const long LargestSave = 4 * 1024 * 1024;

    /// <summary>How many of the files that could not be read are kept for rescue; older ones go.</summary>
    private const int KeptRescues = 3;
    private static readonly TimeSpan ReadPause = TimeSpan.FromMilliseconds(100);

    /// <summary>Moves, or copies, that must succeed, in this order, before anything may be written or deleted.</summary>
    private readonly Queue<(string From, string To, bool Copy)> _dueMoves = [];

    public string MainPath { get; } = Path.Combine(directory, FileName);

    private string TempPath { get; } = Path.Combine(directory, TempName);

    /// <summary>
    /// Whether the folder holds a save of this game that can be read, or an interrupted write of one. Nothing is moved.
    /// </summary>
    public static bool HoldsSave(string directory) =>
        new[] { FileName, TempName }.Any(name => IsSave(Path.Combine(directory, name)));

    /// <summary>Takes the first readable of the save, an interrupted write and the legacy save. Never throws.</summary>
    internal SaveLoadResult Load()
    {
        _dueMoves.Clear();
        var result = FindSave();
        Listeners.Guard(() =>
        {
            try
            {
                FinishMoves();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning(
                    $"[SaveManager] A save that cannot be read stays in its place until it can be moved: {e.Message}");
            }
        });
        return result;
    }

    internal void Write(byte[] content, bool useTempFile)
    {
        FinishMoves();
        Directory.CreateDirectory(directory);
        if (useTempFile)
        {
            AtomicFile.Write(MainPath, file => file.Write(content), TempPath, create);
            return;
        }

        // Rewritten where it is, the save is gone once the file is emptied: should the new one not fit, the old one goes back.
        var previous = File.Exists(MainPath) ? File.ReadAllBytes(MainPath) : null;
        try
        {
            WriteDurably(MainPath, content);
        }
        catch (IOException) when (previous is not null)
        {
            Listeners.Guard(() => WriteDurably(MainPath, previous));
            throw;
        }
    }

    internal void Delete()
    {
        FinishMoves();
        if (File.Exists(MainPath))
        {
            File.Delete(MainPath);
        }
    }

    private void WriteDurably(string path, byte[] content)
    {
        using var file = (create ?? CreateOnDisk)(path);
        file.Write(content);
        if (file is FileStream onDisk)
        {
            onDisk.Flush(flushToDisk: true);
        }
        else
        {
            file.Flush();
        }
    }

    private static FileStream CreateOnDisk(string path) => new(path, FileMode.Create, FileAccess.Write, FileShare.None);

    private SaveLoadResult FindSave()
    {
        var main = ReadOrSetAside(MainPath);
        if (main.Root is not null)
        {
            return main with { Warning = File.Exists(TempPath) ? "TempAndMainSavesExist" : null };
        }

        var temp = ReadOrSetAside(TempPath);
        var failure = main.Failure ?? temp.Failure;
        if (temp.Root is not null)
        {
            _dueMoves.Enqueue((TempPath, MainPath, false));
            return new(temp.Root, failure, "TempSaveExists", temp.Unreadable);
        }

        var legacy = legacyDirectory is null ? SaveLoadResult.NoFile : Read(Path.Combine(legacyDirectory, FileName));
        return new(
            legacy.Root, failure ?? legacy.Failure, legacy.Root is null ? null : "LegacySaveLocation", legacy.Unreadable);
    }

    private SaveLoadResult ReadOrSetAside(string path)
    {
        var result = Read(path);
        if (result.Failure is not null)
        {
            _dueMoves.Enqueue((path, RescuePathFor(path), false));
        }
        else if (result.Unreadable is { Count: > 0 })
        {
            // The rest of the save is played on, and the values are lost with the next save: the file as it was is kept.
            _dueMoves.Enqueue((path, RescuePathFor(path), true));
        }

        return result;
    }

    private SaveLoadResult Read(string path)
    {
        byte[]? bytes = null;
        try
        {
            bytes = ReadPatiently(path);
            if (bytes is null)
            {
                return SaveLoadResult.NoFile;
            }

            var root = SaveDocument.Parse(AppTools.UnzipSmart(bytes), out var mended);
            IReadOnlyList<string> unreadable = [.. PlayerRecord.FindUnreadable(root.Member(Player.Id)), .. mended];
            if (unreadable.Count > 0)
            {
                var members = string.Join(", ", unreadable);
                EngineLog.Warning($"[SaveManager] The save {path} holds values that cannot be read, read as missing: {members}");
            }

            var repeated = RepeatedNames.In(root);
            if (repeated.Count > 0)
            {
                var members = string.Join(", ", repeated);
                EngineLog.Warning(
                    $"[SaveManager] The save {path} gives names twice, and the last of each is read "
                    + $"(of variables whose names differ only in case, the first): {members}");
            }

            return new(root, Unreadable: [.. unreadable, .. repeated]);
        }
        catch (Exception e)
        {
            if (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                EngineLog.Warning($"[SaveManager] The save {path} cannot be read, so the game starts without it: {e.Message}");
            }
            else
            {
                EngineLog.Exception(e);
            }

            return new(null, new SaveLoadFailure(e.Message, bytes?.Length));
        }
    }

    private static bool IsSave(string path)
    {
        try
        {
            SaveDocument.Parse(AppTools.UnzipSmart(DiskEntry.ReadSmallFile(path, LargestSave)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>A virus scanner or a backup may hold the file for a moment.</summary>
    private byte[]? ReadPatiently(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return DiskEntry.ReadSmallFile(path, LargestSave);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException && attempt < ReadAttempts)
            {
                (pause ?? Thread.Sleep)(ReadPause);
            }
        }
    }

    private string RescuePathFor(string path)
    {
        var dated = $"{path}.unreadable-{clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        return Enumerable.InfiniteSequence(1, 1).Select(n => n == 1 ? dated : $"{dated}-{n}").First(name => !File.Exists(name));
    }

    /// <summary>
    /// The names of the rescued files begin with the time they were set aside, so they sort from oldest to newest.
    /// </summary>
    private void ForgetOldRescues(string path)
    {
        var rescues = Directory.GetFileSystemEntries(directory, $"{Path.GetFileName(path)}.unreadable-*")
            .Order(StringComparer.Ordinal);
        foreach (var old in rescues.SkipLast(KeptRescues))
        {
            Listeners.Guard(() =>
            {
                if (Directory.Exists(old))
                {
                    Directory.Delete(old, recursive: true);
                }
                else
                {
                    File.Delete(old);
                }
            });
        }
    }

    private void FinishMoves()
    {
        while (_dueMoves.TryPeek(out var move))
        {
            try
            {
                // A folder in the save's place cannot be read either, and would take every later save's place.
                if (move.Copy)
                {
                    File.Copy(move.From, move.To);
                }
                else if (Directory.Exists(move.From))
                {
                    Directory.Move(move.From, move.To);
                }
                else
                {
                    File.Move(move.From, move.To);
                }

                EngineLog.Warning($"[SaveManager] {(move.Copy ? "Copied" : "Moved")} {move.From} to {move.To}");
                ForgetOldRescues(move.From);
            }
            catch (FileNotFoundException)
            {
                // Someone else took the file away, so nothing is left to protect.
            }

            _dueMoves.Dequeue();
        }
    }
}
