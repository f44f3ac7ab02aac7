using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Content.FileCache;

/// <summary>Files on disk by key, each with an optional hash. Any thread may read; one key has one writer at a time.</summary>
public interface ILocalFileCache
{
    /// <summary>Moves the file into the cache as the key's next revision.</summary>
    void Add(LocalFileCacheKey key, string? hash, string filePath);

    /// <summary>Deletes every revision of a key, which must have an entry.</summary>
    void Delete(LocalFileCacheKey key);

    /// <summary>
    /// Deletes all but the newest revision of a key. For a key that is written often and read by its writer only.
    /// </summary>
    void DeleteSuperseded(LocalFileCacheKey key);

    void DeleteWhen(Func<ILocalFileEntry, bool> predicate);

    /// <summary>A new path in <see cref="GetTempFilesDirectory"/>.</summary>
    string GetTempFilePath();

    /// <summary>Where files are produced before they are added. It is emptied at every start.</summary>
    string GetTempFilesDirectory();

    bool TryGet(LocalFileCacheKey key, [NotNullWhen(true)] out ILocalFileEntry? entry);

    T ExecuteOperationOnReadStream<T>(LocalFileCacheKey key, Func<Stream, T> readOperation);

    Task<T> ExecuteOperationOnReadStreamAsync<T>(
        LocalFileCacheKey key, Func<Stream, CancellationToken, Task<T>> readOperation, CancellationToken cancellationToken);
}
