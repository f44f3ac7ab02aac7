/*
 * Supplies the chunk parameters of a language from three places in turn: the remembered value, the
 * downloaded file in the cache, and the embedded values. A download refreshes the cache, clears
 * the remembered value and then answers through the same lookup. A failed download is logged, not
 * thrown, so the caller still gets the values at hand; cancellation does throw.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Tavrin.Content.FileCache;
using Tavrin.Content.Http;
using static Tavrin.Content.Levels.Chunks.ChunkParamsSerializationUtilities;
using static Tavrin.Content.Levels.LevelBankPathUtilities;

namespace Tavrin.Content.Levels.Chunks;

/// <summary>Keeps a language's "params.json": the downloaded one, else the values that ship with the game.</summary>
internal sealed class ChunkParamsProvider(
    ChunkParamsProviderOptions options, ILocalFileCache cache, HttpClient client, ILogger logger, HostBackoff backoff)
    : IChunkParamsProvider
{
    private readonly Lock _gate = new();
    /// <summary>
    /// Holds one language at a time, guarded by the lock: asking for "en", "fr" and "en" again
    /// looks in the cache three times.
    /// </summary>
    private (string Language, ILevelChunkParams Params)? _remembered;

    public ILevelChunkParams GetCachedChunkParams(string lang)
    {
        lock (_gate)
        {
            if (_remembered?.Language != lang)
            {
                // Read under the lock, so callers that arrive together share one lookup. The
                // embedded values are the last resort and need an entry for the language.
                _remembered = (lang, ReadDownloaded(lang) ?? options.EmbeddedParamsObjects[lang]);
            }

            return _remembered.Value.Params;
        }
    }

    public async Task<ILevelChunkParams> DownloadChunkParams(string lang, CancellationToken cancellationToken)
    {
        var stopwatch = Stopwatch.StartNew();
        try
        {
            var result = await cache.DownloadFileAsync(
                GetKey(lang),
                options.EmbeddedParamsHashes.GetValueOrDefault(lang),
                client,
                GetFileUrl(lang, ParamsFileName),
                HttpRequestPriority.Foreground,
                DownloadLimits.ChunkParams,
                download => DeserializeChunkParams(lang, FileCacheStreamUtility.ReadAllText(download)).Validate(),
                cancellationToken).ConfigureAwait(false);
            logger.LogInformation(
                "Updated chunk params for {lang}. Result = {result}. Elapsed = {elapsedTime}.", lang, result, stopwatch.Elapsed);
            lock (_gate)
            {
                // Cleared only after the download has ended. Done earlier, a reader in between
                // could remember the old file again and keep it.
                _remembered = null;
            }
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            // What a called-off download throws follows from that, such as a connection taken down as the game closes.
            cancellationToken.ThrowIfCancellationRequested();
            backoff.Note(failure);
            Report(failure, stopwatch.Elapsed);
        }

        return GetCachedChunkParams(lang);
    }

    /// <summary>
    /// The version is part of the key, so a file stored under another version is not picked up.
    /// </summary>
    private LocalFileCacheKey GetKey(string lang) => new(ParamsFileName, lang, options.Version);

    private ILevelChunkParams? ReadDownloaded(string lang)
    {
        var key = GetKey(lang);
        try
        {
            return cache.TryGet(key, out var entry) ? DeserializeChunkParams(lang, entry.ReadText()) : null;
        }
        catch (DownloadFileException exception)
        {
            // A stored file that fails with this exception is deleted, so later lookups do not
            // trip over it again, and null sends the caller to the embedded values.
            cache.Delete(key);
            logger.LogError(exception, "Exception occurred during serialization of chunk params for {lang}.", lang);
            return null;
        }
    }

    private void Report(Exception failure, TimeSpan elapsed)
    {
        const string Previous = "Previous values will be used.";
        // The specific cases must stand before the plain DownloadFileException, which would match
        // them too. Expected failures carry no cause, so they are logged without exception
        // details; the last two pass the failure along.
        var (level, reason, cause) = failure switch
        {
            DownloadFileException { IsNoInternetException: true } => (LogLevel.Information, $"No internet. {Previous}", null),
            DownloadFileException { IsForbidden: true } => (LogLevel.Information, $"Forbidden. {Previous}", null),
            // A host's refusal is the host's doing: a warning, where the game's own fault would be an error.
            DownloadFileException { IsNotFound: true } => (LogLevel.Warning, $"Not found. {Previous}", null),
            DownloadFileException => (LogLevel.Warning, "Unknown download exception.", failure),
            _ => (LogLevel.Error, "Unknown exception.", failure),
        };
        logger.Log(level, cause, "Unable to load chunk params. {reason} Elapsed = {elapsedTime}.", reason, elapsed);
    }
}
