/*
 * Builds the banner and the medium rectangle as scene trees, which HouseAdScreen adds to the
 * stage. Both start from Plate, which pins the face at the advert's anchor and makes the whole of
 * it a button. Nothing here counts time or closes the advert, and a click is only reported.
 */
namespace Tavrin.Solitaire.StandIns.Ads;

/// <summary>The adverts that stay until the game takes them down.</summary>
internal static class StillAdverts
{
    /// <summary>With its margin, the banner keeps inside the 170 units that the game's screens leave free.</summary>
    private const float BannerHeight = 146;
    private const float Margin = 12;

    public static SceneObject Banner(Advert advert, Campaign campaign)
    {
        var words =
            Column.Of(campaign.Name(Theme.CaptionSize).Leading(), campaign.Slogan(Theme.SmallestText).Leading()).Spaced(0);
        var content = Row.InReadingOrder(campaign.Picture(120), words.Flexible(), Campaign.Mark()).Spaced(20);
        return Plate("BannerAdvert", advert, campaign.Plate(Theme.TileRadius)).Sized(1040, BannerHeight)
            .WithChildren(content.Stretched(new Padding(24, 6)));
    }

    /// <summary>The medium rectangle, 6 to 5.</summary>
    public static SceneObject Rectangle(Advert advert, Campaign campaign)
    {
        var pitch = Column.Of(campaign.Showpiece(380), campaign.Name(96), campaign.Slogan(Theme.BodySize)).Spaced(Theme.SmallGap);
        var plate = Plate("RectangleAdvert", advert, campaign.Plate(Theme.PanelRadius)).Sized(900, 750);
        plate.SortingOrder = Theme.AdvertOrder;
        // The padding equals the plate's stroke of 5, and the mask cuts off the rays, 665 wide
        // behind a showpiece of 380, so that they do not cover the frame.
        return plate.WithChildren(
            new SceneObject("Window").Stretched(new Padding(5)).With(new Mask { CornerRadius = Theme.PanelRadius })
                .WithChildren(pitch.Sized(800, 0).Fitted(Axes.Vertical)),
            Campaign.Mark().Pinned(Anchor.TopLeft, Theme.Gap, -Theme.Gap));
    }

    private static SceneObject Plate(string name, Advert advert, Shape face)
    {
        var anchor = Campaign.ToPoint(advert.Anchor);
        // Points inwards from the edge: an anchor at (0, 1) gives (12, -12), one at (0.5, 0) gives
        // (0, 12), and the centre gives no inset.
        var inset = (Anchor.Center - anchor) * 2 * Margin;
        var plate = new SceneObject(name).Pinned(anchor, inset.X, inset.Y).With(face);
        plate.Add<Button>().Clicked += advert.Clicked;
        return plate;
    }
}
