/*
 * Checks which ads get a canvas view and how a dismissible view ends. Each test adds its view to
 * the root of a ScreenHost, moves time by hand with Advance, and then looks up controls by name.
 * The countdown tests cover both ways out, the player's click and the view's own AutoDismiss, and
 * count Dismissed events to prove that a view reports its end once.
 */
using Tavrin.Ads.Views;
using Tavrin.Testing;

namespace Tavrin.Ads.Tests.Networks;

public sealed class ViewTests : IDisposable
{
    private readonly ScreenHost _screen = new();

    public void Dispose() => _screen.Dispose();

    [Theory]
    [InlineData("Interstitial", "BottomCenter", "CanvasNonDismissibleAdView")]
    [InlineData("Banner", "BottomCenter", null)]
    [InlineData("Banner", "FullScreen", "CanvasDismissibleAdView")]
    [InlineData("AudioIcon", "BottomCenter", "CanvasDismissibleAdView")]
    public void An_ad_gets_a_view_when_it_covers_the_screen_or_its_format_is_listed(string format, string position, string? view)
    {
        var factory = new CanvasAdViewFactory(_screen.Host.Root) { CustomAdUnits = ["AudioIcon"] };
        var type = new[] { AdUnitType.Interstitial, AdUnitType.Banner, AdUnitType.AudioIcon }.Single(type => type.Id == format);
        var at = position == "FullScreen" ? AdViewPosition.FullScreen : AdViewPosition.BottomCenter;

        var made = factory.CreateView(new AdUnitDefinition(type, "Net", "u"), new AdPlacement("Here", at));

        // A null view means that the factory made none, and then nothing named after the placement
        // may be on the screen either.
        Assert.Equal(view, made?.GetType().Name);
        Assert.Equal(view is not null, _screen.Host.Find("Here") is not null);
    }

    [Theory]
    [InlineData("ads.skip", true, "ads.skip", "Skip Ad")]
    [InlineData("", true, "Close", null)]
    [InlineData("ads.skip", false, null, null)]
    public void After_its_countdown_a_view_offers_the_skip_control_it_is_set_up_with(
        string text, bool enabled, string? control, string? caption)
    {
        var (view, dismissals) = (CanvasDismissibleAdView.Create(TimeSpan.FromSeconds(3.4)), 0);
        (view.DismissText, view.DismissButtonEnabled) = (text, enabled);
        view.Dismissed += (_, _) => dismissals++;
        _screen.Host.Root.AddChild(view);

        // Of 3.4 seconds 3.1 remain, which the label gives as 3, so it does not round up.
        _screen.Host.Advance(0.3);
        Assert.Equal("Skip in 3", _screen.TextOf("Countdown"));
        Assert.Equal((null, null), (_screen.Host.Find("ads.skip"), _screen.Host.Find("Close")));
        // Now 3.5 seconds have passed in all, just beyond the 3.4 of the countdown.
        _screen.Host.Advance(3.2);

        Assert.Null(_screen.Host.Find("Countdown"));
        // SingleOrDefault throws if both controls are there, so this also proves that a view
        // offers one at most.
        Assert.Equal(control, new[] { "ads.skip", "Close" }.SingleOrDefault(name => _screen.Host.Find(name) is not null));
        Assert.Equal(caption, control is null ? null : _screen.TextOf(control));
        if (control is not null)
        {
            // The back press comes after the click has already dismissed the view, and must not
            // raise Dismissed a second time.
            _screen.Host.Click(control);
            _screen.PressBack();
        }

        Assert.Equal((control is null ? 0 : 1, control is not null), (dismissals, view.IsDestroyed));
    }

    [Fact]
    public void A_view_that_dismisses_itself_does_so_once_at_the_end_of_its_countdown()
    {
        var (view, dismissals) = (CanvasDismissibleAdView.Create(TimeSpan.FromSeconds(3)), 0);
        view.AutoDismiss = true;
        view.Dismissed += (_, _) => dismissals++;
        _screen.Host.Root.AddChild(view);

        _screen.Host.Advance(2.9);
        Assert.Equal(0, dismissals);
        // The clock runs to 3.9 seconds, well past the end at 3, and the count must still be one.
        _screen.Host.Advance(1);

        Assert.Equal((1, true), (dismissals, view.IsDestroyed));
    }
}
