using System.Text.Json.Serialization;
using Tavrin.Framework.Data;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Text;
using Tavrin.Platform;

[assembly: RecordJsonContext(typeof(FrameworkJsonContext))]

namespace Tavrin.Framework.Text;

/// <summary>The documents that are read on the way to the first screen.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(GameClientConfig))]
[JsonSerializable(typeof(LocalizationDto))]
internal sealed partial class FrameworkJsonContext : JsonSerializerContext;
