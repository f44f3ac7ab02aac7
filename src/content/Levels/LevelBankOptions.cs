using System.Collections.ObjectModel;
using Tavrin.Content.FileCache;
using Tavrin.Content.Levels.Chunks;
using Tavrin.Contracts.Levels;

namespace Tavrin.Content.Levels;

/// <summary>Where a bank's files are. The three maps tell, by language, what ships with the game and under which ETags.</summary>
public sealed record LevelBankOptions
{
    /// <summary>Names the bank's HTTP client and its log category.</summary>
    public required string Tag { get; init; }

    /// <summary>The address of all banks on the content host, without the version.</summary>
    public required string BanksUrl { get; init; }

    public required int Version { get; init; }

    public required string RootCacheDirectory { get; init; }

    public required string CacheDirectoryName { get; init; }

    /// <summary>How many chunks after the level's own are kept ready.</summary>
    public int ChunksPreloadInAdvanceCount { get; init; }

    public bool AutoCleanUnusedChunks { get; init; }

    public int ScrambleKey { get; init; }

    /// <summary>
    /// Deals a downloaded layout once by its game's rules before its chunk is kept, and throws an
    /// <see cref="InvalidDataException"/> when it cannot be dealt. Without it a layout is held only to the plain limits.
    /// </summary>
    public Action<SolitaireType, ILayoutData>? LayoutTrial { get; init; }

    public IReadOnlyDictionary<string, IReadOnlyDictionary<int, string>> EmbeddedChunksHashes { get; init; } =
        ReadOnlyDictionary<string, IReadOnlyDictionary<int, string>>.Empty;

    public IReadOnlyDictionary<string, string> EmbeddedParamsHashes { get; init; } = ReadOnlyDictionary<string, string>.Empty;

    public IReadOnlyDictionary<string, ILevelChunkParams> EmbeddedParamsObjects { get; init; } =
        ReadOnlyDictionary<string, ILevelChunkParams>.Empty;

    internal LocalFileCacheKey GetCacheKey(string language, string fileName) => new(fileName, language, Version);
}
