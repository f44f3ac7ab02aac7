using Tavrin.Engine.Assets;
using Tavrin.Framework.Tasks;

namespace Tavrin.Content.Assets;

public static class CatalogExtensions
{
    /// <summary>The load as a task. The token ends only the wait: the handle must be released all the same.</summary>
    public static Task<T> ToTask<T>(this AssetHandle<T> handle, CancellationToken cancellationToken) where T : class =>
        handle.IsValid
            ? handle.Task.WithCancellation(cancellationToken)
            : throw new InvalidOperationException($"The operation handle of {handle.Key} is invalid.");
}
