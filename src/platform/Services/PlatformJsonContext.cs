using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Tavrin.Platform.Cloud;

namespace Tavrin.Platform;

/// <summary>Plain values, the maps and lists of them that records and messages carry, and this assembly's records.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(object))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(int?))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(DateTime))]
[JsonSerializable(typeof(int[]))]
[JsonSerializable(typeof(long[]))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(Dictionary<string, long>))]
[JsonSerializable(typeof(IReadOnlyDictionary<string, object>))]
[JsonSerializable(typeof(OrderedDictionary<string, string>))]
[JsonSerializable(typeof(JsonElement))]
[JsonSerializable(typeof(JsonNode))]
[JsonSerializable(typeof(JsonObject))]
[JsonSerializable(typeof(JsonArray))]
[JsonSerializable(typeof(AdRevenue))]
[JsonSerializable(typeof(CloudUser))]
[JsonSerializable(typeof(LocalNotification))]
[JsonSerializable(typeof(List<LocalNotification>))]
[JsonSerializable(typeof(ProcessExitRecord))]
[JsonSerializable(typeof(List<ProcessExitRecord>))]
internal sealed partial class PlatformJsonContext : JsonSerializerContext;
