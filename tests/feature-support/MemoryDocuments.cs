using Tavrin.Framework.Data;
using Tavrin.Platform;

namespace Tavrin.Testing;

/// <summary>JSON documents by tag, read as the configuration archive reads them.</summary>
public sealed class MemoryDocuments : Dictionary<string, string>, IDataProvider
{
    public Task<TData> GetDataAsync<TData>(string tag, CancellationToken cancellationToken = default) =>
        TryGetValue(tag, out var json)
            ? Task.FromResult(RecordJson.Read<TData>(json)!)
            : Task.FromException<TData>(new FileNotFoundException(null, tag));
}
