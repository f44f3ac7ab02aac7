using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tavrin.Platform;

/// <summary>
/// Reads and writes plain records as compact JSON. Public fields and settable properties are matched by exact name (or by
/// <see cref="JsonPropertyNameAttribute"/>) and enumerations are integers. A member that is absent or null keeps its
/// initial value, and unknown members are skipped. Malformed text raises a <see cref="JsonException"/>.
/// </summary>
public static class RecordJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyFields = true,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new GeneratedFirstResolver().WithAddedModifier(KeepToStoredMembers),
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, value?.GetType() ?? typeof(T), Options);

    /// <summary>An empty text gives the default value.</summary>
    public static T? Read<T>(string? json) => Read(json, typeof(T)) is T value ? value : default;

    public static object? Read(string? json, Type type) =>
        string.IsNullOrWhiteSpace(json) ? null : JsonSerializer.Deserialize(json.AsSpan().TrimStart('\uFEFF'), type, Options);

    private static void KeepToStoredMembers(JsonTypeInfo record)
    {
        if (record.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        foreach (var member in record.Properties)
        {
            if (member.Set is { } set)
            {
                member.Set = (target, value) =>
                {
                    if (value is not null)
                    {
                        set(target, value);
                    }
                };
            }
            else
            {
                member.ShouldSerialize = static (_, _) => false;
            }
        }
    }

    /// <summary>Reflects over a type only when no generated context met so far knows it.</summary>
    private sealed class GeneratedFirstResolver : IJsonTypeInfoResolver
    {
        private readonly ConcurrentDictionary<Assembly, IJsonTypeInfoResolver?> _contexts = new();
        private readonly Lazy<DefaultJsonTypeInfoResolver> _reflection = new();

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            _contexts.GetOrAdd(type.Assembly, owner => owner.GetCustomAttribute<RecordJsonContextAttribute>()?.CreateContext());
            return _contexts.Values.Select(context => context?.GetTypeInfo(type, options)).OfType<JsonTypeInfo>().FirstOrDefault()
                ?? _reflection.Value.GetTypeInfo(type, options);
        }
    }
}
