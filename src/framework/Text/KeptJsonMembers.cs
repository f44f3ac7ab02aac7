using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tavrin.Framework.Text;

/// <summary>
/// Writes a record's JSON anew over the JSON that it replaces, keeping the members that the record's type does not know:
/// those of a later version, or of damage. Each is written back after the member that it followed, in records at any depth.
/// A member the type knows but leaves out is gone, as are the entries of a map that are no longer written. The elements of
/// two lists of the same length are taken as the same entries, one for one; a list whose length changed is written as it
/// stands now.
/// </summary>
public static class KeptJsonMembers
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The written text with the members kept from the stored one; the written one alone if either is no JSON, or when the
    /// type is not known.
    /// </summary>
    public static string Merge(string written, string? stored, JsonTypeInfo? type)
    {
        if (type is null || string.IsNullOrWhiteSpace(stored) || Parse(stored) is not { } storedDocument)
        {
            return written;
        }

        using (storedDocument)
        {
            using var writtenDocument = Parse(written);
            if (writtenDocument is null || !HoldsMore(writtenDocument.RootElement, storedDocument.RootElement, type))
            {
                return written;
            }

            var buffer = new ArrayBufferWriter<byte>();
            using (var writer = new Utf8JsonWriter(buffer, Options))
            {
                Write(writer, writtenDocument.RootElement, storedDocument.RootElement, type);
            }

            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
    }

    private static JsonDocument? Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text.AsMemory().TrimStart('\uFEFF'));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Whether the stored value holds a member, at any depth, that the written one would lose.</summary>
    private static bool HoldsMore(JsonElement written, JsonElement stored, JsonTypeInfo? type) =>
        PairsOf(written, stored, type).Any(pair => pair.Written is not { } now || HoldsMore(now, pair.Stored, pair.Type));

    /// <summary>
    /// The stored values that are merged with a written one, each with that value and its type; a stored member that the
    /// type does not know comes with no written value.
    /// </summary>
    private static IEnumerable<(JsonElement? Written, JsonElement Stored, JsonTypeInfo? Type)> PairsOf(
        JsonElement written, JsonElement stored, JsonTypeInfo? type)
    {
        switch (Shape(written, stored, type))
        {
            case JsonTypeInfoKind.Object:
                foreach (var (name, before) in MembersOf(stored))
                {
                    if (written.TryGetProperty(name, out var now))
                    {
                        yield return (now, before, MemberType(type!, name));
                    }
                    else if (!Knows(type!, name))
                    {
                        yield return (null, before, null);
                    }
                }

                break;
            case JsonTypeInfoKind.Dictionary:
                foreach (var (name, before) in MembersOf(stored))
                {
                    if (written.TryGetProperty(name, out var now))
                    {
                        yield return (now, before, ElementType(type!));
                    }
                }

                break;
            case JsonTypeInfoKind.Enumerable:
                foreach (var (now, before) in written.EnumerateArray().Zip(stored.EnumerateArray()))
                {
                    yield return (now, before, ElementType(type!));
                }

                break;
        }
    }

    /// <summary>How the two values are merged: as records, as maps, as lists of the same length, or not at all.</summary>
    private static JsonTypeInfoKind Shape(JsonElement written, JsonElement stored, JsonTypeInfo? type) =>
        (type?.Kind, written.ValueKind, stored.ValueKind) switch
        {
            (JsonTypeInfoKind.Object, JsonValueKind.Object, JsonValueKind.Object) => JsonTypeInfoKind.Object,
            (JsonTypeInfoKind.Dictionary, JsonValueKind.Object, JsonValueKind.Object) => JsonTypeInfoKind.Dictionary,
            (JsonTypeInfoKind.Enumerable, JsonValueKind.Array, JsonValueKind.Array)
                when written.GetArrayLength() == stored.GetArrayLength() => JsonTypeInfoKind.Enumerable,
            _ => JsonTypeInfoKind.None,
        };

    private static void Write(Utf8JsonWriter writer, JsonElement written, JsonElement stored, JsonTypeInfo? type)
    {
        switch (Shape(written, stored, type))
        {
            case JsonTypeInfoKind.Object:
                WriteRecord(writer, written, stored, type!);
                break;
            case JsonTypeInfoKind.Dictionary:
                var storedMembers = MembersOf(stored);
                writer.WriteStartObject();
                foreach (var member in written.EnumerateObject())
                {
                    WriteMember(writer, member, storedMembers, ElementType(type!));
                }

                writer.WriteEndObject();
                break;
            case JsonTypeInfoKind.Enumerable:
                writer.WriteStartArray();
                foreach (var (now, before) in written.EnumerateArray().Zip(stored.EnumerateArray()))
                {
                    Write(writer, now, before, ElementType(type!));
                }

                writer.WriteEndArray();
                break;
            default:
                written.WriteTo(writer);
                break;
        }
    }

    /// <summary>
    /// The written members in their order, each merged with its stored value; each stored member that the type does not know
    /// comes after the written member that came before it in the stored record, or first when none did.
    /// </summary>
    private static void WriteRecord(Utf8JsonWriter writer, JsonElement written, JsonElement stored, JsonTypeInfo type)
    {
        var storedMembers = MembersOf(stored);
        var following = new Dictionary<string, List<KeyValuePair<string, JsonElement>>>(StringComparer.Ordinal);
        var leading = new List<KeyValuePair<string, JsonElement>>();
        var after = leading;
        foreach (var member in storedMembers)
        {
            if (written.TryGetProperty(member.Key, out _))
            {
                after = following[member.Key] = [];
            }
            else if (!Knows(type, member.Key))
            {
                after.Add(member);
            }
        }

        writer.WriteStartObject();
        WriteMembers(writer, leading);
        foreach (var member in written.EnumerateObject())
        {
            WriteMember(writer, member, storedMembers, MemberType(type, member.Name));
            WriteMembers(writer, following.GetValueOrDefault(member.Name) ?? []);
        }

        writer.WriteEndObject();
    }

    private static void WriteMember(
        Utf8JsonWriter writer, JsonProperty member, OrderedDictionary<string, JsonElement> stored, JsonTypeInfo? type)
    {
        writer.WritePropertyName(member.Name);
        if (stored.TryGetValue(member.Name, out var before))
        {
            Write(writer, member.Value, before, type);
        }
        else
        {
            member.Value.WriteTo(writer);
        }
    }

    private static bool Knows(JsonTypeInfo type, string name) =>
        type.Properties.Any(member => string.Equals(member.Name, name, StringComparison.Ordinal));

    private static JsonTypeInfo? MemberType(JsonTypeInfo type, string name) =>
        type.Properties.FirstOrDefault(member => string.Equals(member.Name, name, StringComparison.Ordinal)) is { } member
            ? InfoOf(type, member.PropertyType)
            : null;

    private static JsonTypeInfo? ElementType(JsonTypeInfo type) => type.ElementType is { } element ? InfoOf(type, element) : null;

    private static JsonTypeInfo? InfoOf(JsonTypeInfo owner, Type type) =>
        owner.Options.TryGetTypeInfo(Nullable.GetUnderlyingType(type) ?? type, out var info) ? info : null;

    private static void WriteMembers(Utf8JsonWriter writer, List<KeyValuePair<string, JsonElement>> members)
    {
        foreach (var (name, value) in members)
        {
            writer.WritePropertyName(name);
            value.WriteTo(writer);
        }
    }

    /// <summary>The members of an object in their order. Of a name given twice the last value counts, as on reading.</summary>
    private static OrderedDictionary<string, JsonElement> MembersOf(JsonElement node)
    {
        var members = new OrderedDictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in node.EnumerateObject())
        {
            members[member.Name] = member.Value;
        }

        return members;
    }
}
