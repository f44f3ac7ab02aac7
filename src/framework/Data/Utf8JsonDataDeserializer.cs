using System.Text;
using Tavrin.Platform;

namespace Tavrin.Framework.Data;

public static class Utf8JsonDataDeserializer
{
    /// <summary>Reads a record, or the text itself when a string is asked for. A byte-order mark is skipped.</summary>
    public static object? Deserialize(Stream stream, Type type)
    {
        using var reader = new StreamReader(stream, Encoding.UTF8, leaveOpen: true);
        var text = reader.ReadToEnd();
        return type == typeof(string) ? text : RecordJson.Read(text, type);
    }

    /// <summary>The router of archives whose entries are named after their tags.</summary>
    public static string GetEntryPath(string tag) => tag + ".json";
}
