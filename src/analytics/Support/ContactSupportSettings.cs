/*
 * Defines the support settings that are kept as JSON between runs, with the serializer metadata
 * for them and for the upload's extra data. SupportContext repeats the short keys when it rescues
 * damaged text, so a key must change in both places, and values stored under the old key are then
 * not found.
 */
using System.Text.Json.Serialization;
using Tavrin.Platform;
using Tavrin.Solitaire.Analytics.Support;

[assembly: RecordJsonContext(typeof(SupportJsonContext))]

namespace Tavrin.Solitaire.Analytics.Support;

/// <summary>What the next run's loading screen must know about support before it has a configuration.</summary>
internal sealed record ContactSupportSettings
{
    [JsonPropertyName("e")]
    public bool IsEnabled { get; set; }

    [JsonPropertyName("d")]
    public int ShowDelayMilliseconds { get; set; }

    [JsonPropertyName("m")]
    public string? Email { get; set; }

    [JsonPropertyName("t")]
    public string? HelpText { get; set; }

    [JsonPropertyName("u")]
    public string? UserId { get; set; }

    [JsonPropertyName("sl")]
    public bool SendLogs { get; set; }
}

[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(ContactSupportSettings))]
[JsonSerializable(typeof(CustomerSupportLogsExtraData))]
internal sealed partial class SupportJsonContext : JsonSerializerContext;
