/*
 * Turns a key into a catalog load or a dependency download, wrapped as an action that goes through
 * its queue or, where none was given, runs directly. An asset obtained from GetAsync is given back
 * through Release.
 */
using Tavrin.Engine.Assets;
using Tavrin.Framework.Queues;
using Tavrin.Platform;

namespace Tavrin.Content.Assets;

/// <summary>Lets catalog work take its turn in the action queues. Without a queue it starts at once.</summary>
public sealed class CatalogAssetProvider(
    AssetCatalog catalog, IMainThread mainThread, IAsyncActionQueue? downloadQueue = null, IAsyncActionQueue? getQueue = null)
    : IAssetProvider
{
    public Task<T> GetAsync<T>(string key, CancellationToken cancellationToken) where T : class
    {
        var load = new CatalogLoadAssetAction<T>(catalog, mainThread, key);
        return getQueue?.InvokeAsync(load, cancellationToken) ?? load.InvokeAsync(cancellationToken);
    }

    public Task DownloadAsync(string key, CancellationToken cancellationToken)
    {
        var download = new CatalogDownloadDependenciesAction(catalog, mainThread, key);
        return downloadQueue?.InvokeAsync(download, cancellationToken) ?? download.InvokeAsync(cancellationToken);
    }

    public void Release(object? obj)
    {
        // Null is accepted and ignored, so a caller whose load never succeeded can release without
        // a check.
        if (obj is not null)
        {
            catalog.Release(obj);
        }
    }
}
