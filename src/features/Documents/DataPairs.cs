namespace Tavrin.Features.Documents;

internal static class DataPairs
{
    /// <summary>Reads key, value, key, value. The first value of a key wins, and a last key without one is ignored.</summary>
    public static void AddPairs(this Dictionary<string, string> data, string?[] items)
    {
        for (var i = 0; i + 1 < items.Length; i += 2)
        {
            if (items[i] is { } key && items[i + 1] is { } value)
            {
                data.TryAdd(key, value);
            }
        }
    }
}
