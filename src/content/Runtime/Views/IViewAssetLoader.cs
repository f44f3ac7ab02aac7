using Tavrin.Engine;

namespace Tavrin.Content.Views;

/// <summary>Hands out views made from the catalog's templates. Main thread only.</summary>
public interface IViewAssetLoader
{
    /// <summary>Loads nothing, but keeps the template and its idle instances between uses until disposed.</summary>
    IDisposable KeepWhenLoaded<TView>() where TView : class;

    /// <summary>
    /// An active instance below the parent, or below the scene's root without one. It may have been used before.
    /// </summary>
    Task<IViewReference<TView>> GetView<TView>(string assetKey, SceneObject? parent, CancellationToken cancellationToken)
        where TView : class;
}
