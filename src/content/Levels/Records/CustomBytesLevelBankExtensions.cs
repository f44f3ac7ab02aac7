/*
 * Turns a level into its layout in one pass over its chunk. Both public methods differ only in how
 * they choose the record: by the group's table, or by a fixed name. The shared method opens the
 * chunk through the bank, picks the record, reads its scrambled text and parses it with the bank's
 * key.
 */
using System.IO.Compression;
using Tavrin.Content.Levels.Chunks;
using Tavrin.Contracts.Levels;

namespace Tavrin.Content.Levels.Records;

/// <summary>Reads layouts out of the bank, on a worker thread.</summary>
public static class CustomBytesLevelBankExtensions
{
    /// <param name="isPackaged">Whether it is read from the chunk that ships with the game, whatever is downloaded.</param>
    public static Task<LayoutData> GetEncryptedLevelDto(
        this ILevelBank bank,
        string language,
        int level,
        LevelDiffGroup group,
        CancellationToken cancellationToken,
        bool isPackaged = false) =>
        bank.ReadCustomBytesLevel(
            language,
            level,
            (chunk, chunkParams) => chunk.GetLevelFileName(group, chunkParams, level),
            cancellationToken,
            isPackaged);

    /// <param name="level">Any level whose chunk is at hand.</param>
    public static Task<LayoutData> GetPyramidLayout(
        this ILevelBank bank, string language, int level, CancellationToken cancellationToken, bool isPackaged = false) =>
        bank.ReadCustomBytesLevel(language, level, (_, _) => LevelRecord.Pyramid, cancellationToken, isPackaged);

    private static Task<LayoutData> ReadCustomBytesLevel(
        this ILevelBank bank,
        string language,
        int level,
        Func<ZipArchive, ILevelChunkParams, string> chooseRecord,
        CancellationToken cancellationToken,
        bool isPackaged)
    {
        // Inflating and parsing are kept off the calling thread. A token cancelled before the work
        // starts keeps it from running at all.
        return Task.Run(
            () => isPackaged
                ? bank.ReadPackagedChunkOperation(language, level, Read, cancellationToken)
                : bank.ReadChunkOperation(language, level, Read, cancellationToken),
            cancellationToken);

        LayoutData Read(Stream archive, ILevelChunkParams chunkParams)
        {
            // The stream was lent by the bank for this callback, so disposing the archive must not
            // close it.
            using var chunk = ChunkArchive.Open(archive, leaveOpen: true);
            var record = chooseRecord(chunk, chunkParams);
            // The last chance to stop before the costlier part, opening the inner archive and
            // parsing the record.
            cancellationToken.ThrowIfCancellationRequested();
            // The text is read out in full before the chunk is disposed, so the layout does not
            // depend on the open archive.
            return LevelRecord.Parse(chunk.ReadRecord(record, level), bank.ScrambleKey);
        }
    }
}
