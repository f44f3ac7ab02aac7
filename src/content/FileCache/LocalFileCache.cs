/*
 * Keeps files in one flat directory and finds them through a map from key to newest entry, which
 * the constructor rebuilds from the file names. Add moves a finished file in under the next
 * revision and only then points the map at it. Deletion takes the key out of the map before its
 * files go from the disk. Reads look the path up in the map at the moment they open it.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;

namespace Tavrin.Content.FileCache;

/// <summary>A superseded revision stays on disk, for readers that hold it, until its key is deleted or the next start.</summary>
internal sealed class LocalFileCache : ILocalFileCache
{
    private readonly ILogger _logger;
    private readonly string _directory;
    private readonly string _tag;
    private readonly ConcurrentDictionary<LocalFileCacheKey, LocalFileEntry> _entries = new();

    public LocalFileCache(ILogger logger, string directory, string tag)
    {
        (_logger, _tag) = (logger, tag);
        try
        {
            _directory = Directory.CreateDirectory(directory).FullName;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"Unable to create directory {directory}", exception);
        }

        BuildCache();
    }

    public void Add(LocalFileCacheKey key, string? hash, string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        if (!File.Exists(filePath))
        {
            throw new ArgumentException($"LocalFileCache. File {filePath} does not exist.");
        }

        var previous = _entries.GetValueOrDefault(key);
        // A first file gets revision 1. After revision 3 of "menu", hash "abc" without language or
        // version gives revision 4 in the file "abc___4_menu". Reading the previous entry and
        // storing the new one are separate steps, which is why a key may have only one writer at a
        // time.
        var name = new CacheFileName(key, (previous?.Revision ?? 0) + 1, hash);
        var entry = new LocalFileEntry(this, name, Path.Combine(_directory, name.GetFileName()));
        // The move precedes the map update, so a reader never gets an entry whose file has yet to
        // arrive, and a failed move leaves the previous entry current. Overwriting covers a
        // leftover of the same name, such as one that could not be deleted earlier.
        File.Move(filePath, entry.FilePath, overwrite: true);
        _entries[key] = entry;
        _logger.EntryAdded(entry, previous);
    }

    public void Delete(LocalFileCacheKey key)
    {
        if (!_entries.TryRemove(key, out _))
        {
            throw new InvalidOperationException($"{_tag}. There is no entry {key}");
        }

        DeleteRevisions([key]);
    }

    /// <summary>
    /// The current revision is the exclusive bound: with 1, 2 and 3 on disk and 3 current, 1 and 2
    /// go. Without an entry the bound is 0, which no revision written here is below.
    /// </summary>
    public void DeleteSuperseded(LocalFileCacheKey key) =>
        DeleteRevisions([key], below: _entries.GetValueOrDefault(key)?.Revision ?? 0);

    public void DeleteWhen(Func<ILocalFileEntry, bool> predicate)
    {
        // The list is complete before anything is removed, so a predicate that throws leaves the
        // cache as it was.
        var keys = _entries.Values.Where(predicate).Select(entry => entry.Key).ToList();
        DeleteRevisions([.. keys.Where(key => _entries.TryRemove(key, out _))]);
    }

    public string GetTempFilePath() => Path.Combine(GetTempFilesDirectory(), $"{Guid.NewGuid():N}.tmp");

    /// <summary>
    /// Created on demand, because BuildCache removes it with the other subdirectories. ListFiles
    /// does not look into subdirectories, so unfinished files are never taken for entries.
    /// </summary>
    public string GetTempFilesDirectory() => Directory.CreateDirectory(Path.Combine(_directory, "temp")).FullName;

    public bool TryGet(LocalFileCacheKey key, [NotNullWhen(true)] out ILocalFileEntry? entry)
    {
        entry = _entries.GetValueOrDefault(key);
        return entry is not null;
    }

    public T ExecuteOperationOnReadStream<T>(LocalFileCacheKey key, Func<Stream, T> readOperation)
    {
        using var stream = OpenRead(key);
        return readOperation(stream);
    }

    public async Task<T> ExecuteOperationOnReadStreamAsync<T>(
        LocalFileCacheKey key, Func<Stream, CancellationToken, Task<T>> readOperation, CancellationToken cancellationToken)
    {
        using var stream = OpenRead(key);
        // Awaited here rather than returned, or the stream would be closed while the operation is
        // still reading.
        return await readOperation(stream, cancellationToken).ConfigureAwait(false);
    }

    /// <summary>
    /// Sharing for deletion lets a revision be deleted while a reader has it open.
    /// </summary>
    private FileStream OpenRead(LocalFileCacheKey key) => _entries.TryGetValue(key, out var entry)
        ? new FileStream(entry.FilePath, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete)
        : throw new InvalidOperationException($"{_tag}. There is no entry with name {key}");

    /// <summary>Keeps the newest revision of every key and deletes everything else.</summary>
    private void BuildCache()
    {
        // Highest revision first: of 5 and 4, 5 claims the key and 4 fails TryAdd and is deleted.
        // Names that do not parse sort last and are deleted too.
        foreach (var (path, name) in ListFiles().OrderByDescending(file => file.Name?.Revision))
        {
            if (name is null || !_entries.TryAdd(name.Key, new LocalFileEntry(this, name, path)))
            {
                DeleteFile(path);
            }
        }

        foreach (var path in Directory.GetDirectories(_directory))
        {
            try
            {
                Directory.Delete(path, recursive: true);
            }
            catch (Exception exception)
            {
                _logger.LogError(exception, "Unable to delete file {directoryPath}.", path);
            }
        }
    }

    /// <summary>Oldest first: whatever revision were left behind would be the key's entry at the next start.</summary>
    private void DeleteRevisions(HashSet<LocalFileCacheKey> keys, int below = int.MaxValue)
    {
        // One directory listing serves the whole set of keys.
        var revisions = ListFiles().Where(file => file.Name is { } name && keys.Contains(name.Key) && name.Revision < below);
        foreach (var (path, _) in revisions.OrderBy(file => file.Name?.Revision))
        {
            DeleteFile(path);
        }
    }

    private IEnumerable<(string Path, CacheFileName? Name)> ListFiles() =>
        Directory.GetFiles(_directory).Select(path => (path, CacheFileName.TryParseFile(Path.GetFileName(path))));

    /// <summary>
    /// A failure is logged and not thrown, so one stubborn file stops neither the remaining
    /// deletions nor the opening of the cache.
    /// </summary>
    private void DeleteFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception)
        {
            _logger.LogError(exception, "Unable to delete file {filePath}.", path);
        }
    }
}
