using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO.Compression;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Tavrin.Content.FileCache;
using Tavrin.Content.Http;
using Tavrin.Content.Levels.Records;
using Tavrin.Contracts.Levels;
using static Tavrin.Content.Levels.LevelBankPathUtilities;

namespace Tavrin.Content.Levels.Chunks;

/// <summary>The chunk archives on this machine: downloaded ones, and behind them those that ship with the game.</summary>
internal sealed class ChunkStore(
    LevelBankOptions options,
    ILocalFileCache cache,
    HttpClient client,
    IFallbackChunkProvider packaged,
    ILogger logger,
    HostBackoff backoff)
{
    /// <summary>The chunks whose content has been refused in this run: a retry that gets the same is no news.</summary>
    private readonly ConcurrentDictionary<LocalFileCacheKey, bool> _refusedContent = new();

    public bool IsChunkDownloadedOrEmbedded(string language, int chunk) =>
        cache.TryGet(GetChunkFile(language, chunk), out _) || !string.IsNullOrEmpty(GetEmbeddedHash(language, chunk));

    /// <summary>A download that turns out to be damaged is deleted, so that the next update fetches it again.</summary>
    public async Task<T> Read<T>(string language, int chunk, Func<Stream, T> read, CancellationToken cancellationToken)
    {
        var key = GetChunkFile(language, chunk);
        if (!cache.TryGet(key, out var download))
        {
            using var archive = await packaged.GetFallbackArchiveStream(language, chunk, cancellationToken).ConfigureAwait(false);
            return read(archive);
        }

        try
        {
            return download.ExecuteReadOperation(read);
        }
        catch (InvalidDataException)
        {
            cache.DeleteWhen(entry => entry.Key == key);
            throw;
        }
    }

    /// <summary>Reads the chunk that ships with the game, whatever has been downloaded in its place.</summary>
    public async Task<T> ReadPackaged<T>(string language, int chunk, Func<Stream, T> read, CancellationToken cancellationToken)
    {
        if (string.IsNullOrEmpty(GetEmbeddedHash(language, chunk)))
        {
            throw new InvalidOperationException($"{options.Tag}. No chunk {chunk} ships with the game for {language}.");
        }

        using var archive = await packaged.GetFallbackArchiveStream(language, chunk, cancellationToken).ConfigureAwait(false);
        return read(archive);
    }

    /// <summary>Downloads the chunk unless the server's is the one we have.</summary>
    public async Task<UpdateChunkCacheResult> LoadChunk(
        string language, int chunk, HttpRequestPriority priority, CancellationToken cancellationToken)
    {
        if (chunk <= 0)
        {
            logger.LogWarning("Chunk num is invalid ({chunk}). Skip downloading.", chunk);
            return UpdateChunkCacheResult.FailedDoNotRetry;
        }

        var key = GetChunkFile(language, chunk);
        var stopwatch = Stopwatch.StartNew();
        try
        {
            var result = await cache.DownloadFileAsync(
                key, GetEmbeddedHash(language, chunk), client, GetFileUrl(language, key.Name), priority,
                DownloadLimits.LevelChunk, Check, cancellationToken)
                .ConfigureAwait(false);
            logger.LogInformation(
                "Chunk {chunkFileKey} was fetched successfully with result {result}. Time elapsed = {elapsedTime}.",
                key, result, stopwatch.Elapsed);
            return UpdateChunkCacheResult.Succeed;
        }
        catch (Exception failure)
        {
            backoff.Note(failure);
            return Report(failure, key, stopwatch.Elapsed, cancellationToken.IsCancellationRequested);
        }
    }

    /// <summary>Deletes every download but these chunks and their parameter file.</summary>
    public void KeepOnly(string language, IEnumerable<int> chunks)
    {
        HashSet<LocalFileCacheKey> kept =
            [options.GetCacheKey(language, ParamsFileName), .. chunks.Select(chunk => GetChunkFile(language, chunk))];
        cache.DeleteWhen(entry => !kept.Contains(entry.Key));
    }

    /// <summary>
    /// A chunk is read through before it is kept, as the configuration's archive is, and read as the game reads it: its
    /// tables as tables, and each record that they name as a layout that its game can deal.
    /// </summary>
    private void Check(Stream download)
    {
        using var archive = ChunkArchive.Open(download, leaveOpen: true);
        ChunkArchive.Verify(archive);
        if (archive.GetEntry(LevelDiffGroup.A.GetTableFileName()) is null && archive.GetEntry("meta.json") is null)
        {
            throw new InvalidOperationException("Invalid zip archive.");
        }

        var named = Enum.GetValues<LevelDiffGroup>()
            .SelectMany(group => ReadTable(archive, group.GetTableFileName()))
            .Select(entry => entry?.RecordName)
            .OfType<string>()
            .ToHashSet(StringComparer.Ordinal);
        ReadRecords(archive, named);
    }

    /// <summary>
    /// A table that is there must read as one: a chunk that unzips but whose tables do not is no chunk. A level is found by
    /// its place in the table, so the levels follow each other one by one, each named once.
    /// </summary>
    private static LevelNumberToFileNameDto?[] ReadTable(ZipArchive archive, string name)
    {
        if (archive.GetEntry(name) is not { } entry)
        {
            return [];
        }

        LevelNumberToFileNameDto?[] levels;
        try
        {
            using var stream = entry.OpenWithinLimit();
            levels = JsonSerializer.Deserialize(stream, LevelBankJson.Default.LevelNameMappingDto)?.LevelConfigs ?? [];
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"The chunk's {name} does not read: {exception.Message}", exception);
        }

        for (var i = 1; i < levels.Length; i++)
        {
            if (levels[i]?.Id != levels[0]?.Id + i)
            {
                throw new InvalidDataException(
                    $"The chunk's {name} has level {levels[i]?.Id} where level {levels[0]?.Id + i} belongs.");
            }
        }

        return levels;
    }

    /// <summary>
    /// A level whose record is missing, is no layout or cannot be dealt cannot be played, from this chunk or any other. The
    /// Pyramid layout, which no table names, is read when the chunk has it.
    /// </summary>
    private void ReadRecords(ZipArchive archive, IReadOnlyCollection<string> named)
    {
        if (archive.GetEntry(LevelRecord.ArchiveName) is not { } entry)
        {
            if (named.Count > 0)
            {
                throw new InvalidDataException($"The chunk names level records but holds no {LevelRecord.ArchiveName}.");
            }

            return;
        }

        using var records = ChunkArchive.Open(entry.OpenWithinLimit());
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in named)
        {
            var layout = ReadRecord(records, name, SolitaireType.Tripeaks, records.GetEntry(name)
                ?? throw new InvalidDataException($"The chunk names the level record {name}, which it does not hold."));
            if (!ids.TryAdd(layout.Id, name))
            {
                throw new InvalidDataException(
                    $"The chunk's level records {ids[layout.Id]} and {name} share the id {layout.Id}.");
            }
        }

        if (records.GetEntry(LevelRecord.Pyramid) is { } pyramid)
        {
            ReadRecord(records, LevelRecord.Pyramid, SolitaireType.Pyramid, pyramid);
        }
    }

    private LayoutData ReadRecord(ZipArchive records, string name, SolitaireType game, ZipArchiveEntry entry)
    {
        using var record = entry.OpenWithinLimit();
        LayoutData layout;
        try
        {
            layout = LevelRecord.Parse(FileCacheStreamUtility.ReadAllText(record), options.ScrambleKey);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"The chunk's level record {name} does not read: {exception.Message}", exception);
        }

        try
        {
            options.LayoutTrial?.Invoke(game, layout);
        }
        catch (InvalidDataException exception)
        {
            throw new InvalidDataException($"The chunk's level record {name} cannot be played: {exception.Message}", exception);
        }

        return layout;
    }

    /// <param name="isCancelled">
    /// Whether the download was called off. Whatever it throws then follows from that: the game may be closing and taking the
    /// connection down beside it.
    /// </param>
    /// <remarks>A host's refusal is at most one warning; an error is left for what the game did wrong.</remarks>
    private UpdateChunkCacheResult Report(Exception failure, LocalFileCacheKey key, TimeSpan elapsed, bool isCancelled)
    {
        if (isCancelled || failure is OperationCanceledException)
        {
            logger.LogInformation(
                "Cancelled {chunkFileKey}. Time elapsed = {elapsedTime}. Message: {message}", key, elapsed, failure.Message);
            return UpdateChunkCacheResult.Cancelled;
        }

        switch (failure)
        {
            case DownloadFileException { IsNoInternetException: true }:
                logger.LogInformation(
                    "No internet {chunkFileKey}. Time elapsed = {elapsedTime}. Message: {message}",
                    key, elapsed, failure.Message);
                return UpdateChunkCacheResult.FailedNoInternet;
            case DownloadFileException { IsForbidden: true }:
                logger.LogInformation(
                    "Forbidden. {chunkFileKey}. Time elapsed = {elapsedTime}. Message: {message}", key, elapsed, failure.Message);
                return UpdateChunkCacheResult.FailedDoNotRetry;
            case DownloadFileException { IsNotFound: true }:
                logger.LogWarning(failure, "Not found. {chunkFileKey}. Time elapsed = {elapsedTime}.", key, elapsed);
                return UpdateChunkCacheResult.FailedDoNotRetry;
            case DownloadFileException refusal:
                // A chunk that fails its check, or an answer that is no chunk, is the host's doing: a warning, once.
                var isRepeated = refusal.IsRefusedContent && !_refusedContent.TryAdd(key, true);
                var level = isRepeated ? LogLevel.Information : LogLevel.Warning;
                logger.Log(level, failure, "Unable to download {chunkFileKey}. Time elapsed = {elapsedTime}.", key, elapsed);
                return UpdateChunkCacheResult.Failed;
            default:
                logger.LogError(failure, "Unable to download {chunkFileKey}. Time elapsed = {elapsedTime}.", key, elapsed);
                return UpdateChunkCacheResult.Failed;
        }
    }

    private LocalFileCacheKey GetChunkFile(string language, int chunk) => options.GetCacheKey(language, GetChunkFileName(chunk));

    private string? GetEmbeddedHash(string language, int chunk) =>
        options.EmbeddedChunksHashes.GetValueOrDefault(language)?.GetValueOrDefault(chunk);
}
