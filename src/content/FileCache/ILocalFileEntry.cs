namespace Tavrin.Content.FileCache;

/// <summary>A cached file. Reading fails once its key has been deleted or has a file with another hash.</summary>
public interface ILocalFileEntry
{
    string? Hash { get; }

    LocalFileCacheKey Key { get; }

    T ExecuteReadOperation<T>(Func<Stream, T> readOperation);

    Task<T> ExecuteReadOperationAsync<T>(
        Func<Stream, CancellationToken, Task<T>> readOperation, CancellationToken cancellationToken);
}
