using System.Text.Json.Serialization;
using Tavrin.Content.Levels.Chunks;
using Tavrin.Content.Levels.Records;

namespace Tavrin.Content.Levels;

[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    AllowTrailingCommas = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(LevelBankOptionsAsset))]
[JsonSerializable(typeof(LevelsChunksParamsDto[]))]
[JsonSerializable(typeof(LevelNameMappingDto))]
internal sealed partial class LevelBankJson : JsonSerializerContext;
