using System.Text.Json.Serialization;
using Tavrin.Platform;
using Tavrin.Players;
using Tavrin.Players.Boosters;

[assembly: RecordJsonContext(typeof(PlayerJsonContext))]

namespace Tavrin.Players;

/// <summary>What the player's record keeps of this assembly's parts.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(BoostersFeatureState))]
internal sealed partial class PlayerJsonContext : JsonSerializerContext;
