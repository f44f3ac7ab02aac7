/*
 * Opens the wheel over the lobby in windows of many shapes and checks that its parts cover neither
 * the bars, the banner's strip nor the names of the games. Each case builds its own world and
 * screen because the window's size is fixed when the host is made. The layout is measured twice
 * through AssertClear, once on opening and once after the spins have been used up.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Screens.Tests.Wheel;

public sealed class WheelLayoutTests
{
    /// <summary>
    /// The wheel opens over the lobby in any window: all of it stays between the bars along the window's top and bottom, above
    /// the banner's strip while that shows, and clear of the lobby's games and their names, also once every spin is spent.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1366, 768, true)]
    [InlineData(1280, 720, true)]
    [InlineData(1024, 768, true)]
    [InlineData(1024, 768, false)]
    [InlineData(1440, 900, true)]
    [InlineData(2560, 1080, true)]
    [InlineData(720, 960, true)]
    [InlineData(720, 960, false)]
    [InlineData(540, 1200, true)]
    public void The_wheel_keeps_clear_of_the_bars_the_banner_and_the_lobbys_games(int width, int height, bool banner)
    {
        var world = new FeatureWorld();
        using var screen = new ScreenHost(pixelWidth: width, pixelHeight: height) { Fallback = world };
        screen.Catalog.AddScreenViews();
        // The lobby must be there before the wheel opens, because the names that the wheel has to
        // avoid are read from it.
        screen.Provide<IBannerUi>(new Banner(banner)).Show<LobbyController>();
        var feature = WheelPopupTests.Open(screen, world, SkuId.BoosterUndo);

        AssertClear(screen, banner);
        // Spins until the feature has no current wheel to offer, which is the state with the spins
        // spent.
        while (feature.TryGetCurrentWheel(out _))
        {
            WheelPopupTests.Spin(screen);
        }

        Assert.Equal(0, screen.Host.Find("Spins")!.Children.Count(slot => slot.Name == "SpinLeft"));
        AssertClear(screen, banner);
    }

    private static void AssertClear(ScreenHost screen, bool banner)
    {
        // The window is centred on the origin with y pointing up, so the bottom edge is Min.Y. The
        // bar's room is taken off at both ends and the banner's at the bottom alone.
        var window = Rect.Around(Vector2.Zero, screen.Host.Stage.Viewport.VisibleSize);
        var bottom = window.Min.Y + SafeArea.BarRoom + (banner ? SafeArea.BannerRoom : 0);
        var top = window.Max.Y - SafeArea.BarRoom;
        var names = screen.Host.Find("Variants")!.FindAllInChildren<Label>().Select(name => name.SceneObject.WorldBounds);
        // Looks at the active direct children of the layout; a hidden piece takes no room and may
        // lie anywhere.
        foreach (var piece in screen.Host.Find("Layout")!.Children.Where(piece => piece.Active))
        {
            var bounds = piece.WorldBounds;
            // Half a unit of slack at the outer edges absorbs rounding. Each range also has a far
            // limit, so a piece pushed right out beyond the opposite side fails too.
            Assert.InRange(bounds.Min.Y, bottom - 0.5f, top);
            Assert.InRange(bounds.Max.Y, bottom, top + 0.5f);
            Assert.InRange(bounds.Min.X, window.Min.X - 0.5f, window.Max.X);
            Assert.InRange(bounds.Max.X, window.Min.X, window.Max.X + 0.5f);
            Assert.All(names, name => Assert.False(bounds.Overlaps(name), $"{piece.Name} {bounds} covers {name}"));
        }
    }

    private sealed class Banner(bool isOn) : IBannerUi
    {
        public bool BannerUiEnabled => isOn;
    }
}
