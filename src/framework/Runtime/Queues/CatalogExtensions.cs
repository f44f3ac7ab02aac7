using Tavrin.Engine;
using Tavrin.Engine.Assets;

namespace Tavrin.Framework.Queues;

public static class CatalogExtensions
{
    /// <summary>Loads the asset through the queue, unless the reference holds it already. Call it on the main thread.</summary>
    /// <param name="assetName">Names the load in the log; by default the reference's key does.</param>
    public static Task<T> LoadAssetAsync<T>(
        this AssetReference<T> reference,
        IAsyncActionQueue queue,
        string? assetName,
        CancellationToken cancellationToken = default)
        where T : class
    {
        if (reference.Asset is { } asset)
        {
            return Task.FromResult(asset);
        }

        ArgumentNullException.ThrowIfNull(queue);
        return queue.InvokeAsync(new CatalogLoadAssetReferenceAction<T>(reference, assetName, Stage.Current), cancellationToken);
    }
}
