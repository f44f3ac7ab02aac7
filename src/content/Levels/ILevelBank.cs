using Tavrin.Content.Levels.Chunks;

namespace Tavrin.Content.Levels;

/// <summary>The main line's levels, in chunks that are downloaded ahead of play. Disposal stops the downloads.</summary>
public interface ILevelBank : IDisposable
{
    bool ChunksDownloadInProgress { get; }

    /// <summary>What the level records are scrambled with.</summary>
    int ScrambleKey { get; }

    /// <summary>Fetches the level's chunk and those after it. The token ends the wait, never the download.</summary>
    /// <exception cref="InvalidOperationException">The level cannot be read after the attempt.</exception>
    Task EnsureLevelIsUpToDate(string language, int level, CancellationToken cancellationToken);

    /// <summary>Whether the level's chunk is cached or ships with the game.</summary>
    bool HasDownloadedLevel(string language, int level);

    /// <summary>Reads the archive of the level's chunk: the downloaded one, else the packaged one.</summary>
    Task<T> ReadChunkOperation<T>(
        string language, int level, Func<Stream, ILevelChunkParams, T> read, CancellationToken cancellationToken);

    /// <summary>Reads the archive of the level's chunk that ships with the game, whatever has been downloaded since.</summary>
    /// <exception cref="InvalidOperationException">No chunk of the level ships with the game.</exception>
    Task<T> ReadPackagedChunkOperation<T>(
        string language, int level, Func<Stream, ILevelChunkParams, T> read, CancellationToken cancellationToken);
}
