namespace Tavrin.Content.Levels.Chunks;

/// <summary>How a bank's levels are cut into chunks.</summary>
public interface ILevelChunkParams
{
    int LevelsPerChunk { get; }

    int LevelCount { get; }

    /// <summary>The level that follows the last one; 0 when the line ends there.</summary>
    int LoopStartLevel { get; }
}
