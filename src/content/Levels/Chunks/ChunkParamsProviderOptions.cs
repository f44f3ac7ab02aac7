namespace Tavrin.Content.Levels.Chunks;

/// <param name="Version">The bank's content version, part of every cache key.</param>
/// <param name="EmbeddedParamsHashes">By language, the ETag of the "params.json" that ships with the game.</param>
/// <param name="EmbeddedParamsObjects">By language, the parameters that ship with the game.</param>
public sealed record ChunkParamsProviderOptions(
    int Version,
    IReadOnlyDictionary<string, string> EmbeddedParamsHashes,
    IReadOnlyDictionary<string, ILevelChunkParams> EmbeddedParamsObjects);
