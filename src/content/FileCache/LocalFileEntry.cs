/*
 * Describes one cached file and reads it through the cache that holds it. A read first checks that
 * the entry still counts, then asks the cache by key, not by this entry's own path.
 */
namespace Tavrin.Content.FileCache;

internal sealed class LocalFileEntry(ILocalFileCache cache, CacheFileName name, string filePath) : ILocalFileEntry
{
    public LocalFileCacheKey Key => name.Key;

    public string? Hash => name.Hash;

    public int Revision => name.Revision;

    public string FilePath => filePath;

    public T ExecuteReadOperation<T>(Func<Stream, T> readOperation)
    {
        EnsureCurrent();
        return cache.ExecuteOperationOnReadStream(Key, readOperation);
    }

    public async Task<T> ExecuteReadOperationAsync<T>(
        Func<Stream, CancellationToken, Task<T>> readOperation, CancellationToken cancellationToken)
    {
        EnsureCurrent();
        return await cache.ExecuteOperationOnReadStreamAsync(Key, readOperation, cancellationToken).ConfigureAwait(false);
    }

    private void EnsureCurrent()
    {
        if (!cache.TryGet(Key, out var current))
        {
            throw new InvalidOperationException($"There is no entry with key {Key}");
        }

        // Hashes are compared, not revisions. An entry of revision 1 stays readable when revision
        // 2 has the same hash, or when neither has one, and then yields the content of revision 2.
        if (current.Hash != Hash)
        {
            throw new InvalidOperationException($"The entry {Key} is outdated.");
        }
    }
}
