/*
 * Keeps the level chunks of a bank at hand and reads levels out of them. EnsureLevelIsUpToDate
 * either joins the download in progress, finds the needed chunks already there, or replaces the
 * current download with a new one. The read methods start no download: they turn the level into a
 * chunk number and let the chunk store open the archive. The one piece of mutable state here is
 * the current download, so a caller ensures a level first and reads it afterwards.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Content.Levels.Chunks;

namespace Tavrin.Content.Levels;

/// <summary>Runs one download at a time. Updates are asked for on the main thread; any thread may read.</summary>
internal sealed class LevelBankImpl(
    LevelBankOptions options,
    HttpClient client,
    IChunkParamsProvider chunkParams,
    ChunkStore chunks,
    ILogger logger,
    TimeProvider clock,
    HostBackoff backoff) : ILevelBank
{
    /// <summary>
    /// Null only until the first update. A finished or cancelled download stays here, and that is
    /// how later calls know that the first one has been made.
    /// </summary>
    private CurrentDownload? _currentDownload;

    public bool ChunksDownloadInProgress => _currentDownload is { IsValid: true };

    public int ScrambleKey => options.ScrambleKey;

    public async Task EnsureLevelIsUpToDate(string language, int level, CancellationToken cancellationToken)
    {
        // A false from TryJoin falls through to the checks below, so a new download starts only if
        // chunks are missing.
        if (_currentDownload is { IsValid: true } running && await TryJoin(running, language, level, cancellationToken))
        {
            return;
        }

        // The first call always downloads: that is how changes on the server are noticed.
        if (_currentDownload is not null)
        {
            if (IsNecessaryChunksLoaded(language, level))
            {
                Log(LogLevel.Information, language, level, "Already up-to-date. Exiting.");
                return;
            }

            Log(LogLevel.Trace, language, level, "Missed some chunks. Will start new download.");
        }

        // The token ends only this caller's wait. The download runs on, and a later call may join
        // it.
        await UpdateChunks(language, level).WaitAsync(cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
        // The task's end does not prove success, so the store is asked for the level itself.
        if (!HasDownloadedLevel(language, level))
        {
            throw new InvalidOperationException("The UpdateChunk failed.");
        }
    }

    public bool HasDownloadedLevel(string language, int level) =>
        chunks.IsChunkDownloadedOrEmbedded(language, chunkParams.GetCachedChunkParams(language).GetChunkNumFromLevel(level));

    public async Task<T> ReadChunkOperation<T>(
        string language, int level, Func<Stream, ILevelChunkParams, T> read, CancellationToken cancellationToken)
    {
        // The chunk number and the reader must use the same parameters, so they are fetched once
        // and captured for the callback.
        var parameters = chunkParams.GetCachedChunkParams(language);
        var chunk = parameters.GetChunkNumFromLevel(level);
        return chunks.IsChunkDownloadedOrEmbedded(language, chunk)
            ? await chunks.Read(language, chunk, archive => read(archive, parameters), cancellationToken).ConfigureAwait(false)
            : throw new InvalidOperationException(
                $"{options.Tag}. There is neither downloaded level nor fallback for a level {level}");
    }

    public Task<T> ReadPackagedChunkOperation<T>(
        string language, int level, Func<Stream, ILevelChunkParams, T> read, CancellationToken cancellationToken)
    {
        // The packaged parameters are used here, not the cached ones, because a downloaded set may
        // divide the levels into chunks differently from the packaged files.
        var parameters = options.EmbeddedParamsObjects.GetValueOrDefault(language)
            ?? throw new InvalidOperationException($"{options.Tag}. No levels ship with the game for {language}.");
        return chunks.ReadPackaged(
            language, parameters.GetChunkNumFromLevel(level), archive => read(archive, parameters), cancellationToken);
    }

    public void Dispose()
    {
        // The download is told to stop before its bank gives up the HTTP client, which this class
        // owns and disposes.
        _currentDownload?.Cancel();
        client.Dispose();
    }

    /// <summary>
    /// Waits for a running download that serves this level too, and cancels any other. A caller that a newer one has overtaken
    /// meanwhile starts nothing.
    /// </summary>
    private async Task<bool> TryJoin(CurrentDownload running, string language, int level, CancellationToken cancellationToken)
    {
        if (running.Language != language)
        {
            Log(LogLevel.Trace, language, level,
                $"Current downloading is for different language ({running.Language}). Will start new.");
            running.Cancel();
            return false;
        }

        // The download may end or be cancelled during this wait, so its state is looked at again
        // afterwards.
        var isSameChunks = await running.IsSameChunks(level).WaitAsync(cancellationToken);
        if (running.Task.IsCanceled)
        {
            Log(LogLevel.Warning, language, level, "Current downloading became invalid while checking. Exiting.");
            // True means only that the caller must not start a download. On this path nobody has
            // checked that the level is there.
            return true;
        }

        if (!isSameChunks)
        {
            Log(LogLevel.Trace, language, level, "Current downloading is for different chunks. Will start new.");
            running.Cancel();
            return false;
        }

        if (running.IsValid)
        {
            Log(LogLevel.Information, language, level, "Current downloading is for same config. Exiting.");
            await running.Task.WaitAsync(cancellationToken);
        }
        else
        {
            Log(LogLevel.Warning, language, level, "Current downloading became invalid while checking. Exiting.");
        }

        // A run ends the same way whether it fetched the level or gave up on it.
        return HasDownloadedLevel(language, level) ? true : throw new InvalidOperationException("The UpdateChunk failed.");
    }

    /// <summary>
    /// One missing chunk among the level's own and those to preload makes this false, even if the
    /// level itself could be read.
    /// </summary>
    private bool IsNecessaryChunksLoaded(string language, int level) =>
        chunkParams.GetCachedChunkParams(language)
            .FillNecessaryChunks(level, options.ChunksPreloadInAdvanceCount)
            .All(chunk => chunks.IsChunkDownloadedOrEmbedded(language, chunk));

    private Task UpdateChunks(string language, int level)
    {
        logger.LogInformation("UpdateChunks level={level}, language={language}", level, language);
        // The old download is cancelled before the field is overwritten, as no other reference to
        // it is kept here to cancel it by.
        _currentDownload?.Cancel();
        _currentDownload = new CurrentDownload(language, level, options, chunkParams, chunks, logger, clock, backoff);
        return _currentDownload.Start();
    }

    private void Log(LogLevel logLevel, string language, int level, string decision) => logger.Log(
        logLevel,
        "{method}: language={language}, level={level}. {decision}",
        nameof(EnsureLevelIsUpToDate), language, level, decision);
}
