namespace Tavrin.Content.Levels.Chunks;

public static class LevelChunkParamsExtensions
{
    /// <summary>The level's number inside the bank: past the last level the line loops.</summary>
    public static int GetInnerLevelNumber(this ILevelChunkParams chunkParams, int levelNumber)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(levelNumber);
        chunkParams.Validate();
        var (count, loopStart) = (chunkParams.LevelCount, chunkParams.LoopStartLevel);
        if (levelNumber <= count)
        {
            return levelNumber;
        }

        return loopStart > 0
            ? loopStart + (levelNumber - loopStart) % (count - loopStart + 1)
            : throw new InvalidOperationException($"Unable to calculate inner level for a non-looping list: {levelNumber}");
    }

    public static int GetChunkNumFromLevel(this ILevelChunkParams chunkParams, int level)
    {
        var inner = chunkParams.GetInnerLevelNumber(level);
        return chunkParams.LevelsPerChunk > 0 ? (inner - 1) / chunkParams.LevelsPerChunk + 1 : 1;
    }

    /// <summary>
    /// The chunk that the player reaches after this one; null after the last chunk of a line that does not loop.
    /// </summary>
    public static int? GetNextChunkNum(this ILevelChunkParams chunkParams, int chunk)
    {
        if (chunk < chunkParams.GetChunkNumFromLevel(chunkParams.LevelCount))
        {
            return chunk + 1;
        }

        return chunkParams.LoopStartLevel > 0 ? chunkParams.GetChunkNumFromLevel(chunkParams.LoopStartLevel) : null;
    }

    /// <summary>
    /// Fills the list with the level's chunk and those that the player reaches after it, in that order and each once.
    /// </summary>
    public static void FillNecessaryChunks(this ILevelChunkParams chunkParams, int level, int preloadCount, List<int> chunks)
    {
        chunks.Clear();
        chunks.AddRange(chunkParams.FillNecessaryChunks(level, preloadCount));
    }

    /// <summary>The level's chunk and those that the player reaches after it, in that order and each once.</summary>
    public static IEnumerable<int> FillNecessaryChunks(this ILevelChunkParams chunkParams, int level, int preloadCount)
    {
        HashSet<int> given = [];
        foreach (var chunk in chunkParams.WalkChunks(level, preloadCount))
        {
            if (given.Add(chunk))
            {
                yield return chunk;
            }
        }
    }

    /// <summary>Whether the chunks hold all that the level needs: its own chunk and those it preloads.</summary>
    public static bool IsSameChunks(this ILevelChunkParams chunkParams, int level, int preloadCount, IReadOnlySet<int> chunks) =>
        chunkParams.WalkChunks(level, preloadCount).All(chunks.Contains);

    /// <exception cref="ArgumentOutOfRangeException">No level could be found with these values.</exception>
    internal static void Validate(this ILevelChunkParams chunkParams)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(chunkParams.LevelCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(chunkParams.LoopStartLevel, chunkParams.LevelCount);
    }

    /// <summary>
    /// The level's chunk, then up to that many steps to the next chunk. A line that does not loop stops at its last chunk: there
    /// is nothing after it to preload.
    /// </summary>
    private static IEnumerable<int> WalkChunks(this ILevelChunkParams chunkParams, int level, int preloadCount)
    {
        int? chunk = chunkParams.GetChunkNumFromLevel(level);
        for (var step = 0; step <= preloadCount && chunk is { } current; step++)
        {
            yield return current;
            chunk = chunkParams.GetNextChunkNum(current);
        }
    }
}
