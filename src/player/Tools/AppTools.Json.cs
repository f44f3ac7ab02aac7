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
                element.WriteTo(json);
                break;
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

    private static void WriteMap(Utf8JsonWriter json, IDictionary map)
    {
        json.WriteStartObject();
        foreach (DictionaryEntry entry in map)
        {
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
