using System.Text.Json.Serialization;
using Tavrin.Platform;
using Tavrin.Solitaire.Screens;
using Tavrin.Solitaire.Screens.Cashout;

[assembly: RecordJsonContext(typeof(ScreensJsonContext))]

namespace Tavrin.Solitaire.Screens;

/// <summary>The servers' answers that the screens read.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(CashoutStateDto))]
internal sealed partial class ScreensJsonContext : JsonSerializerContext;
