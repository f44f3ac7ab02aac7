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

    /// <summary>An id that is drawn at the first call and the same ever after.</summary>
    public static string RandomId(this BoundedStore store, string key)
    {
        if (store.Read(key) is not { } id)
        {
            id = Encoding.UTF8.GetBytes(Guid.NewGuid().ToString("N"));
            store.Write(key, id);
        }

        return Encoding.UTF8.GetString(id);
    }
}
