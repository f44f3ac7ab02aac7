using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Players;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Lobby;

public sealed class LobbyLayoutTests
{
    [Theory]
    [InlineData(900, 1200)]
    [InlineData(648, 1404)]
    [InlineData(540, 960)]
    public void Every_slot_filled_keeps_clear_of_the_logo_the_games_and_the_window_edge(int width, int height)
    {
        using var screen = new ScreenHost(pixelWidth: width, pixelHeight: height);
        var lobby = ShowLobby(screen);
        SceneObject[] slots =
            [lobby.WheelButtonParent, lobby.TournamentButtonParent, lobby.SimpleChallengeParent, lobby.InAppBadgeContainer];
        foreach (var slot in slots)
        {
            // A wide caption, as the badges' notes are in German.
            slot.WithChildren(FeatureButtonView.Create("Feature", Art.Get("skus/wheel-spin"), "common.claim")).Active = true;
            slot.FindInChildren<Label>()!.Text = "Einstellungen";
        }

        screen.Settle();

        var window = Rect.Around(Vector2.Zero, screen.Host.Stage.Viewport.VisibleSize);
        Rect[] others = [screen.Host.Find("Logo")!.WorldBounds, screen.Host.Find("Games")!.WorldBounds];
        foreach (var slot in slots.Select(slot => slot.WorldBounds))
        {
            Assert.All(others, other => Assert.False(slot.Overlaps(other), $"{slot} overlaps {other}"));
            Assert.True(window.Contains(slot.Min) && window.Contains(slot.Max), $"{slot} leaves {window}");
        }
    }

    private static LobbyController ShowLobby(ScreenHost screen)
    {
        var messenger = new StrongReferenceMessenger();
        var player = new Player2("player", "1.0.0", messenger, TimeProvider.System, new Random(1));
        player.Initialize(new PlayerDto { Level = 12 });
        return screen.Provide<IMessenger>(messenger).Provide<IPlayer>(player).Show<LobbyController>();
    }
}
