using System.Text.Json.Serialization;
using Tavrin.Framework.Data;
using Tavrin.Framework.Jwt;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Text;
using Tavrin.Platform;

[assembly: RecordJsonContext(typeof(FrameworkJsonContext))]

namespace Tavrin.Framework.Text;

/// <summary>The documents that are read on the way to the first screen, and the tokens that links carry.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(GameClientConfig))]
[JsonSerializable(typeof(JwtPayloadDto))]
[JsonSerializable(typeof(JwtUtils.JwtHeaderDto))]
[JsonSerializable(typeof(LocalizationDto))]
[JsonSerializable(typeof(LocalizationDto[]))]
internal sealed partial class FrameworkJsonContext : JsonSerializerContext;
