using Tavrin.Engine.Assets;
using Tavrin.Framework.Tasks;
using Tavrin.Platform;

namespace Tavrin.Framework.Queues;

/// <summary>Cancelling it ends only the wait: the load goes on, and the asset stays with the reference.</summary>
internal sealed class CatalogLoadAssetReferenceAction<T>(AssetReference<T> reference, string? assetName, IMainThread mainThread)
    : IAsyncAction<T>
    where T : class
{
    public async Task<T> InvokeAsync(CancellationToken cancellationToken)
    {
        await mainThread.SwitchAsync();
        return await reference.Load().Task.WithCancellation(cancellationToken);
    }

    public override string ToString() =>
        $"{nameof(CatalogLoadAssetReferenceAction<>)}({(string.IsNullOrEmpty(assetName) ? reference.Key : assetName)})";
}
