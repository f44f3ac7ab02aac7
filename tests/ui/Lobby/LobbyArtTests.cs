using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Players;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Lobby;

public sealed class LobbyArtTests
{
    /// <summary>
    /// Start-up paints the lobby's largest pictures ahead, which only helps if the lobby's first frame shows them at those very
    /// pixels: once that frame is drawn, painting any of them ahead again finds it already there.
    /// </summary>
    [Theory]
    [InlineData(720, 960)]
    [InlineData(1920, 1080)]
    [InlineData(600, 1400)]
    [InlineData(2400, 720)]
    public void The_pictures_painted_ahead_are_those_that_the_lobby_shows_first(int width, int height)
    {
        using var screen = new ScreenHost(pixelWidth: width, pixelHeight: height);
        var messenger = new StrongReferenceMessenger();
        var player = new Player2("player", "1.0.0", messenger, TimeProvider.System, new Random(1));
        player.Initialize(new PlayerDto());
        screen.Provide<IMessenger>(messenger).Provide<IPlayer>(player).Show<LobbyController>();
        screen.Settle();

        screen.Host.Render().Dispose();

        var viewport = screen.Host.Stage.Viewport;
        var painted = LobbyController.LargestPictures(viewport)
            .Where(shown => shown.Picture.PaintAhead(shown.Size, viewport.PixelsPerUnit) != Task.CompletedTask)
            .Select(shown => shown.Picture.Name);
        Assert.Empty(painted);
    }
}
