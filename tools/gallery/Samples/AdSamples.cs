using Tavrin.Ads;
using Tavrin.Ads.AudioIcon;
using Tavrin.Ads.Views;
using Tavrin.Platform.Ads;
using Tavrin.Solitaire.StandIns.Ads;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Gallery.Samples;

internal static class AdSamples
{
    public static void Interstitial(ScreenHost screen) => Show(screen, Sample(AdFormat.Interstitial, 0));

    public static void RewardedVideo(ScreenHost screen) => Show(screen, Sample(AdFormat.RewardedVideo, 1));

    public static void Rectangle(ScreenHost screen)
    {
        new CanvasAdViewFactory(screen.Host.Root)
            .CreateView(
                new AdUnitDefinition(AdUnitType.MRec, "House", "sample"), new AdPlacement("Sample", AdViewPosition.FullScreen));
        Show(screen, Sample(AdFormat.MRec, 3));
    }

    public static void RectangleToSkip(ScreenHost screen)
    {
        screen.Show(CanvasDismissibleAdView.Create(TimeSpan.Zero));
        Show(screen, Sample(AdFormat.MRec, 2));
    }

    public static void RectangleToClose(ScreenHost screen)
    {
        var view = CanvasDismissibleAdView.Create(TimeSpan.Zero);
        view.DismissText = "";
        screen.Show(view);
        Show(screen, Sample(AdFormat.MRec, 1));
    }

    public static void BannersAndAudioIcon(ScreenHost screen)
    {
        var anchor = screen.LobbyParent.AddChild("Anchor").Sized(300, 150);
        var position = OdeeoAudioIconPosition.LinkedToTransform(anchor, AdAnchor.CenterLeft, AudioIconSizing.Flexible);
        Show(screen, Sample(AdFormat.Banner, 2) with { Anchor = AdAnchor.BottomCenter });
        Show(screen, Sample(AdFormat.Banner, 0) with { Anchor = AdAnchor.TopCenter });
        Show(screen, Sample(AdFormat.AudioIcon, 3) with { Pin = position.Pin });
    }

    /// <summary>The lobby with the banner along its bottom, over which the cards on the table stand.</summary>
    public static void LobbyOverBanner(ScreenHost screen)
    {
        FlowSamples.ShowLobby(screen.Provide<IBannerUi>(new BannerOn()));
        Show(screen, Sample(AdFormat.Banner, 2) with { Anchor = AdAnchor.BottomCenter });
    }

    private static Advert Sample(AdFormat format, int number) => new(format, number, Clicked: () => { });

    private static void Show(ScreenHost screen, Advert advert)
    {
        new HouseAdScreen(screen.Host.Stage).Show(advert);
        screen.Settle();
    }

    private sealed class BannerOn : IBannerUi
    {
        public bool BannerUiEnabled => true;
    }
}
