/*
 * Checks that a level which was left, quit or killed comes back as it was, and that a save which
 * no longer fits gives way to a new deal. Most tests play a few moves through RunningGame, note
 * the table as text, interrupt the game, enter the level again and compare. The others reach into
 * LevelSaveFeature, which keeps a save for each kind of level, to look at the stored text or to
 * alter it. The same RunningGame serves across restarts, so the level is read from it again after
 * each one.
 */
using Tavrin.Content.Views;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Players;
using Tavrin.Solitaire.App.Flow;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.Solitaire.Rules.Saving;

namespace Tavrin.Solitaire.App.Tests.Flow;

public sealed class ResumeTests
{
    [Theory]
    [InlineData("Play")]
    [InlineData("Klondike")]
    [InlineData("Spider")]
    [InlineData("Freecell")]
    [InlineData("Pyramid")]
    public void A_level_resumes_after_a_visit_to_the_lobby_a_quit_and_a_kill(string button)
    {
        using var game = RunningGame.Start();
        game.EnterLevel(button);

        // The interruptions follow one another in the same level, so each round resumes a game
        // that was already resumed: after 2, then 4, then 6 moves.
        Action[] interruptions = [() => game.Click("Home"), () => game.QuitAndRestart(), () => game.KillAndRestart()];
        foreach (var interrupt in interruptions)
        {
            game.PlayMoves(2);
            var table = game.Table;

            interrupt();
            game.EnterLevel(button);

            Assert.Equal(table, game.Table);
        }

        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The clock runs on between moves, and every half minute its penalty takes points. The clock is saved with the penalty
    /// and every five seconds after: a kill at such a second costs none of it.
    /// </summary>
    [Fact]
    public void A_resumed_level_shows_the_clock_and_the_score_that_it_was_left_with()
    {
        using var game = RunningGame.Start();
        game.EnterLevel("Klondike");
        Action[] interruptions = [() => game.Click("Home"), () => game.QuitAndRestart(), () => game.KillAndRestart()];

        foreach (var interrupt in interruptions)
        {
            game.PlayMoves(2);
            // The next multiple of 30 seconds after the present time: at 3 seconds this is 30, at
            // 35 it is 60, at 65 it is 90. The rounds therefore end at 35, 65 and 95 seconds,
            // which is where the 95 at the end of the test comes from.
            var penalty = ((int)game.Level.Time.TotalSeconds / 30 * 30) + 30;
            game.Host.StepUntil(() => game.Level.Time.TotalSeconds >= penalty + 5);
            // Takes both the level's own values and the texts on the screen, so a resumed level
            // that is right inside but shows an old clock or score fails too.
            var left = (game.Level.Time, game.Level.ScoreCount, game.TextOf("Time"), game.TextOf("Score"), game.Table);

            interrupt();
            game.EnterLevel("Klondike");

            Assert.Equal(left, (game.Level.Time, game.Level.ScoreCount, game.TextOf("Time"), game.TextOf("Score"), game.Table));
        }

        Assert.Equal(TimeSpan.FromSeconds(95), game.Level.Time);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Closing_the_window_saves_a_level_that_is_not_saved_after_every_move()
    {
        using var game = RunningGame.Start(game => game.Content.Edit("levelSave", saves => saves["c"]![0]!["saem"] = false));
        game.EnterLevel();
        game.PlayMoves(3);
        var table = game.Table;
        // With no save after three moves, the table found again below can only come from what
        // quitting stored.
        Assert.False(game.Get<LevelSaveFeature>().TryGetLevelSave(AppLevelType.Main, out _));

        game.QuitAndRestart();
        game.EnterLevel();

        Assert.Equal(table, game.Table);
    }

    [Fact]
    public void The_save_of_another_level_is_dropped_in_silence()
    {
        using var game = LeftAfterAMove();
        // The player's level counts those already won, so 1 makes level 2 the next one, while the
        // save left behind belongs to level 1.
        game.Get<IPlayer>().Level = 1;

        game.EnterLevel();

        Assert.Equal((2, 0), (game.Level.GetLevelNumber(), game.Level.StepCount));
        Assert.False(game.Get<LevelSaveFeature>().TryGetLevelSave(AppLevelType.Main, out _));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The flow drops a level's save before it deals that level again, so the board is asked directly: a replay deals the first
    /// cards again and drops the save, which only a start without a game to replay resumes.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(false, 2, true)]
    public void A_replay_wins_over_the_save_of_its_own_level(bool isReplay, int steps, bool keepsSave)
    {
        using var game = RunningGame.Start();
        game.EnterLevel("Klondike");
        // The deal is kept as text before any move, because the decks change as the game is
        // played.
        var (played, deal) = (game.Level, $"{game.Level.Decks}");
        game.PlayMoves(2);
        var saves = game.Get<LevelSaveFeature>();
        // Without a save here, a replay that starts at no moves would prove nothing.
        Assert.True(saves.TryGetLevelSave(AppLevelType.Klondike, out _));

        var level = SolitaireGameBuilder.GetLevelToPlay(SolitaireType.Klondike, game.Get<IPlayer>());
        // The last argument alone decides: the played game asks for its replay, null lets the save
        // be resumed with its two moves.
        var started = game.Get<SharedView<LevelController>>().View
            .StartGame(SolitaireType.Klondike, level, layout: null, isReplay ? played : null);

        Assert.Equal((steps, keepsSave), (started.StepCount, saves.TryGetLevelSave(AppLevelType.Klondike, out _)));
        // A resumed game has moved on by two moves, so its decks must differ from the first deal;
        // those of a replay must equal it.
        Assert.Equal(isReplay, $"{started.Decks}" == deal);
    }

    [Fact]
    public void A_save_that_cannot_be_restored_gives_way_to_a_new_deal()
    {
        using var game = LeftAfterAMove();
        var saves = game.Get<LevelSaveFeature>();
        saves.TryGetLevelSave(AppLevelType.Main, out var text);
        // Renames one member of the saved text and leaves the rest, so a save is found but
        // restoring it fails.
        saves.SaveState(AppLevelType.Main, text!, text => text.Replace("CardsNums", "Lost"));

        game.EnterLevel();

        Assert.Equal(0, game.Level.StepCount);
        Assert.False(saves.TryGetLevelSave(AppLevelType.Main, out _));
        Assert.Contains("Failed to restore game from save data.", Assert.Single(game.Errors));
    }

    /// <summary>A shape drawn anew gets a new layout id: cards dealt on its old drawing are not laid on the new one.</summary>
    [Fact]
    public void A_game_saved_on_an_old_drawing_of_its_shape_gives_way_to_a_new_deal_of_the_same_level()
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        game.PlayMove();
        var layoutId = game.Level.LevelId;
        game.Click("Home");
        var level = SolitaireGameBuilder.GetLevelToPlay(SolitaireType.Tripeaks, game.Get<IPlayer>());
        var saves = game.Get<LevelSaveFeature>();
        saves.TryGetLevelSave(AppLevelType.Main, out var text);
        // Makes sure that the id stands in the save; if it did not, the replacement below would
        // change nothing.
        Assert.Contains($"\"{layoutId}\"", text);
        saves.SaveState(AppLevelType.Main, text!, text => text.Replace(layoutId, "twin-peaks-0ld000"));

        game.EnterLevel();

        Assert.Equal((0, layoutId), (game.Level.StepCount, game.Level.LevelId));
        // Dropping the save must not move the player on: the level to play is the same before and
        // after.
        Assert.Equal(level, SolitaireGameBuilder.GetLevelToPlay(SolitaireType.Tripeaks, game.Get<IPlayer>()));
        Assert.False(saves.TryGetLevelSave(AppLevelType.Main, out _));
    }

    /// <summary>
    /// Leaves level 1 with one move made and the lobby open, so a test can change the player or the
    /// save before the level is entered again. The caller owns the game and disposes it.
    /// </summary>
    private static RunningGame LeftAfterAMove()
    {
        var game = RunningGame.Start();
        game.EnterLevel();
        game.PlayMove();
        game.Click("Home");
        return game;
    }
}
