/*
 * A button that, when pressed, looks up the player's inventory and resets each item kind in it,
 * marking every change as a cheat.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.DevTools.Cheats;

/// <summary>Takes every kind of item from the player, timers included.</summary>
internal sealed class ResetUserStatsButton : Component
{
    /// <summary>
    /// None and Max are left out, so only the other values of the enum reach the inventory.
    /// </summary>
    private static readonly SkuId[] Skus = [.. Enum.GetValues<SkuId>().Except([SkuId.None, SkuId.Max])];

    public static SceneObject Create()
    {
        var reset = new ResetUserStatsButton();
        return Dev.Button("Reset all items", reset.ResetValues, Theme.Coral).SceneObject.With(reset);
    }

    private void ResetValues()
    {
        var inventory = this.GetService<IPlayer>().Inventory;
        foreach (var sku in Skus)
        {
            inventory.Reset(sku, SkuValueCheatItem.Cheat);
        }
    }
}
