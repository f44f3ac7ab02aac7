using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Data;

public static class DataProviderExtensions
{
    /// <summary>Gets the document under its type's own tag.</summary>
    public static Task<TData> GetDataAsync<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] TData>(
        this IDataProvider provider, CancellationToken cancellationToken = default) =>
        provider.GetDataAsync<TData>(StructuredDataUtility.GetTag(typeof(TData)), cancellationToken);

    /// <summary>The pairs that have both a key and a value. Keys ignore case, and the first of equal keys wins.</summary>
    public static async Task<Dictionary<string, string>> GetGameClientConfigAsync(
        this IDataProvider provider, CancellationToken cancellationToken = default)
    {
        var config = await provider.GetDataAsync<GameClientConfig>(cancellationToken).ConfigureAwait(false);
        var items = config?.Values ?? [];
        var values = new Dictionary<string, string>(items.Length / 2, StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i + 1 < items.Length; i += 2)
        {
            if (items[i] is var key && !string.IsNullOrWhiteSpace(key) && items[i + 1] is { Length: > 0 } value)
            {
                values.TryAdd(key, value);
            }
        }

        return values;
    }
}
