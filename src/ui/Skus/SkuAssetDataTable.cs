using System.Text.Json;
using Tavrin.Contracts.Skus;
using Tavrin.Platform;

namespace Tavrin.Solitaire.UI.Skus;

/// <summary>The picture of each SKU: for <c>BoosterUndo</c> it is the art "skus/booster-undo".</summary>
public static class SkuAssetDataTable
{
    public static Sprite? GetSpriteOrNull(SkuId sku) =>
        Art.Find($"skus/{JsonNamingPolicy.KebabCaseLower.ConvertName(sku.ToString())}");

    /// <summary>For a SKU that ought to have a picture: a missing one is logged.</summary>
    public static Sprite? GetAsset(SkuId sku)
    {
        var sprite = GetSpriteOrNull(sku);
        if (sprite is null)
        {
            EngineLog.Error($"SkuAssetDataTable.GetAsset: Asset doesn't exist: [{sku}]");
        }

        return sprite;
    }
}
