using Tavrin.Engine.Assets;
using Tavrin.Framework.Queues;
using Tavrin.Platform;

namespace Tavrin.Content.Assets;

internal sealed class CatalogLoadAssetAction<T>(AssetCatalog catalog, IMainThread mainThread, string key) : IAsyncAction<T>
    where T : class
{
    public async Task<T> InvokeAsync(CancellationToken cancellationToken)
    {
        await mainThread.SwitchAsync();
        var handle = catalog.Load<T>(key);
        try
        {
            return await handle.ToTask(cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // The caller never gets the asset, so it cannot be the one to release it.
            handle.Release();
            throw;
        }
    }

    public override string ToString() => $"CatalogLoadAssetAction({key})";
}
