/*
 * Maps one "params.json" entry to ILevelChunkParams, so that a downloaded entry serves the level
 * arithmetic directly.
 */
using System.Text.Json.Serialization;

namespace Tavrin.Content.Levels.Chunks;

/// <summary>An entry of "params.json".</summary>
public sealed record LevelsChunksParamsDto(
    [property: JsonPropertyName("lang")] string? Language,
    [property: JsonPropertyName("lpc")] int LevelsPerChunk,
    [property: JsonPropertyName("count")] int LevelCount,
    [property: JsonPropertyName("lf")] int LoopStartLevel) : ILevelChunkParams
{
    /// <summary>
    /// Matches whatever language is asked for; an entry outside an array is given it.
    /// </summary>
    public const string DefaultLanguage = "default";

    public override string ToString() =>
        FormattableString.Invariant($"lang: {Language}, lpc: {LevelsPerChunk}, count: {LevelCount}, lf: {LoopStartLevel}");
}
