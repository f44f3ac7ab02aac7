using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Framework.Caching;
using Tavrin.Framework.Data;

namespace Tavrin.Content.Remote;

/// <summary>
/// Serves documents from the best archive it has: the latest download, or else the copy that ships with the game.
/// No answer of the server, however bad, costs it the archive in use or the one that the next run will open.
/// </summary>
public sealed class RemoteZipArchiveDataProvider : IDataProvider, IDisposable
{
    private readonly ILogger _logger;
    private readonly HttpClient _client;
    private readonly ArchiveCache _cache;
    private readonly DirectoryInfo _tempDirectory;
    private readonly RemoteArchiveSettings _settings;
    private readonly CancellationTokenSource _disposal = new();
    private volatile OpenArchive? _current;
    private volatile FetchRequestResult? _lastFetch;
    private volatile bool _initialized;
    private readonly Lock _downloadLock = new();
    private TemporaryFile? _lastDownload;
    private Task<ZipArchiveDataProvider?>? _packaged;

    internal RemoteZipArchiveDataProvider(ILogger logger, HttpClient client, IFileCache files, RemoteArchiveSettings settings)
    {
        _logger = logger;
        _client = client;
        _cache = new ArchiveCache(
            logger, files, settings.VersionTag, archive => KnownDocuments.Check(archive, settings), settings.Schema.Edition);
        _tempDirectory = settings.TempDirectory ?? files.GetTempDirectory();
        _settings = settings;
    }

    /// <summary>Another archive is in use. Raised on the builder's synchronization context, if it was given one.</summary>
    public event EventHandler<DataChangedEventArgs>? Changed;

    /// <summary>Null while there is no archive.</summary>
    public DataRequestResult? DataInfo => _current?.Info;

    public DataSourceTypes? DataSource => DataInfo?.DataSource;

    public string? ETag => DataInfo?.ETag;

    private TimeProvider Clock => _settings.Clock;

    /// <summary>Opens the cached or the packaged archive, on the thread pool. Failures are logged, never thrown.</summary>
    public Task InitializeAsync() => Task.Run(async () =>
    {
        var start = Clock.GetTimestamp();
        var cached = _cache.OpenNewest();
        var archive = cached?.Archive ?? await OpenFallbackAsync().ConfigureAwait(false);
        if (_disposal.IsCancellationRequested)
        {
            archive?.Dispose();
            _logger.InitializeCancelledDisposed();
            return;
        }

        if (archive is null)
        {
            _initialized = true;
            return;
        }

        var source = cached is null ? DataSourceTypes.Default : DataSourceTypes.Cache;
        var info = new DataRequestResult(cached?.ETag, source, null, Clock.GetElapsedTime(start), Clock.GetUtcNow().UtcDateTime);
        Use(archive, info);
        _initialized = true;
        _logger.Initialized(source, info.ETag);
        OnChanged(info);
    });

    /// <inheritdoc cref="FetchAsync(Uri, string?, CancellationToken)"/>
    public Task<FetchRequestResult> FetchAsync(Uri uri, CancellationToken cancellationToken) =>
        FetchAsync(uri, ETag, cancellationToken);

    /// <summary>Downloads a changed archive. The next run starts with it; this one uses it after a <see cref="Sync"/>.</summary>
    /// <exception cref="HttpRequestException">There was no answer, an unsuccessful one, or one that is no archive.</exception>
    public async Task<FetchRequestResult> FetchAsync(Uri uri, string? eTag, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(uri);
        ThrowIfNotReady();
        var start = Clock.GetTimestamp();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _disposal.Token);

        var cached = FindCached(eTag);
        eTag = cached is null ? null : eTag;
        _logger.FetchRequest(eTag);
        var download = await DownloadAsync(uri, eTag, cached, linked.Token).ConfigureAwait(false);
        (var file, eTag) = download.StatusCode is HttpStatusCode.NotModified ? (cached!, eTag) : Keep(download);

        var result = new FetchRequestResult(
            file, eTag, download.StatusCode, Clock.GetElapsedTime(start), Clock.GetUtcNow().UtcDateTime);
        _lastFetch = result;
        _logger.FetchCompleted(eTag, file.FullName);
        if (_settings.AutoSync)
        {
            Sync();
        }

