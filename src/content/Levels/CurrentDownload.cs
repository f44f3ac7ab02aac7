/*
 * Brings a level's chunk and the preloaded ones after it up to date, attempt by attempt. Start
 * makes the first attempt through UpdateChunksCache and LoadChunks, and leaves a failure worth
 * retrying to RetryLoadChunksAsync in the background. Both paths end by completing _ended, which
 * Task exposes and IsValid reads; Cancel completes it early. Start comes before IsSameChunks,
 * which awaits the parameter request that LoadChunks keeps in _params.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Content.Levels.Chunks;

namespace Tavrin.Content.Levels;

/// <summary>One run of fetching the chunks around a level, with its retries.</summary>
internal sealed class CurrentDownload(
    string language,
    int level,
    LevelBankOptions options,
    IChunkParamsProvider chunkParams,
    ChunkStore chunks,
    ILogger logger,
    TimeProvider clock,
    HostBackoff backoff)
{
    private const int MaxRetries = 10;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(10);

    private readonly CancellationTokenSource _cancellation = new();
    /// <summary>
    /// Awaiters of Task resume on their own, not inside the Start, retry or Cancel call that
    /// completes it.
    /// </summary>
    private readonly TaskCompletionSource _ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// LoadChunks replaces it until a request succeeds; later retries reuse that one.
    /// </summary>
    private Task<ILevelChunkParams>? _params;

    public string Language => language;

    public bool IsValid => !Task.IsCompleted;

    /// <summary>Completes when the run ends, whatever it achieved; it is cancelled with the run.</summary>
    public Task Task => _ended.Task;

    /// <summary>Completes after the first attempt, and never fails. Retries go on in the background.</summary>
    public async Task Start()
    {
        if (IsWorthRetrying(await UpdateChunksCache().ConfigureAwait(false)))
        {
            _ = RetryLoadChunksAsync();
        }
        else
        {
            _ended.TrySetResult();
        }
    }

    public void Cancel()
    {
        try
        {
            // Ended before the token is cancelled: a woken attempt then finds IsValid false, and
            // its TrySetResult cannot turn the cancelled Task into a successful one.
            _ended.TrySetCanceled();
            _cancellation.Cancel();
        }
        catch (AggregateException exception)
        {
            logger.LogError(exception, "Exception is occurred during the cancellation of the main cts");
        }
    }

    /// <summary>Whether this run fetches all that another level needs.</summary>
    public async Task<bool> IsSameChunks(int otherLevel)
    {
        try
        {
            // Waits if the request is still running; one that failed or was cancelled leads to
            // false.
            var parameters = await _params!.ConfigureAwait(false);
            HashSet<int> chunks = [.. GetChunkIds(parameters)];
            return parameters.IsSameChunks(otherLevel, options.ChunksPreloadInAdvanceCount, chunks);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (Exception exception)
        {
            logger.LogError(exception, "Unable to get chunks");
            return false;
        }
    }

    private static bool IsWorthRetrying(UpdateChunkCacheResult result) =>
        result is UpdateChunkCacheResult.FailedNoInternet or UpdateChunkCacheResult.Failed;

    private async Task RetryLoadChunksAsync()
    {
        // At most ten retries follow the first attempt. Each wait is ten seconds unless the host
        // asked for more: 45 seconds asked gives 45, three hours gives one hour.
        for (var retry = 0; retry < MaxRetries; retry++)
        {
            // SuppressThrowing lets a cancelled wait return normally; the IsValid check below then
            // ends the loop.
            await Task.Delay(backoff.DelayBeforeRetry(RetryDelay), clock, _cancellation.Token)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (!IsValid || !IsWorthRetrying(await UpdateChunksCache().ConfigureAwait(false)))
            {
                break;
            }
        }

        _ended.TrySetResult();
    }

    private async Task<UpdateChunkCacheResult> UpdateChunksCache()
    {
        var start = clock.GetTimestamp();
        try
        {
            var result = await LoadChunks().ConfigureAwait(false);
            if (result is UpdateChunkCacheResult.Succeed)
            {
                logger.LogInformation("Updating succeed in {executionTime}", clock.GetElapsedTime(start));
            }
            else
            {
                // Why it failed has been said where it did.
                logger.LogInformation("Updating failed {result} in {executionTime}", result, clock.GetElapsedTime(start));
            }

            return result;
        }
        catch (OperationCanceledException)
        {
            return UpdateChunkCacheResult.Cancelled;
        }
        catch (Exception exception)
        {
            logger.LogError(exception, "Unhandled exception.");
            return UpdateChunkCacheResult.Failed;
        }
    }

    /// <summary>One chunk at a time and the missing ones first, so that the player waits for no preload.</summary>
    private async Task<UpdateChunkCacheResult> LoadChunks()
    {
        if (_params is not { IsCompletedSuccessfully: true })
        {
            _params = chunkParams.DownloadChunkParams(language, _cancellation.Token);
        }

        var needed = GetChunkIds(await _params.ConfigureAwait(false));
        // False sorts before true and the sort is stable: of chunks 4, 5, 6 with only 4 at hand,
        // the order is 5, 6, 4. Index runs first, so 4 keeps distance 0 and its foreground
        // priority.
        foreach (var (distance, chunk) in needed.Index().OrderBy(next => chunks.IsChunkDownloadedOrEmbedded(language, next.Item)))
        {
            // The parameters may have been refused for now, or the chunk before this one.
            if (backoff.IsWaiting)
            {
                logger.LogInformation("The host asked to wait until {notBefore}. Skip downloading.", backoff.NotBefore);
                // Failed counts as worth retrying, and the delay before the retry covers the
                // host's wait.
                return UpdateChunkCacheResult.Failed;
            }

            var priority = GetChunkPriority(distance);
            var result = await chunks.LoadChunk(language, chunk, priority, _cancellation.Token).ConfigureAwait(false);
            // The first failure ends the attempt; a retry walks the whole list again.
            if (result is not UpdateChunkCacheResult.Succeed)
            {
                return result;
            }
        }

        // A run that has been replaced must not delete what its successor fetches.
        _cancellation.Token.ThrowIfCancellationRequested();
        if (options.AutoCleanUnusedChunks)
        {
            // Reached only after every needed chunk succeeded. KeepOnly clears the rest of the
            // cache, other languages included.
            chunks.KeepOnly(language, needed);
        }

        return UpdateChunkCacheResult.Succeed;
    }

    /// <summary>
    /// The level's own chunk comes first, so a position in the list is the distance that sets the
    /// priority.
    /// </summary>
    private List<int> GetChunkIds(ILevelChunkParams parameters)
    {
        List<int> chunks = [];
        parameters.FillNecessaryChunks(level, options.ChunksPreloadInAdvanceCount, chunks);
        return chunks;
    }

    private static HttpRequestPriority GetChunkPriority(int chunksAhead) => chunksAhead switch
    {
        0 => HttpRequestPriority.Foreground,
        1 => HttpRequestPriority.Normal,
        _ => HttpRequestPriority.Background,
    };
}
