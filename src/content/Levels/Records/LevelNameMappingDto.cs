using System.Text.Json.Serialization;

namespace Tavrin.Content.Levels.Records;

/// <summary>A chunk's table for one difficulty group: consecutive levels in rising order.</summary>
public sealed record LevelNameMappingDto([property: JsonPropertyName("levelConfigs")] LevelNumberToFileNameDto[]? LevelConfigs);

/// <param name="Id">The level's number inside the bank.</param>
/// <param name="RecordName">The level's entry in the chunk's archive of records.</param>
public sealed record LevelNumberToFileNameDto(
    [property: JsonPropertyName("id")] int Id,
    [property: JsonPropertyName("custom")] string? RecordName);