        return result;
    }

    /// <summary>
    /// The host's answer, when it is one to read: a changed archive, or 304 for the cached one. A refusal is one warning
    /// that gives the host's answer; no connection is no warning.
    /// </summary>
    private async Task<FileDownloadResult> DownloadAsync(Uri uri, string? eTag, FileInfo? cached, CancellationToken token)
    {
        try
        {
            var download = await _client.GetFileAsync(
                    uri, _tempDirectory, GetValidator(eTag), priority: null, DownloadLimits.ConfigurationArchive, token)
                .ConfigureAwait(false);
            if (download.StatusCode is not HttpStatusCode.NotModified)
            {
                download.EnsureFileAndSuccessStatusCode();
            }
            else if (cached is null)
            {
                throw UnexpectedNotModified(eTag);
            }

            return download;
        }
        catch (Exception exception) when (exception is HttpRequestException or InvalidOperationException
            && !token.IsCancellationRequested)
        {
            if (exception.IsWeakInternetConnectionException())
            {
                _logger.FetchOffline(exception.Message);
            }
            else
            {
                _logger.FetchRefused(exception.Message);
            }

            throw;
        }
    }

    /// <summary>Brings the last fetched archive into use, and tells whether that was a change.</summary>
    public bool Sync()
    {
        ThrowIfNotReady();
        var replacedETag = ETag;
        if (_lastFetch is not { } fetch
            || fetch.ETag == replacedETag
            || _cache.TryGetCachedZipArchive(fetch.File, fetch.ETag) is not { } archive)
        {
            return false;
        }

        _cache.Retire(replacedETag);
        var info = new DataRequestResult(fetch.ETag, DataSourceTypes.Remote, fetch.StatusCode, fetch.Duration, fetch.Timestamp);
        Use(archive, info);
        _logger.SyncCompleted(info.ETag);
        OnChanged(info);
        return true;
    }

    /// <summary>
    /// A known document that does not read from a downloaded archive is read from the packaged one instead, with one
    /// warning for each archive and document.
    /// </summary>
    public Task<TData> GetDataAsync<TData>(string tag, CancellationToken cancellationToken = default)
    {
        ThrowIfNotReady();
        var current = _current ?? throw new InvalidOperationException("No data is loaded.");
        return current.Info.DataSource is DataSourceTypes.Default || _settings.Schema.TypeOf(tag) is null
            ? ReadAsync(current.Documents)
            : ReadOrFallBackAsync();

        // The read ends when its caller gives up or when this provider is disposed, whichever comes first.
        async Task<TData> ReadAsync(ZipArchiveDataProvider documents)
        {
            if (!cancellationToken.CanBeCanceled)
            {
                return await documents.GetDataAsync<TData>(tag, _disposal.Token).ConfigureAwait(false);
            }

            using var either = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _disposal.Token);
            return await documents.GetDataAsync<TData>(tag, either.Token).ConfigureAwait(false);
        }

        async Task<TData> ReadOrFallBackAsync()
        {
            if (!current.Unreadable.ContainsKey(tag))
            {
                try
                {
                    var document = await ReadAsync(current.Documents).ConfigureAwait(false);
                    if (_settings.Schema.TypeOf(tag) == typeof(TData))
                    {
                        _settings.Schema.Check(tag, document);
                    }

                    return document;
                }
                catch (Exception exception) when (IsUnreadable(exception) && current.Unreadable.TryAdd(tag, exception.Message))
                {
                    _logger.DocumentFallback(tag, exception.Message);
                }
            }

            var packaged = await OpenPackagedAsync().ConfigureAwait(false)
                ?? throw new InvalidDataException($"The document {tag} does not read: {current.Unreadable[tag]}");
            return await ReadAsync(packaged).ConfigureAwait(false);
        }
    }

    public void Dispose()
    {
        _disposal.Cancel();
        Interlocked.Exchange(ref _current, null)?.Documents.Dispose();
        if (_packaged is { IsCompletedSuccessfully: true, Result: { } packaged })
        {
            packaged.Dispose();
        }

        _client.Dispose();
        ReplaceLastDownload(null);
    }

    private static InvalidOperationException UnexpectedNotModified(string? eTag) =>
        new($"Server returned NotModified when there is no cached data for the ETag {eTag}.");

    /// <summary>What a document fails with when it is there but cannot be read, rather than missing or given up on.</summary>
    private bool IsUnreadable(Exception exception) =>
        exception is not (OperationCanceledException or ObjectDisposedException or FileNotFoundException)
        && !_disposal.IsCancellationRequested;

    /// <summary>The packaged archive, opened when a downloaded document first does not read. Null when there is none.</summary>
    private Task<ZipArchiveDataProvider?> OpenPackagedAsync()
    {
        return LazyInitializer.EnsureInitialized(ref _packaged, OpenAsync);

        async Task<ZipArchiveDataProvider?> OpenAsync() =>
            await OpenFallbackAsync().ConfigureAwait(false) is { } archive ? CreateDocuments(archive) : null;
    }

    private async Task<ZipArchive?> OpenFallbackAsync()
    {
        if (_settings.OpenFallback is not { } open)
        {
            _logger.InitializedNoData();
            return null;
        }

        _logger.FallbackRequest();
        try
        {
            return new ZipArchive(await open().WaitAsync(_disposal.Token).ConfigureAwait(false), ZipArchiveMode.Read);
        }
        catch (OperationCanceledException) when (_disposal.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception exception)
        {
            _logger.InitializeFailed(exception);
            return null;
        }
    }

    private FileInfo? FindCached(string? eTag)
    {
        if (string.IsNullOrEmpty(eTag))
        {
            return null;
        }

        var file = _cache.Find(eTag);
        if (file is null)
        {
            _logger.MissingCacheFile(eTag);
        }

        return file;
    }

    /// <summary>
    /// An ETag that the host gave goes back to it; one derived from the content does not, since the host never gave it and
    /// would then ignore the date. The date is the one the host gave with the same archive; one that lies in the future,
    /// as an older version of the game kept it, is not sent.
    /// </summary>
    private DownloadValidator GetValidator(string? eTag)
    {
        if (eTag is null)
        {
            return DownloadValidator.None;
        }

        var lastModified = _cache.GetLastModified(eTag);
        return new(ArchiveDigest.IsDerived(eTag) ? null : eTag, lastModified <= Clock.GetUtcNow() ? lastModified : null);
    }

    /// <summary>
    /// Reads the download through, every entry within its limits and against its CRC, before it may replace the cached
    /// archive. Without an ETag, its digest tells whether it is another archive.
    /// </summary>
    private (FileInfo File, string ETag) Keep(FileDownloadResult download)
    {
        var file = download.EnsureFileAndSuccessStatusCode();
        var temporary = new TemporaryFile(file.FullName);
        byte[] digest;
        try
        {
            var bytes = ArchiveCache.ReadArchive(file);
            SoundZip.Check(bytes, archive => KnownDocuments.Check(archive, _settings));
            digest = ArchiveDigest.Of(bytes);
        }
        catch (Exception exception)
        {
            temporary.Dispose();
            if (exception is not (InvalidDataException or UnreadableDocumentException))
            {
                throw;
            }

            _logger.ArchiveRefused(exception);
            throw HttpClientExtensions.ContentFailure(exception);
        }

        ReplaceLastDownload(temporary);
        var eTag = download.ETag;
        if (string.IsNullOrEmpty(eTag))
        {
            _logger.NoETag();
            eTag = ArchiveDigest.ToETag(digest);
        }

        var lastModified = DownloadValidator.NotAfter(download.LastModified, Clock.GetUtcNow());
        return (_cache.Store(file, eTag, digest, lastModified), eTag);
    }

    /// <summary>Fetches continue on worker threads and may overlap, and disposal may come from any thread.</summary>
    private void ReplaceLastDownload(TemporaryFile? download)
    {
        TemporaryFile? replaced;
        lock (_downloadLock)
        {
            (replaced, _lastDownload) = (_lastDownload, download);
        }

        replaced?.Dispose();
    }

    /// <summary>The replaced archive is only memory, and stays open for the reads that are still at it.</summary>
    private void Use(ZipArchive archive, DataRequestResult info) => _current = new OpenArchive(CreateDocuments(archive), info);

    private ZipArchiveDataProvider CreateDocuments(ZipArchive archive) => new(archive, _logger, _settings.Deserializer)
    {
        Router = _settings.Router,
        CacheEntries = _settings.CacheEntries,
        Limits = SoundZip.Limits,
    };

    private void OnChanged(DataRequestResult info)
    {
        if (Changed is { } handlers)
        {
            _settings.SynchronizationContext.RunOrPost(() => handlers(this, new DataChangedEventArgs(info)));
        }
    }

    private void ThrowIfNotReady()
    {
        ObjectDisposedException.ThrowIf(_disposal.IsCancellationRequested, this);
        if (!_initialized)
        {
            throw new InvalidOperationException("The data provider is not initialized.");
        }
    }

    private sealed record OpenArchive(ZipArchiveDataProvider Documents, DataRequestResult Info)
    {
        /// <summary>The known documents that did not read from it, and why.</summary>
        public ConcurrentDictionary<string, string> Unreadable { get; } = new(StringComparer.Ordinal);
    }
}
