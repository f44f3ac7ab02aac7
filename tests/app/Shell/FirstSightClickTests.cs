using Tavrin.Engine.Input;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.App.Tests.Shell;

/// <summary>
/// A player clicks a button on the first frame in which it is drawn whole: opaque, at its full size, and under nothing that can
/// be seen. That one click is acted on, however the screen came to show the button: springing in, uncovered by a popup that
/// leaves, or coming back from a level.
/// </summary>
public sealed class FirstSightClickTests
{
    [Theory]
    [InlineData("Settings")]
    [InlineData("Wheel")]
    public void A_popup_from_the_lobby_closes_at_first_sight_and_the_lobby_it_uncovers_hears_play(string opener) =>
        FirstSight.Play(player =>
        {
            var game = player.Game;
            game.Reach("LobbyIdle");
            player.Click(opener, () => game.Find<PopupView>() is not null);
            player.Click(Panel.Close, () => game.Step == "LobbyIdle");
            PlayOnce(player);
        });

    [Fact]
    public void The_exit_question_answers_at_first_sight_and_so_does_the_lobby_behind_it() => FirstSight.Play(player =>
    {
        var game = player.Game;
        game.Reach("LobbyIdle");
        game.Host.PressKey(Key.Escape);
        player.Click("exit.stay", () => game.Step == "LobbyIdle");
        PlayOnce(player);
    });

    /// <summary>Play leads to a level. A click that had been held and also heard would show as a second choice.</summary>
    private static void PlayOnce(FirstSight player)
    {
        var game = player.Game;
        player.Click("Play", () => game.Log.Lines.Contains("OnLobbyPlayLevelClick"));
        game.Settle();
        Assert.Single(game.Log.Lines, line => line == "OnLobbyPlayLevelClick");
    }
}
