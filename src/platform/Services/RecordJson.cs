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
/// <remarks>
/// Only records listed in a generated context are known, so nothing here needs reflection over members or code made at
/// run time; any other type raises a <see cref="NotSupportedException"/>. See <see cref="RecordJsonContextAttribute"/>.
/// </remarks>
public static class RecordJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyFields = true,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new GeneratedContexts().WithAddedModifier(KeepToStoredMembers),
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, TypeInfo(value?.GetType() ?? typeof(T)));

    /// <summary>An empty text gives the default value.</summary>
    public static T? Read<T>(string? json) => Read(json, typeof(T)) is T value ? value : default;

    public static object? Read(string? json, Type type) =>
        string.IsNullOrWhiteSpace(json) ? null : JsonSerializer.Deserialize(json.AsSpan().TrimStart('\uFEFF'), TypeInfo(type));

    /// <summary>Whether a generated context lists the type, so that it can be read and written.</summary>
    public static bool Knows(Type type) => Options.TryGetTypeInfo(type, out _);

    /// <summary>What the contexts know of the type's members, or null when none lists it.</summary>
    public static JsonTypeInfo? FindTypeInfo(Type type) => Options.TryGetTypeInfo(type, out var info) ? info : null;

    private static JsonTypeInfo TypeInfo(Type type) => Options.TryGetTypeInfo(type, out var info)
        ? info
        : throw new NotSupportedException($"No generated JSON context lists {type}.");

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

    /// <summary>
    /// Asks the contexts of the assemblies that declare the type and its type arguments, then the plain values', then every
    /// context met so far: the members of a record are asked for after the record itself, whose context then knows them.
    /// </summary>
    private sealed class GeneratedContexts : IJsonTypeInfoResolver
    {
        private readonly ConcurrentDictionary<Assembly, IJsonTypeInfoResolver?> _contexts = new()
        {
            [typeof(RecordJson).Assembly] = PlatformJsonContext.Default,
        };

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            foreach (var owner in OwnersOf(type))
            {
                if (_contexts.GetOrAdd(owner, ContextOf)?.GetTypeInfo(type, options) is { } info)
                {
                    return info;
                }
            }

            return _contexts.Values
                .Select(context => context?.GetTypeInfo(type, options))
                .OfType<JsonTypeInfo>()
                .FirstOrDefault();
        }

        private static IJsonTypeInfoResolver? ContextOf(Assembly owner) =>
            owner.GetCustomAttribute<RecordJsonContextAttribute>()?.CreateContext();

        private static IEnumerable<Assembly> OwnersOf(Type type)
        {
            yield return type.Assembly;
            if (type.HasElementType && type.GetElementType() is { } element)
            {
                foreach (var owner in OwnersOf(element))
                {
                    yield return owner;
                }
            }

            foreach (var argument in type.IsConstructedGenericType ? type.GenericTypeArguments : [])
            {
                foreach (var owner in OwnersOf(argument))
                {
                    yield return owner;
                }
            }
        }
    }
}
