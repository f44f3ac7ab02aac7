/*
 * Builds and runs the advert that fills the window: showpiece, name and slogan over a backdrop,
 * with a countdown and a progress bar below. Create makes the view first, since the tree uses its
 * countdown, bar and fade, and attaches it last. From then on TimedAdvert counts the time and
 * calls Animate in each frame, until the close button, Escape or the full length leads to End.
 */
using System.Globalization;
using Tavrin.Engine.Input;
using Tavrin.Framework.Localization;
using Tavrin.Platform.Ads;

namespace Tavrin.Solitaire.StandIns.Ads;

/// <summary>An interstitial, an app-open ad or a rewarded video. It can be closed at any time, which forfeits a reward.</summary>
internal sealed class FullScreenAdvert(Advert advert, SceneObject showpiece) : TimedAdvert(advert), IKeyboardHandler
{
    private const float FadeTime = 0.2f;

    private readonly ProgressBar _progress = ProgressBar.Create(36);
    private readonly Label _countdown = Label.Outlined();
    private readonly FadeGroup _fade = new() { Alpha = 0 };
    private readonly bool _isRewarded = advert.Format == AdFormat.RewardedVideo;

    public static FullScreenAdvert Create(Advert advert, Campaign campaign)
    {
        var showpiece = campaign.Showpiece(600);
        var view = new FullScreenAdvert(advert, showpiece);
        var close = Button.Icon("CloseAdvert", Symbols.Close, Theme.Coral, 112).Silent();
        var backdrop = new SceneObject("Backdrop").With(new FillWindow()).With(campaign.Backdrop()).Add<Button>();
        close.Clicked += view.End;
        // A click here is only reported and leaves the advert running, unlike one on the close
        // button.
        backdrop.Clicked += advert.Clicked;

        var pitch = Column.Of(showpiece, campaign.Name(132), campaign.Slogan(54));
        var footer = Column.Of(view.CountdownRow(), view._progress).Spaced(Theme.SmallGap);
        return new SceneObject("Advert") { SortingOrder = Theme.AdvertOrder }
            .Stretched()
            .With(new FillWindowWidth())
            .With(view._fade)
            .WithChildren(
                backdrop,
                OfWidth(pitch, 900).At(0, -100),
                Image.Icon("brand/logo").Sized(480, 330).At(0, 590),
                OfWidth(footer, 720).Pinned(Anchor.Bottom, 0, 110),
                Campaign.Mark().Pinned(Anchor.TopLeft, Theme.WideGap, -72),
                close.Pinned(Anchor.TopRight, -Theme.WideGap, -Theme.WideGap))
            .Add(view);
    }

    public bool OnKey(Key key)
    {
        if (key == Key.Escape)
        {
            End();
        }

        return true;
    }

    /// <summary>
    /// Fills in the countdown and takes the focus at once, without waiting for the first OnFrame.
    /// </summary>
    protected override void OnActivate() => Animate();

    protected override void Animate()
    {
        // Set again in each frame, so that focus which something else took meanwhile comes back
        // while the advert is up.
        Stage.Input.Focus = this;
        _fade.Alpha = Math.Min(1, Elapsed / FadeTime);
        _progress.Value = Elapsed / Length;
        var format = (_isRewarded ? "ads.house.reward_in" : "ads.house.ends_in").Localized();
        // Rounded up, the count goes from 5 down to 1: at 4.2 seconds 0.8 is left and shows as 1.
        // TimedAdvert ends the advert at 5 seconds instead of animating it, so 0 does not appear.
        _countdown.SetLocalizedText(string.Format(CultureInfo.InvariantCulture, format, Math.Ceiling(Length - Elapsed)));

        // Relies on the order of children in Campaign.Showpiece: rays first, picture second.
        var (rays, picture) = (showpiece.Children[0], showpiece.Children[1]);
        rays.Rotation = -9 * Elapsed;
        picture.At(0, 14 * MathF.Sin(2.4f * Elapsed));
    }

    private static SceneObject OfWidth(SceneObject column, float width) => column.Sized(width, 0).Fitted(Axes.Vertical);

    private SceneObject CountdownRow() =>
        Row.InReadingOrder(_isRewarded ? [Image.Icon("icons/gift"), _countdown] : [_countdown]).Spaced(Theme.SmallGap);
}
