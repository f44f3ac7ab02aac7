using Tavrin.Ads.Views;
using Tavrin.Testing;

namespace Tavrin.Ads.Tests.Networks;

public sealed class ViewTests : IDisposable
{
    private readonly ScreenHost _screen = new();

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void A_small_ad_gets_a_view_only_when_its_format_is_listed()
    {
        var factory = new CanvasAdViewFactory(_screen.Host.Root) { CustomAdUnits = ["MRec"] };
        var placement = new AdPlacement("Here", AdViewPosition.BottomCenter);

        Assert.Null(factory.CreateView(new AdUnitDefinition(AdUnitType.Banner, "Net", "bn"), placement));
        Assert.True(factory.CreateView(new AdUnitDefinition(AdUnitType.MRec, "Net", "mr"), placement)?.CanBeDismissed);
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
        _screen.Host.Advance(1);

        Assert.Equal((1, true), (dismissals, view.IsDestroyed));
    }
}
