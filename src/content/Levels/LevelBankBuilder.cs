/*
 * Wires a level bank together: cache, HTTP client, parameter provider and chunk store around one
 * set of options. CreatePackaged loads those options from the packaged directory, points the
 * fallback provider at the bundled archives there, and passes both to Create, which can also be
 * called directly with other options. The options' tag names both the logger and the HTTP client.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Content.FileCache;
using Tavrin.Content.Http;
using Tavrin.Content.Levels.Chunks;
using Tavrin.Contracts.Levels;
using Tavrin.Platform;

namespace Tavrin.Content.Levels;

public static class LevelBankBuilder
{
    private static readonly TimeSpan DownloadTimeout = TimeSpan.FromMinutes(20);

    /// <summary>The bank that ships with the game, kept up to date from the content host.</summary>
    public static ILevelBank CreatePackaged(
        AppDirectories directories,
        string assetsUrl,
        ILoggerFactory loggerFactory,
        IHttpClientFactory httpClientFactory,
        TimeProvider? clock = null,
        Action<SolitaireType, ILayoutData>? layoutTrial = null)
    {
        var asset = LevelBankOptionsAsset.Load(directories.Packaged);
        var packaged = new BundledFilesFallbackChunkProvider(
            asset.Tag, Path.Combine(directories.Packaged, asset.BundledFilesFolderName));
        // Without a trial, ChunkStore still parses a download's layouts but does not try them out.
        return Create(
            asset.ToOptions(assetsUrl, directories.Data) with { LayoutTrial = layoutTrial },
            loggerFactory, httpClientFactory, packaged, clock);
    }

    public static ILevelBank Create(
        LevelBankOptions options,
        ILoggerFactory loggerFactory,
        IHttpClientFactory httpClientFactory,
        IFallbackChunkProvider fallbackChunkProvider,
        TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(options.Tag, nameof(options.Tag));
        var logger = loggerFactory.CreateLogger(options.Tag);
        // Shared by the parameter provider and the chunk store, which is why KeepOnly has to spare
        // the parameter file.
        var cache = LocalFileCacheBuilder.Create(logger, options.RootCacheDirectory, options.CacheDirectoryName);
        var client = httpClientFactory.CreateClient(options.Tag);
        // Set before the first request, since HttpClient refuses changes to its base address and
        // timeout afterwards.
        client.BaseAddress = new Uri(LevelBankPathUtilities.GetVersionedBanksUrl(options.BanksUrl, options.Version));
        client.Timeout = DownloadTimeout;
        clock ??= TimeProvider.System;
        // One instance for all, so that a Retry-After noted by one download holds back the others.
        var backoff = new HostBackoff(clock);
        return new LevelBankImpl(
            options,
            client,
            new ChunkParamsProvider(
                new(options.Version, options.EmbeddedParamsHashes, options.EmbeddedParamsObjects),
                cache,
                client,
                logger,
                backoff),
            new ChunkStore(options, cache, client, fallbackChunkProvider, logger, backoff),
            logger,
            clock,
            backoff);
    }
}
