using Tavrin.Platform;

namespace Tavrin.Solitaire.StandIns.Storage;

/// <summary>
/// What a stand-in remembers between runs: one file for each key. Any text is safe as a key, and every member may be used
/// from any thread. A store of one device makes room by dropping the files written longest ago. A store that many owners
/// share, one key or a few each, never drops anything: each key holds at most its quota, and a write that would take the
/// folder over its capacity is refused, so that no owner's writes can push another's files out.
/// </summary>
/// <param name="capacity">In bytes.</param>
/// <param name="quota">The most that one key may hold, in bytes; a store with a quota is shared and drops nothing.</param>
public sealed class BoundedStore(string directory, long capacity, long? quota = null)
{
    /// <summary>A file takes up a block of the disk however little it holds.</summary>
    private const long SmallestFile = 4096;

    /// <summary>In characters of the escaped name: what every file system takes as one name.</summary>
    private const int LongestFileName = 255;

    private readonly Lock _lock = new();

    /// <summary>In bytes.</summary>
    public long Capacity => capacity;

    /// <summary>The oldest first.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (_lock)
            {
                return [.. OldestFirst().Select(file => Uri.UnescapeDataString(file.Name))];
            }
        }
    }

    /// <summary>
    /// Null when the key has no file. What no write of the store can have left there counts as none, and the next write takes
    /// its place: a folder, a link that leads nowhere, a pipe or a device, or more than the store may hold.
    /// </summary>
    public byte[]? Read(string key)
    {
        lock (_lock)
        {
            try
            {
                return DiskEntry.ReadSmallFile(PathOf(key), Math.Min(capacity, quota ?? capacity));
            }
            catch (Exception exception) when (exception is FileNotFoundException or InvalidDataException)
            {
                return null;
            }
        }
    }

    /// <param name="headroom">
    /// In a shared store, what must stay free after the write, in bytes: a new key that not everybody may make keeps room for
    /// the owners who are already there.
    /// </param>
    /// <exception cref="IOException">
    /// The content is over the quota or the capacity, a shared store is full, or the disk refuses it. Nothing has changed.
    /// </exception>
    /// <exception cref="InvalidDataException">The key is too long to be a file's name; nothing was touched.</exception>
    public void Write(string key, ReadOnlySpan<byte> content, long headroom = 0)
    {
        if (content.Length > Math.Min(capacity, quota ?? capacity))
        {
            throw new IOException($"{content.Length} bytes do not fit into a store of {capacity} with a quota of {quota}.");
        }

        lock (_lock)
        {
            if (quota is not null)
            {
                EnsureRoom(FileNameOf(key), Math.Max(content.Length, SmallestFile) + headroom);
            }

            AtomicFile.Write(PathOf(key), content);
            if (quota is null)
            {
                MakeRoom(spared: FileNameOf(key));
            }
        }
    }

    public void Delete(string key)
    {
        if (!FitsFileName(key))
        {
            return;
        }

        lock (_lock)
        {
            if (File.Exists(PathOf(key)))
            {
                File.Delete(PathOf(key));
            }
        }
    }

    /// <summary>No key that is too long for a name can have a file, so reading one finds none.</summary>
    private static bool FitsFileName(string key) => EscapedName(key).Length <= LongestFileName;

    private static string EscapedName(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var name = Uri.EscapeDataString(key);
        return name is ['.', .. var rest] ? "%2E" + rest : name;
    }

    private static string FileNameOf(string key) => EscapedName(key) is { Length: <= LongestFileName } name
        ? name
        : throw new InvalidDataException($"A key of {key.Length} characters is longer than the store takes.");

    private static long SizeOf(FileInfo file) => Math.Max(file.Length, SmallestFile);

    private string PathOf(string key) => Path.Combine(directory, FileNameOf(key));

    private FileInfo[] Files() => Directory.Exists(directory) ? new DirectoryInfo(directory).GetFiles() : [];

    private FileInfo[] OldestFirst()
    {
        var files = Files();
        return [.. files.OrderBy(file => file.LastWriteTimeUtc).ThenBy(file => file.Name, StringComparer.Ordinal)];
    }

    private void EnsureRoom(string replaced, long needed)
    {
        var used = Files().Where(file => file.Name != replaced).Sum(SizeOf);
        if (used + needed > capacity)
        {
            throw new IOException($"The store is full: {used} of {capacity} bytes are taken.");
        }
    }

    private void MakeRoom(string spared)
    {
        var files = OldestFirst();
        var excess = files.Sum(SizeOf) - capacity;
        foreach (var file in files.Where(file => file.Name != spared).TakeWhile(_ => excess > 0))
        {
            excess -= SizeOf(file);
            file.Delete();
        }
    }
}
