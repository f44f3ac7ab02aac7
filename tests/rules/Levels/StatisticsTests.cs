/*
 * Checks how counters are kept under a statistics key, written to the player's record as JSON text
 * and read back from it. The tests reach the counters by playing games in a LevelWorld, or by
 * putting text into the record through Stored and letting the statistics take it up. xUnit makes a
 * new instance for each test case, so each one starts with its own _world.
 */
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.Rules.Stats;

namespace Tavrin.Solitaire.Rules.Tests.Levels;

public sealed class StatisticsTests : IDisposable
{
    private const string Peaks = "STATISTICS_TRIPEAKS";

    private readonly LevelWorld _world = new();

    private SolitaireStatistics Statistics => _world.Statistics;

    /// <summary>
    /// Null as long as no statistics were written. The setter changes the record without telling
    /// the running statistics.
    /// </summary>
    private string? Stored
    {
        get => _world.App.Player.Vars.GetString("SolitaireStatistics");
        set => _world.App.Player.Vars.SetValue("SolitaireStatistics", value);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Counters_reach_the_players_record_once_a_second_in_the_order_of_their_first_use()
    {
        // This update comes before anything is counted. The clock then stands still, so the next
        // one falls within the same second and writes nothing.
        _world.Updates.Update();
        var game = _world.StartPeaks();
        game.Play("2♠");
        game.GetStatistics().IncrementTimeAmount();
        game.Undo();
        _world.Updates.Update();
        Assert.Null(Stored);

        _world.Wait(1);
        _world.Updates.Update();

        // The play and its undo count as two moves, so ma is 2. The start is counted first, then
        // the play, then the second.
        Assert.Equal(
            """{"s":[{"k":"STATISTICS_TRIPEAKS","vs":[{"k":"pga","v":1},{"k":"ma","v":2},{"k":"gta","v":1}]}]}""",
            Stored);
    }

    [Fact]
    public void Wins_keep_the_best_time_and_the_fewest_moves_apart_and_feed_the_averages_with_the_scores_shown()
    {
        // The undo costs the quick win extra moves, so the best time (10) and the fewest moves (2,
        // one for each card of the careful win) come from different games.
        var quick = Win(seconds: 10, undos: 1);
        var careful = Win(seconds: 25, undos: 0);
        _world.StartPeaks();

        Assert.Equal((10, 2), (Statistics.GetBestGameTime(Peaks).TotalSeconds, Statistics.GetBestGameMoves(Peaks)));
        Assert.Equal((3, 2), (Statistics.GetPlayedGamesAmount(Peaks), Statistics.GetWonGamesAmount(Peaks)));
        // Games that were not won count no time, and so do not divide it either.
        Assert.Equal(17, Statistics.GetAverageGameTime(Peaks).TotalSeconds);
        // The last card's points come after the win, and the win screen shows them.
        Assert.Equal((quick + careful) / 2, Statistics.GetAverageScoreAmount(Peaks));
    }

    [Fact]
    public void A_resumed_klondike_game_is_played_once_and_counts_under_its_own_draw_rule()
    {
        _world.App.Player.SetKlondikeDeckRule(KlondikeDeckRule.ThreeRule);
        _world.Start(SolitaireType.Klondike).DoMove();
        // The rule changes between save and resume; the second move must still count under the
        // ThreeRule that the saved game was dealt with.
        _world.App.Player.SetKlondikeDeckRule(KlondikeDeckRule.OneRule);

        _world.Resume(SolitaireType.Klondike)!.DoMove();

        const string Key = "STATISTICS_KLONDIKE_ThreeRule";
        Assert.Equal((1, 2), (Statistics.GetPlayedGamesAmount(Key), Statistics.GetMovesAmount(Key)));
    }

    [Theory]
    [InlineData("""{"s":[{"k":"A","vs":[{"k":"pga","v":4}]},{"k":"B","vs":[{"k":"pga","v":5x}]}]}""", 4, 0)]
    [InlineData("""{"s":[{"k":"A","vs":[{"k":"pga","v":4}]},{"k":"B","vs":[{"k":"pga","v":5},{"k":"ma""", 4, 5)]
    [InlineData("""{"s":[{"k":"A","vs":[{"k":"ma","v":1x},{"k":"pga","v":4}]},{"k":"B","vs":[{"k":"pga","v":5}]}]}""", 4, 5)]
    [InlineData("""{"s":[{"k":"A","vs":[{"k":"pga","v":4},{"k":"ma","v":NaN}]},{"k":"B","vs":[{"k":"pga","v":5}]}]}""", 4, 5)]
    [InlineData("""{"s":[{"k":"A","vs":[{"k":"pga","v":4}]},{"k":"X","vs":[-]},{"k":"B","vs":[{"k":"pga","v":5}]}]}""", 4, 5)]
    [InlineData("""{"s":[{"k":"A\u00","vs":[{"k":"pga","v":4}]},{"k":"B","vs":[{"k":"pga","v":5}]}]}""", 0, 5)]
    [InlineData("""{"s":[{"k":"A","vs":[{"k":"pga","v":"4"},{"k":"ma","v":9}]},{"k":"B","vs":[{"k":"pga","v":5}]}]}""", 0, 5)]
    [InlineData("""{"s":[{"k":"A","vs":[{"k":"pga","v":4}]},{"q":"B"},{"k":"B","vs":[{"k":"pga","v":5}]}]}""", 4, 5)]
    [InlineData("""{"s":[{"k":"A","vs":[{"k":"pga","v":4}]},{"k":"B","vs":[{"k":"pga","v":5}]}]}}""", 4, 5)]
    [InlineData("""{"s":{"k":"A"}}""", 0, 0)]
    [InlineData("""[1]""", 0, 0)]
    public void Damaged_statistics_keep_what_can_be_read_and_are_set_aside_once_with_a_warning(string damaged, int a, int b)
    {
        using var log = new CapturedEngineLog();
        Stored = damaged;

        Statistics.Update();

        Assert.Equal((a, b), ((int)Statistics.GetPlayedGamesAmount("A"), (int)Statistics.GetPlayedGamesAmount("B")));
        Assert.Equal(damaged, _world.App.Player.Vars.GetString("SolitaireStatistics.unreadable"));
        Assert.Single(log.Notes, note => note.Contains("statistics are damaged"));
        Assert.Empty(log.Errors);

        var written = Stored;
        Assert.NotEqual(damaged, written);
        // Taking the record away and putting the rewritten text back makes the statistics read
        // that text, which must give the same counts without a second warning.
        Stored = null;
        Statistics.Update();
        Stored = written;
        Statistics.Update();
        Assert.Equal((a, b), ((int)Statistics.GetPlayedGamesAmount("A"), (int)Statistics.GetPlayedGamesAmount("B")));
        Assert.Single(log.Notes, note => note.Contains("statistics are damaged"));
    }

    [Fact]
    public void The_statistics_of_an_adopted_save_replace_those_counted_here()
    {
        const string Adopted = """{"s":[{"k":"STATISTICS_TRIPEAKS","vs":[{"k":"pga","v":40}]}]}""";
        _world.StartPeaks();

        Stored = Adopted;
        // The game counted above gives way to the adopted 40 and is not written over it. The next
        // start makes 41, in memory only, so Stored stays as adopted.
        Statistics.Update();
        _world.StartPeaks();

        Assert.Equal((Adopted, 41), (Stored, Statistics.GetPlayedGamesAmount(Peaks)));
    }

    [Theory]
    [InlineData("{\"s\":[")]
    [InlineData("""{"s":[{"k":"A"},{"k":"A"}]}""")]
    public void Unreadable_statistics_are_told_once_as_a_warning_and_start_again(string text)
    {
        using var log = new CapturedEngineLog();
        Stored = text;

        _world.StartPeaks();

        Assert.Equal(1, Statistics.GetPlayedGamesAmount(Peaks));
        Assert.Single(log.Notes, note => note.Contains("statistics are damaged"));
        Assert.Empty(log.Errors);
    }

    private int Win(int seconds, int undos)
    {
        var game = _world.StartPeaks();
        for (var i = 0; i < undos; i++)
        {
            game.PlayFromStack();
            game.Undo();
        }

        // The time has to pass before the last card is played, because the win is what brings it
        // into the statistics.
        for (var i = 0; i < seconds; i++)
        {
            game.TickSecond();
        }

        game.Play("2♠ 3♠");
        return game.GetFinalScore();
    }
}
