using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.DevTools.Cheats;

/// <summary>One row of the inventory editor for each item of the catalog, in its order.</summary>
internal static class SkuCatalogStatsCheatView
{
    public static IEnumerable<SceneObject> Create() => SkuCatalog.Default.Select(item => SkuValueCheatItem.Create(item.Id));
}
