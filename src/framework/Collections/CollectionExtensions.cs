namespace Tavrin.Framework.Collections;

public static class CollectionExtensions
{
    /// <summary>
    /// Adds the pairs of a flat list: key, value, key, value, and so on. The first of equal keys wins; a pair with an empty
    /// key or a null value is skipped, and so is a last key without a value.
    /// </summary>
    public static void AddKeyValueRange(this Dictionary<string, string> map, ReadOnlySpan<string?> src)
    {
        map.EnsureCapacity(map.Count + (src.Length / 2));
        for (var i = 0; i + 1 < src.Length; i += 2)
        {
            if (src[i] is { Length: > 0 } key && src[i + 1] is { } value)
            {
                map.TryAdd(key, value);
            }
        }
    }
}
