using Tavrin.Ads;
using Tavrin.Platform;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Analytics.Attribution;
using Tavrin.Solitaire.UI.Audio;

namespace Tavrin.Solitaire.App.Game;

/// <summary>Holds the game's sound and its timed items for the length of a full-screen ad, and reports what ads earn.</summary>
internal sealed class OstraAdEvents(
    IMainThread mainThread, AudioController audio, Player2 player, SingularAnalyticsProvider attribution)
    : AdPlugin
{
    /// <summary>The next ad may start before the main thread hears that the last has ended.</summary>
    private AdPresentResult? _holder;

    public override void OnAdPresentStarted(AdPresentResult result, AdInfo ad)
    {
        if (!result.AdUnit.IsFullScreen)
        {
            return;
        }

        if (_holder is null)
        {
            audio.Mute();
            player.Inventory.FreezeTimers();
        }

        _holder = result;
    }

    /// <summary>The one event that comes however a presentation ends: the network's own may be lost.</summary>
    public override void OnAdPresentCompleted(AdPresentResult result, AdInfo ad, AdError? error, Exception? exception) =>
        mainThread.InvokeOnEngineThread(() =>
        {
            if (_holder == result)
            {
                _holder = null;
                audio.Unmute();
                player.Inventory.UnfreezeTimers();
            }
        });

    public override void OnAdPaid(AdPresentResult result, AdInfo ad) =>
        attribution.LogAdRevenueEvent(new AdRevenue(ad.AdUnit.AdProvider, ad.CurrencyCode, ad.Revenue)
        {
            AdUnitId = ad.AdUnit.AdUnitId,
            AdType = ad.AdUnit.AdUnitName,
            NetworkName = ad.AdSource,
            PlacementName = result.Placement.Id,
            Precision = ad.RevenuePrecision,
            ImpressionId = ad.AdId,
        });
}
