/*
 * Keeps named ints and strings in two small arrays that are written to JSON with the record.
 * Setters replace an entry or append it, and getters search by key; enums travel as ints.
 */
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.Rules.Saving;

/// <summary>A record with room for named values, in which each variant keeps what only it needs.</summary>
public abstract class KeyValueDto
{
    [JsonInclude, JsonPropertyName("iv"), JsonPropertyOrder(-2)]
    internal Entry<int>[] Ints { get; set; } = [];

    [JsonInclude, JsonPropertyName("sv"), JsonPropertyOrder(-1)]
    internal Entry<string>[] Strings { get; set; } = [];

    public void SetInt(string key, int value) => Ints = With(Ints, new(key, value));

    /// <summary>
    /// The default stands in for a missing key alone; a stored 0 is returned as 0.
    /// </summary>
    public int GetInt(string key, int defaultValue) => Find(Ints, key)?.Value ?? defaultValue;

    public int GetInt(string key) =>
        Find(Ints, key)?.Value ?? throw new ArgumentException($"Int key '{key}' not found.", nameof(key));

    public void SetString(string key, string value) => Strings = With(Strings, new(key, value));

    public string GetString(string key) =>
        Find(Strings, key)?.Value ?? throw new ArgumentException($"String key '{key}' not found.", nameof(key));

    /// <summary>
    /// BitCast needs both types to be of one size, so an enum that is not four bytes wide throws
    /// here.
    /// </summary>
    public void SetEnum<T>(string key, T value) where T : struct, Enum => SetInt(key, Unsafe.BitCast<T, int>(value));

    /// <exception cref="InvalidDataException">The stored number is no member of the enumeration.</exception>
    public T GetEnum<T>(string key) where T : struct, Enum
    {
        var value = Unsafe.BitCast<int, T>(GetInt(key));
        return Enum.IsDefined(value) ? value : throw new InvalidDataException($"Int key '{key}' has the unknown value {value}.");
    }

    private static Entry<T>? Find<T>(Entry<T>[] entries, string key) => Array.Find(entries, entry => entry.Key == key);

    /// <summary>
    /// Builds a new array and keeps the order: setting a to 5 in a=1, b=2 gives a=5, b=2, while
    /// setting c appends it.
    /// </summary>
    private static Entry<T>[] With<T>(Entry<T>[] entries, Entry<T> added) => Find(entries, added.Key) is { } old
        ? Array.ConvertAll(entries, entry => ReferenceEquals(entry, old) ? added : entry)
        : [.. entries, added];

    internal sealed record Entry<T>([property: JsonPropertyName("k")] string Key, [property: JsonPropertyName("v")] T Value);
}
