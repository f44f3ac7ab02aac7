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

    /// <inheritdoc cref="BoundedStore.Write"/>
    public static void WriteRecord<T>(this BoundedStore store, string key, T record, long headroom = 0) where T : class =>
        store.Write(key, Encoding.UTF8.GetBytes(RecordJson.Write(record)), headroom);

    /// <summary>
    /// For what a device keeps for itself: a disk that refuses the write costs the change, never the run. False when it was
    /// refused.
    /// </summary>
    public static bool TryWriteRecord<T>(this BoundedStore store, string key, T record) where T : class =>
        store.TryWrite(key, Encoding.UTF8.GetBytes(RecordJson.Write(record)));

    /// <inheritdoc cref="TryWriteRecord"/>
    public static bool TryWrite(this BoundedStore store, string key, byte[] content) =>
        Try(key, "written", () => store.Write(key, content));

    /// <inheritdoc cref="TryWriteRecord"/>
    public static bool TryDelete(this BoundedStore store, string key) => Try(key, "deleted", () => store.Delete(key));

    /// <summary>An id that is drawn at the first call and the same ever after, or for this run when it cannot be kept.</summary>
    public static string RandomId(this BoundedStore store, string key)
    {
        if (store.Read(key) is not { } id)
        {
            id = Encoding.UTF8.GetBytes(Guid.NewGuid().ToString("N"));
            store.TryWrite(key, id);
        }

        return Encoding.UTF8.GetString(id);
    }

    private static bool Try(string key, string done, Action change)
    {
        try
        {
            change();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"[StandIns] {key} could not be {done}, and goes on in memory only: {exception.Message}");
            return false;
        }
    }
}
