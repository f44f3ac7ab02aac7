using System.Text.Json.Serialization;
using Tavrin.Contracts;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Skus;
using Tavrin.Platform;

[assembly: RecordJsonContext(typeof(ContractsJsonContext))]

namespace Tavrin.Contracts;

/// <summary>The records that the cloud keeps for a player, and the lists of goods that states hold.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(DatabaseUserDataDto))]
[JsonSerializable(typeof(GiftDto))]
[JsonSerializable(typeof(GiftDto[]))]
[JsonSerializable(typeof(SkuId[]))]
internal sealed partial class ContractsJsonContext : JsonSerializerContext;
