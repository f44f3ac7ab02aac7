using System.Reflection;
using Tavrin.Engine;
using Tavrin.Engine.Assets;

namespace Tavrin.Content.Views;

public static class AssetKeyUtils
{
    public static string GetAssetKey(Type viewType) =>
        viewType.GetCustomAttribute<ViewAssetKeyAttribute>()?.Key
        ?? throw new InvalidOperationException($"Unable to get view key for {viewType.Name}");

    /// <summary>Registers, under the view's key, a template that builds an object with the view on its root.</summary>
    public static void AddView<TView>(this AssetCatalog catalog, Func<SceneObject> template) where TView : class =>
        catalog.Add(GetAssetKey(typeof(TView)), () => template);
}
