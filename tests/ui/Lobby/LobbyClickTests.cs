using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Players;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Lobby;

public sealed class LobbyClickTests
{
    /// <summary>
    /// Play, clicked while the lobby shows and nobody listens, is heard by the next listener; but not once something has
    /// covered the lobby in between, as a popup that opens over it and closes again.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_click_that_nobody_heard_goes_to_the_next_listener_unless_the_lobby_was_covered(bool isCovered, int heard)
    {
        using var screen = new ScreenHost();
        var messenger = new StrongReferenceMessenger();
        var player = new Player2("player", "1.0.0", messenger, TimeProvider.System, new Random(1));
        player.Initialize(new PlayerDto { Level = 1 });
        var lobby = screen.Provide<IMessenger>(messenger).Provide<IPlayer>(player).Show<LobbyController>();
        lobby.PlayEnterToLobby();
        screen.Settle();

        screen.Host.Click("Play");
        var cover = screen.Popups.AddChild(new SceneObject("Cover").Stretched().With(new Shape { ReceivesInput = true }));
        cover.Active = isCovered;
        screen.Host.Advance(0.1f);
        cover.Active = false;
        var plays = 0;
        using var listening = lobby.SubscribeLevelClick(() => plays++, _ => { });

        Assert.Equal(heard, plays);
    }
}
