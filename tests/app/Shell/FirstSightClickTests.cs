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
    [InlineData("Challenge")]
    [InlineData("InAppBadge")]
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

    /// <summary>
    /// The first level opens with how to play it; its button, then the table's way home, then Play in the lobby that comes
    /// back.
    /// </summary>
    [Fact]
    public void The_first_guide_the_way_home_and_the_lobby_that_comes_back_answer_at_first_sight() => FirstSight.Play(player =>
    {
        var game = player.Game;
        game.Reach("LobbyIdle");
        PlayOnce(player);
        player.Click("rules.done", () => game.Step == "LevelIdle");
        player.Click("Home", () => game.Step != "LevelIdle");
        PlayOnce(player, times: 2);
    });

    [Fact]
    public void The_table_s_settings_answer_at_first_sight_and_so_does_the_table_they_uncover() => FirstSight.Play(player =>
    {
        var game = player.Game;
        game.EnterLevel();
        player.Click("Settings", () => game.Find<PopupView>() is not null);
        player.Click(Panel.Close, () => game.Step == "LevelIdle");
        player.Click("Home", () => game.Step != "LevelIdle");
        PlayOnce(player, times: 2);
    });

    [Fact]
    public void The_win_popup_answers_at_first_sight_and_so_does_the_lobby_it_leads_back_to() => FirstSight.Play(player =>
    {
        var game = player.Game;
        game.EnterLevel();
        game.PlayToTheWin();
        player.Click("level.lobby", () => game.Step != "LevelWinPopup");
        PlayOnce(player, times: 2);
    });

    /// <summary>Play leads to a level. A click that had been held and also heard would show as a second choice.</summary>
    /// <param name="times">How many clicks on Play the game has heard since it started, this one included.</param>
    private static void PlayOnce(FirstSight player, int times = 1)
    {
        var game = player.Game;
        bool IsHeard(int count) => game.Log.Lines.Count(line => line == "OnLobbyPlayLevelClick") == count;
        player.Click("Play", () => IsHeard(times));
        game.Settle();
        Assert.True(IsHeard(times), "One click on Play was heard twice.");
    }
}
