using Tavrin.Platform;

namespace Tavrin.Solitaire.StandIns.Storage;

/// <summary>
/// What a stand-in remembers between runs: one file for each key. When the folder outgrows its capacity, the files written
/// longest ago go. Any text is safe as a key, and every member may be used from any thread.
/// </summary>
/// <param name="capacity">In bytes.</param>
public sealed class BoundedStore(string directory, long capacity)
{
    /// <summary>A file takes up a block of the disk however little it holds.</summary>
    private const long SmallestFile = 4096;

    private readonly Lock _lock = new();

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

    public byte[]? Read(string key)
    {
        lock (_lock)
        {
            return File.Exists(PathOf(key)) ? File.ReadAllBytes(PathOf(key)) : null;
        }
    }

    /// <exception cref="IOException">The content alone is over the capacity, or the disk refuses it.</exception>
    public void Write(string key, ReadOnlySpan<byte> content)
    {
        if (content.Length > capacity)
        {
            throw new IOException($"{content.Length} bytes do not fit into a store of {capacity}.");
        }

        lock (_lock)
        {
            AtomicFile.Write(PathOf(key), content);
            MakeRoom(spared: FileNameOf(key));
        }
    }

    public void Delete(string key)
    {
        lock (_lock)
        {
            if (File.Exists(PathOf(key)))
            {
                File.Delete(PathOf(key));
            }
        }
    }

    private static string FileNameOf(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var name = Uri.EscapeDataString(key);
        return name is ['.', .. var rest] ? "%2E" + rest : name;
    }

    private static long SizeOf(FileInfo file) => Math.Max(file.Length, SmallestFile);

    private string PathOf(string key) => Path.Combine(directory, FileNameOf(key));

    private FileInfo[] OldestFirst()
    {
        var files = Directory.Exists(directory) ? new DirectoryInfo(directory).GetFiles() : [];
        return [.. files.OrderBy(file => file.LastWriteTimeUtc).ThenBy(file => file.Name, StringComparer.Ordinal)];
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
