using System.Text.Json.Serialization;
using Tavrin.Platform;
using Tavrin.Solitaire.UI;
using Tavrin.Solitaire.UI.Languages;

[assembly: RecordJsonContext(typeof(UiJsonContext))]

namespace Tavrin.Solitaire.UI;

/// <summary>The records that are read on the way to the first screen.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(LocalizationFeatureState))]
internal sealed partial class UiJsonContext : JsonSerializerContext;
