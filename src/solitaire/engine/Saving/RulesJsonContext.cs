using System.Text.Json.Serialization;
using Tavrin.Platform;
using Tavrin.Solitaire.Rules.Stats;

[assembly: RecordJsonContext(typeof(RulesJsonContext))]

namespace Tavrin.Solitaire.Rules.Saving;

/// <summary>What the levels keep in the player's record.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(LevelSaveFeatureState))]
[JsonSerializable(typeof(SolitaireStatisticsListDto))]
internal sealed partial class RulesJsonContext : JsonSerializerContext;
