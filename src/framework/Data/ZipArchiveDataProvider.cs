using System.Collections.Concurrent;
using System.IO.Compression;
using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Data;

/// <summary>Reads documents from an archive that it owns. Entries are inflated on the thread pool, one at a time.</summary>
public sealed partial class ZipArchiveDataProvider : IDataProvider, IDisposable
{
    private readonly ZipArchive _archive;
    private readonly ILogger _logger;
    private readonly Func<Stream, Type, object?> _deserializer;
    private readonly ConcurrentDictionary<string, byte[]> _cache = new();
    private volatile bool _disposed;

    public ZipArchiveDataProvider(ZipArchive zipArchive, ILogger logger, Func<Stream, Type, object?> deserializer)
    {
        ArgumentNullException.ThrowIfNull(zipArchive);
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(deserializer);
        if (zipArchive.Mode == ZipArchiveMode.Create)
        {
            throw new UnauthorizedAccessException("ZipArchive is expected to opened in Read or Update mode");
        }

        _archive = zipArchive;
        _logger = logger;
        _deserializer = deserializer;
    }

    /// <summary>Gives a tag's entry path. Without an answer the path is the tag itself.</summary>
    public Func<string, string?>? Router { get; init; }

    /// <summary>Keeps the bytes of entries that were read, and serves them again on the calling thread.</summary>
    public bool CacheEntries { get; init; }

    /// <summary>
    /// With limits, an entry is read only when its claimed size is within them, and its data must match its size and CRC.
    /// The archive as a whole is checked against them by whoever opens it.
    /// </summary>
    public ZipLimits? Limits { get; init; }

    public Task<TData> GetDataAsync<TData>(string tag, CancellationToken cancellationToken = default)
    {
        ThrowIfDisposed();
        ArgumentException.ThrowIfNullOrEmpty(tag);
        if (_cache.TryGetValue(tag, out var bytes))
        {
            return Task.FromResult(Deserialize<TData>(bytes));
        }

        cancellationToken.ThrowIfCancellationRequested();
        return Task.Run(() => ReadDocument<TData>(tag), CancellationToken.None);
    }

    public void Dispose()
    {
        lock (_archive)
        {
            _disposed = true;
            _cache.Clear();
            _archive.Dispose();
        }
    }

    /// <summary>Lookup, inflating and parsing hold the archive, so that one entry is read at a time.</summary>
    private TData ReadDocument<TData>(string tag)
    {
        var path = Router?.Invoke(tag) ?? tag;
        LogReadEntry(path, tag);
        lock (_archive)
        {
            ThrowIfDisposed();
            if (_archive.GetEntry(path) is not { } entry)
            {
                LogEntryNotFound(tag, path);
                throw new FileNotFoundException($"ZIP entry for tag {tag} not found", path);
            }

            using var stream = Limits?.Open(entry) ?? entry.Open();
            if (!CacheEntries && typeof(TData) != typeof(byte[]))
            {
                return Cast<TData>(_deserializer(stream, typeof(TData)));
            }

            var bytes = ReadWhole(tag, entry, stream);
            var document = Deserialize<TData>(bytes);

            // Only bytes that parsed are kept: a broken entry fails again on the next request instead of being served.
            if (CacheEntries)
            {
                _cache.TryAdd(tag, bytes);
            }

            return document;
        }
    }

    private static byte[] ReadWhole(string tag, ZipArchiveEntry entry, Stream stream)
    {
        var bytes = new byte[entry.Length];
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read == bytes.Length
            ? bytes
            : throw new InvalidDataException(
                $"Could not read the entire data for tag '{tag}'. Expected {bytes.Length} bytes, but read {read} bytes.");
    }

    private TData Deserialize<TData>(byte[] bytes) => Cast<TData>(
        typeof(TData) == typeof(byte[]) ? bytes : _deserializer(new MemoryStream(bytes, writable: false), typeof(TData)));

    private static TData Cast<TData>(object? document) => document is null ? default! : (TData)document;

    private void ThrowIfDisposed()
    {
        if (_disposed)
        {
            throw new ObjectDisposedException(nameof(ZipArchiveDataProvider));
        }
    }

    [LoggerMessage(2050142829, LogLevel.Trace, "Reading data at '{DataPath}' ({DataTag})", EventName = "ReadEntry")]
    private partial void LogReadEntry(string dataPath, string dataTag);

    [LoggerMessage(
        1506116328, LogLevel.Warning, "ZIP entry for tag {DataTag} ({DataPath}) does not exist", EventName = "EntryNotFound")]
    private partial void LogEntryNotFound(string dataTag, string dataPath);
}
