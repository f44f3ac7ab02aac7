/*
 * Builds the factory of segment properties: the common ones first, then a flag for degraded mode
 * and a range for the time left without ads.
 */
using Tavrin.Contracts.App;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Segments;
using Tavrin.Features.Segments.Rules;
using Tavrin.Platform;

namespace Tavrin.Solitaire.App.Game;

/// <summary>What this game's segment rules can ask.</summary>
internal static class AppSegmentProperties
{
    public static SegmentPropertyExpressionFactory Create(
        BiPropertyCollection biProperties, IAppInfo app, IPlayer player, DeviceInfo device)
    {
        var properties = new SegmentPropertyExpressionFactory();
        var systemVersion = Environment.OSVersion.Version.ToString(3);
        properties.AddCommonAppProperties(player, biProperties, app.PlatformName, systemVersion, device.Model);
        // Passed as functions, this and the next value are not fixed at creation.
        properties.Add("Degraded", SegmentProperty.Flag(() => app.IsDegradedMode));
        properties.Add("NoAdsEndTimeRange", SegmentProperty.HoursRange(() => GetNoAdsTimeLeft(player.Inventory)));
        return properties;
    }

    /// <summary>
    /// Without the item there is no time left to speak of, so the result is null and not zero.
    /// </summary>
    private static TimeSpan? GetNoAdsTimeLeft(IPlayerInventory inventory) =>
        inventory.Contains(SkuId.NoAds) ? inventory.GetTimer(SkuId.NoAds) : null;
}
