using Tavrin.Engine;
using Tavrin.Framework.Common;

namespace Tavrin.Content.Views;

/// <summary>Ties views to an owner's resources, so that the owner's end releases them.</summary>
public static class ViewAssetLoaderExtensions
{
    extension(IViewAssetLoader loader)
    {
        public void KeepWhenLoaded<TView>(IDisposableRegistry resources) where TView : class =>
            resources.Add(loader.KeepWhenLoaded<TView>());

        public Task<TView> GetView<TView>(IDisposableRegistry resources, SceneObject? parent, CancellationToken cancellationToken)
            where TView : class =>
            loader.GetView<TView>(resources, AssetKeyUtils.GetAssetKey(typeof(TView)), parent, cancellationToken);

        public async Task<TView> GetView<TView>(
            IDisposableRegistry resources, string assetKey, SceneObject? parent, CancellationToken cancellationToken)
            where TView : class
        {
            var reference = await loader.GetView<TView>(assetKey, parent, cancellationToken);
            resources.Add(reference);
            return reference.View;
        }

        /// <summary>For a parent that exists only to hold the view: it is active just while it has one.</summary>
        public Task<TView> GetViewInSlot<TView>(
            IDisposableRegistry resources, SceneObject slot, CancellationToken cancellationToken)
            where TView : class =>
            loader.GetViewInSlot<TView>(resources, AssetKeyUtils.GetAssetKey(typeof(TView)), slot, cancellationToken);

        /// <summary>The same for a view whose key is decided at run time.</summary>
        public async Task<TView> GetViewInSlot<TView>(
            IDisposableRegistry resources, string assetKey, SceneObject slot, CancellationToken cancellationToken)
            where TView : class
        {
            slot.Active = false;
            var view = await loader.GetView<TView>(resources, assetKey, slot, cancellationToken);
            slot.Active = true;
            resources.Add(() => slot.Active = false);
            return view;
        }
    }
}
