/*
 * Writes an object graph as JSON to a stream, with one writer shared by the whole walk. WriteValue
 * picks a branch by the runtime type of each value; maps and lists call it again for what they
 * hold, so nesting is followed by recursion. JSON that was parsed earlier takes its own path
 * through WriteElement, and other types are serialised by RecordJson. Each call must write exactly
 * one complete value, or the writer's nesting breaks.
 */
using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tavrin.Platform;

namespace Tavrin.Players.Tools;

public static partial class AppTools
{
    private static JsonWriterOptions Readable => new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Writes maps, lists and plain values directly, and anything else as a record. The stream stays open.</summary>
    public static void ToJsonStream(object? value, Stream output)
    {
        // Disposing the writer flushes what it still buffers; without that the end of the JSON
        // would not reach the stream.
        using var json = new Utf8JsonWriter(output, Readable);
        WriteValue(json, value);
    }

    public static T[] ParseJsonArray<T>(string json) => RecordJson.Read<T[]>(json) ?? [];

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case int number:
                json.WriteNumberValue(number);
                break;
            case long number:
                json.WriteNumberValue(number);
                break;
            case JsonElement element:
                WriteElement(json, element);
                break;
            // Must stay ahead of the list case: an OrderedDictionary is also an IList, and would
            // otherwise come out as an array.
            case IDictionary map:
                WriteMap(json, map);
                break;
            case IList list:
                WriteList(json, list);
                break;
            default:
                json.WriteRawValue(RecordJson.Write(value));
                break;
        }
    }

    /// <summary>
    /// The element as it stands, except that of a name given twice in one object only the last value is written, where the
    /// name first stood: that is how the save is read, and the next start finds nothing to report again.
    /// </summary>
    private static void WriteElement(Utf8JsonWriter json, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var members = new OrderedDictionary<string, JsonElement>(StringComparer.Ordinal);
                foreach (var member in element.EnumerateObject())
                {
                    // Setting an existing key keeps its position: {"a":1,"b":2,"a":3} becomes
                    // {"a":3,"b":2}. Names that differ only in case stay separate.
                    members[member.Name] = member.Value;
                }

                json.WriteStartObject();
                foreach (var (name, value) in members)
                {
                    json.WritePropertyName(name);
                    WriteElement(json, value);
                }

                json.WriteEndObject();
                break;
            case JsonValueKind.Array:
                json.WriteStartArray();
                foreach (var item in element.EnumerateArray())
                {
                    WriteElement(json, item);
                }

                json.WriteEndArray();
                break;
            // Numbers keep the text they were read with, so 1.0 does not become 1.
            default:
                element.WriteTo(json);
                break;
        }
    }

    private static void WriteMap(Utf8JsonWriter json, IDictionary map)
    {
        json.WriteStartObject();
        foreach (DictionaryEntry entry in map)
        {
            // Keys must be strings; another type fails the cast and ends the write midway.
            json.WritePropertyName((string)entry.Key);
            WriteValue(json, entry.Value);
        }

        json.WriteEndObject();
    }

    private static void WriteList(Utf8JsonWriter json, IList list)
    {
        json.WriteStartArray();
        foreach (var element in list)
        {
            WriteValue(json, element);
        }

        json.WriteEndArray();
    }
}
