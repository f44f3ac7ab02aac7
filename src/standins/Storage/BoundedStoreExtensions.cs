using System.Text;
using System.Text.Json;
using Tavrin.Platform;

namespace Tavrin.Solitaire.StandIns.Storage;

public static class BoundedStoreExtensions
{
    /// <summary>Null when the key has no file or a damaged one.</summary>
    public static T? ReadRecord<T>(this BoundedStore store, string key) where T : class
    {
        try
        {
            return store.Read(key) is { } bytes ? RecordJson.Read<T>(Encoding.UTF8.GetString(bytes)) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static void WriteRecord<T>(this BoundedStore store, string key, T record) where T : class =>
        store.Write(key, Encoding.UTF8.GetBytes(RecordJson.Write(record)));
}
