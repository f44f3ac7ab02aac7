using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Framework.Caching;
using Tavrin.Framework.Data;
using DiskCache = Tavrin.Framework.Caching.FileCache;

namespace Tavrin.Content.Remote;

public sealed class RemoteZipArchiveDataProviderBuilder
{
    private readonly ILogger _logger;
    private readonly HttpClient _client;
    private readonly string _tag;
    private RemoteArchiveSettings _settings;
    private IFileCache? _files;
    private bool _isBuilt;

    /// <param name="tag">Names the log category, the HTTP client, the cache folder and, with ".zip", the fallback.</param>
    public RemoteZipArchiveDataProviderBuilder(
        ILoggerFactory loggerFactory, IHttpClientFactory httpClientFactory, string tag, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(loggerFactory);
        ArgumentNullException.ThrowIfNull(httpClientFactory);
        ArgumentException.ThrowIfNullOrEmpty(tag);
        _logger = loggerFactory.CreateLogger(tag);
        _client = httpClientFactory.CreateClient(tag);
        _tag = tag;
        _settings = new RemoteArchiveSettings(clock ?? TimeProvider.System);
    }

    public RemoteZipArchiveDataProviderBuilder WithBaseUri(string baseUri)
    {
        ArgumentException.ThrowIfNullOrEmpty(baseUri);
        _client.BaseAddress = new Uri(baseUri.EndsWith('/') ? baseUri : baseUri + "/", UriKind.Absolute);
        return this;
    }

    public RemoteZipArchiveDataProviderBuilder WithFileCache(
        string cachePath, TimeSpan expirationTimeout, TimeSpan? compactInterval)
    {
        ArgumentException.ThrowIfNullOrEmpty(cachePath);
        _files = new DiskCache(_logger, Path.Combine(cachePath, _tag), expirationTimeout, compactInterval, _settings.Clock);
        return this;
    }

    public RemoteZipArchiveDataProviderBuilder WithTempDirectory(string tempDirectory) =>
        With(_settings with { TempDirectory = new DirectoryInfo(tempDirectory) });

    /// <summary>Keeps the archives of different versions of the game apart in the cache.</summary>
    public RemoteZipArchiveDataProviderBuilder WithVersionTag(string? versionTag) =>
        With(_settings with { VersionTag = versionTag });

    /// <summary>Where an archive comes from when none is cached.</summary>
    public RemoteZipArchiveDataProviderBuilder WithFallbackDataSource(
        Func<string, Task<Stream>> dataSource, string? fallbackPath = null)
    {
        ArgumentNullException.ThrowIfNull(dataSource);
        return With(_settings with { OpenFallback = () => dataSource(fallbackPath ?? _tag + ".zip") });
    }

    public RemoteZipArchiveDataProviderBuilder WithDataDeserializer(Func<Stream, Type, object?> deserializer) =>
        With(_settings with { Deserializer = deserializer ?? throw new ArgumentNullException(nameof(deserializer)) });

    /// <param name="router">Gives the entry path of a document's tag.</param>
    public RemoteZipArchiveDataProviderBuilder WithRouter(Func<string, string?> router) =>
        With(_settings with { Router = router ?? throw new ArgumentNullException(nameof(router)) });

    /// <summary>
    /// The known documents: an archive whose known documents do not all read is refused, and a document that does not read
    /// from the archive in use is read from the packaged one.
    /// </summary>
    public RemoteZipArchiveDataProviderBuilder WithDocumentSchema(DocumentSchema schema) =>
        With(_settings with { Schema = schema ?? throw new ArgumentNullException(nameof(schema)) });

    public RemoteZipArchiveDataProviderBuilder WithZipEntriesCacheEnabled() => With(_settings with { CacheEntries = true });

    /// <summary>Brings every fetched archive into use at once.</summary>
    public RemoteZipArchiveDataProviderBuilder WithAutoSync() => With(_settings with { AutoSync = true });

    public RemoteZipArchiveDataProviderBuilder WithSynchronizationContext(SynchronizationContext? synchronizationContext) =>
        With(_settings with { SynchronizationContext = synchronizationContext });

    /// <summary>A provider that has yet to be initialized.</summary>
    public RemoteZipArchiveDataProvider Build()
    {
        if (_isBuilt)
        {
            throw new InvalidOperationException("The instance is read-only.");
        }

        var files = _files ?? throw new InvalidOperationException("Data cache is not set.");
        _isBuilt = true;
        return new RemoteZipArchiveDataProvider(_logger, _client, files, _settings);
    }

    public async Task<RemoteZipArchiveDataProvider> BuildAsync()
    {
        var provider = Build();
        await provider.InitializeAsync().ConfigureAwait(false);
        return provider;
    }

    private RemoteZipArchiveDataProviderBuilder With(RemoteArchiveSettings settings)
    {
        _settings = settings;
        return this;
    }
}
