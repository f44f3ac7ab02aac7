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

    /// <summary>The level's chunk and those that the player reaches after it, in that order and each once.</summary>
    public static List<int> GetNecessaryChunks(this ILevelChunkParams chunkParams, int level, int preloadCount)
    {
        List<int> chunks = [chunkParams.GetChunkNumFromLevel(level)];
        while (chunks.Count <= preloadCount && chunkParams.GetNextChunkNum(chunks[^1]) is { } next && !chunks.Contains(next))
        {
            chunks.Add(next);
        }

        return chunks;
    }

    /// <exception cref="ArgumentOutOfRangeException">No level could be found with these values.</exception>
    internal static void Validate(this ILevelChunkParams chunkParams)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(chunkParams.LevelCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(chunkParams.LoopStartLevel, chunkParams.LevelCount);
    }

    /// <summary>Null after the last chunk of a line that does not loop.</summary>
    private static int? GetNextChunkNum(this ILevelChunkParams chunkParams, int chunk)
    {
        if (chunk < chunkParams.GetChunkNumFromLevel(chunkParams.LevelCount))
        {
            return chunk + 1;
        }

        return chunkParams.LoopStartLevel > 0 ? chunkParams.GetChunkNumFromLevel(chunkParams.LoopStartLevel) : null;
    }
}
