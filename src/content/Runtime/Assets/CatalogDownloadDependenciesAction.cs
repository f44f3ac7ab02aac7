/*
 * Switches to the main thread before it touches the catalog, then awaits the dependency download
 * of one key; the token reaches only that await, since neither call takes it.
 */
using Tavrin.Engine.Assets;
using Tavrin.Framework.Queues;
using Tavrin.Framework.Tasks;
using Tavrin.Platform;

namespace Tavrin.Content.Assets;

internal sealed class CatalogDownloadDependenciesAction(AssetCatalog catalog, IMainThread mainThread, string key) : IAsyncAction
{
    public async Task InvokeAsync(CancellationToken cancellationToken)
    {
        await mainThread.SwitchAsync();
        await catalog.DownloadAsync(key).WithCancellation(cancellationToken);
    }

    public override string ToString() => $"CatalogDownloadDependenciesAction({key})";
}
