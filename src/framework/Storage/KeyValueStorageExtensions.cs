/*
 * Reads and writes numbers and booleans in a storage that holds only texts. The typed TryGet
 * methods fetch the text through GetValue and parse it, and the Get methods build on them,
 * returning the caller's default when they fail. A missing key reaches the parsers as null, which
 * they reject without throwing. Numbers are formatted and parsed in the same culture, so a stored
 * value does not depend on the machine's settings.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Tavrin.Framework.Storage;

/// <summary>Typed access in the invariant culture. A text that does not parse counts as a missing key.</summary>
public static class KeyValueStorageExtensions
{
    /// <summary>
    /// The default stands in only for a missing key; a stored empty text is returned as it is.
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetValue(this IReadOnlyKeyValueStorage storage, string key, string? defaultValue = null) =>
        storage.TryGetValue(key, out var value) ? value : defaultValue;

    public static bool TryGetString(this IReadOnlyKeyValueStorage storage, string key, [MaybeNullWhen(false)] out string value) =>
        storage.TryGetValue(key, out value);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(this IReadOnlyKeyValueStorage storage, string key, string? defaultValue = null) =>
        storage.GetValue(key, defaultValue);

    /// <summary>
    /// Null can only mean a missing key here, because storing null removes the key. An empty text
    /// does not throw.
    /// </summary>
    public static string GetRequiredString(this IReadOnlyKeyValueStorage storage, string key) =>
        storage.GetValue(key) ?? throw new KeyNotFoundException(GetKeyNotFoundMessage(key));

    public static string GetKeyNotFoundMessage(string key) => $"The key '{key}' was not found in the storage.";

    /// <summary>
    /// Spaces around the number and a leading sign are accepted: " -12 " gives -12. "1.5", "1,000"
    /// and the too large "2147483648" return false and leave 0 in value.
    /// </summary>
    public static bool TryGetInt(this IReadOnlyKeyValueStorage storage, string key, out int value) =>
        int.TryParse(storage.GetValue(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static int GetInt(this IReadOnlyKeyValueStorage storage, string key, int defaultValue = 0) =>
        storage.TryGetInt(key, out var value) ? value : defaultValue;

    public static void SetInt(this IKeyValueStorage storage, string key, int value) =>
        storage.SetValue(key, value.ToString(CultureInfo.InvariantCulture));

    public static bool TryGetLong(this IReadOnlyKeyValueStorage storage, string key, out long value) =>
        long.TryParse(storage.GetValue(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static long GetLong(this IReadOnlyKeyValueStorage storage, string key, long defaultValue = 0) =>
        storage.TryGetLong(key, out var value) ? value : defaultValue;

    public static void SetLong(this IKeyValueStorage storage, string key, long value) =>
        storage.SetValue(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Takes a decimal point and an exponent, so "1.5e3" gives 1500, but "1,5" fails. A number
    /// beyond the range, such as "1e39", succeeds as infinity.
    /// </summary>
    public static bool TryGetFloat(this IReadOnlyKeyValueStorage storage, string key, out float value) =>
        float.TryParse(storage.GetValue(key), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static float GetFloat(this IReadOnlyKeyValueStorage storage, string key, float defaultValue = 0) =>
        storage.TryGetFloat(key, out var value) ? value : defaultValue;

    public static bool TryGetDouble(this IReadOnlyKeyValueStorage storage, string key, out double value) =>
        double.TryParse(storage.GetValue(key), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static double GetDouble(this IReadOnlyKeyValueStorage storage, string key, double defaultValue = 0) =>
        storage.TryGetDouble(key, out var value) ? value : defaultValue;

    /// <summary>
    /// The default format is the shortest text that parses back to the same double, so 0.1 is
    /// stored as "0.1".
    /// </summary>
    public static void SetDouble(this IKeyValueStorage storage, string key, double value) =>
        storage.SetValue(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Accepts only "True" and "False", in any letter case. "1" or "yes" fails, so GetBool then
    /// returns its default, even when that is true.
    /// </summary>
    public static bool TryGetBool(this IReadOnlyKeyValueStorage storage, string key, out bool value) =>
        bool.TryParse(storage.GetValue(key), out value);

    public static bool GetBool(this IReadOnlyKeyValueStorage storage, string key, bool defaultValue = false) =>
        storage.TryGetBool(key, out var value) ? value : defaultValue;

    public static void SetBool(this IKeyValueStorage storage, string key, bool value) =>
        storage.SetValue(key, value.ToString(CultureInfo.InvariantCulture));
}
