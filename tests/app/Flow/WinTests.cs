/*
 * Plays whole games through the running app, from the lobby to the win and on to the next level,
 * and checks what the player sees and what is saved. Each test starts its own RunningGame, enters
 * a level and brings it to its win. The tests then look at popup texts, the flow's level and the
 * player's progress, and at the error log last or where an error is expected.
 */
using System.Globalization;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Players;
using Tavrin.Players.Save;
using Tavrin.Solitaire.Rules.Plugins;

namespace Tavrin.Solitaire.App.Tests.Flow;

public sealed class WinTests
{
    [Fact]
    public void Three_levels_are_won_in_a_row_and_the_lobby_offers_the_fourth()
    {
        using var game = RunningGame.Start();
        Assert.Equal("Level 1", game.TextOf("NextLevel"));
        game.EnterLevel();
        // Taken during the first level, to show below that the next level gets a different id.
        var funnelId = game.App.GameFunnelId;

        game.WinLevel();
        game.Screenshot("win");
        // Holds on to the finished game, because game.Level answers the new one once the next
        // level is entered.
        var won = game.Level;
        // The score is the sum of the two lines above the clock, grouped as in the statistics.
        Assert.Equal(
            (Grouped(won.ScoreCount + won.GetTimeBonus()), Grouped(won.ScoreCount), $"+{Grouped(won.GetTimeBonus())}"),
            (game.TextOf("FinalScore"), game.TextOf("TablePoints"), game.TextOf("TimeBonus")));
        Assert.Equal(
            ($"{won.Time:mm\\:ss}", $"{won.StepCount}"), (game.TextOf("FinalTime"), game.TextOf("FinalMoves")));

        game.ClickIntoLevel("level.win_popup.next");
        Assert.NotEqual(funnelId, game.App.GameFunnelId);
        game.WinLevel();
        // A popup that is closed without a choice leads on, too.
        game.ClickIntoLevel("Close");
        // Two wins lead to main level 3, whether the popup was left by its button or closed.
        Assert.Equal(new LevelInfoEntry(AppLevelType.Main, 3), game.Level.GetLevelInfo());
        game.WinLevel();
        game.Click("level.lobby");
        game.Reach("LobbyIdle");

        Assert.Equal("Level 4", game.TextOf("NextLevel"));
        Assert.Equal((3, false), (game.Get<Player>().LevelsPassedInARow, game.Get<Player>().FirstRun));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The card counts tell the deals apart: Spider is dealt from two packs, 2 × 52 = 104, the
    /// others from one.
    /// </summary>
    [Theory]
    [InlineData(AppLevelType.Klondike, 52)]
    [InlineData(AppLevelType.Spider, 104)]
    [InlineData(AppLevelType.Freecell, 52)]
    [InlineData(AppLevelType.Pyramid, 52)]
    public void Another_game_is_played_from_the_lobby_to_its_win_and_back_beside_the_main_line(AppLevelType variant, int cards)
    {
        using var game = RunningGame.Start();
        game.EnterLevel($"{variant}");
        game.Screenshot($"{variant}");
        game.WinLevel();

        game.ClickIntoLevel("level.win_popup.next");
        // The win popup's button deals the same variant again; a step count of 0 shows that it is
        // a fresh game.
        Assert.Equal((variant, cards, 0), (game.Level.GetAppLevelType(), game.Level.Cards.Count, game.Level.StepCount));
        game.WinLevel();
        game.Click("level.lobby");
        game.Reach("LobbyIdle");

        // Two wins in a variant leave the main line where it began, at level 1.
        Assert.Equal("Level 1", game.TextOf("NextLevel"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_win_is_kept_when_the_game_is_killed_while_the_last_card_still_flies()
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        game.PlayToTheWin();
        // Runs a single frame after the winning click, so the game is killed before the win popup
        // is there.
        game.Host.Step();
        Assert.False(game.Has("FinalScore"));

        game.KillAndRestart();
        game.EnterLevel();

        // Level counts the levels passed, so 1 after the restart means the win was saved, and the
        // level entered is number 2 with no moves made.
        Assert.Equal((1, 2, 0), (game.Get<IPlayer>().Level, game.Level.GetLevelNumber(), game.Level.StepCount));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_win_that_cannot_be_counted_is_logged_and_the_player_still_gets_on()
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        // Moves the player's progress on while level 1 is still being played, so that its win no
        // longer fits and counting it fails.
        game.Get<IPlayer>().Level = 2;

        game.WinLevel();
        game.ClickIntoLevel("level.win_popup.next");

        Assert.Contains("OnLevelWon call failed.", Assert.Single(game.Errors));
        // The next level follows the changed progress, 2 + 1 = 3, and the uncounted win adds
        // nothing to the row.
        Assert.Equal((3, 0), (game.Level.GetLevelNumber(), game.Get<Player>().LevelsPassedInARow));
    }

    /// <summary>
    /// Groups thousands whatever the culture: 1234 becomes "1,234".
    /// </summary>
    private static string Grouped(int count) => count.ToString("n0", CultureInfo.InvariantCulture);
}
