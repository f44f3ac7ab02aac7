/*
 * Tells how a spin is paid for, from the wheel's IsFree mark and the tickets held at the moment of
 * the call, without spending any.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.Meta.Wheel;

public enum WheelExtendedPrice
{
    DailyFree,
    Inventory,
    RewardedVideo,
}

public static class WheelCampaignPriceExtensions
{
    /// <summary>A ticket in the inventory spares the player the video.</summary>
    public static WheelExtendedPrice GetPrice(this WheelCampaign wheel, IPlayerInventory inventory) =>
        wheel.IsFree ? WheelExtendedPrice.DailyFree
        : inventory.GetAmount(SkuId.WheelSpin) > 0 ? WheelExtendedPrice.Inventory
        : WheelExtendedPrice.RewardedVideo;

    /// <summary>
    /// The answer can change between calls: for a wheel that is not free it turns true once the
    /// last ticket is gone.
    /// </summary>
    public static bool NeedsVideo(this WheelCampaign wheel, IPlayerInventory inventory) =>
        wheel.GetPrice(inventory) == WheelExtendedPrice.RewardedVideo;
}
