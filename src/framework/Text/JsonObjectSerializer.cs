using System.Text.Json;
using Tavrin.Platform;

namespace Tavrin.Framework.Text;

/// <summary>Turns records into JSON and back by the rules of <see cref="RecordJson"/>.</summary>
public sealed class JsonObjectSerializer : IObjectSerializer
{
    public static JsonObjectSerializer Instance { get; } = new();

    public string Serialize<T>(T value) => RecordJson.Write(value);

    /// <exception cref="JsonException">The text is not JSON of this type.</exception>
    public T? Deserialize<T>(string text) => RecordJson.Read<T>(text);
}
