/*
 * Checks the analytics events of a level, from its start through leaving and resuming to its end,
 * by comparing names and parameters with what the world's analytics recorded. Wait moves the
 * world's clock, Restart and Resume stand for leaving the app and returning, and LevelEvents
 * passes focus, quitting and completion to the plugins.
 */
using Tavrin.Contracts.Analytics;

namespace Tavrin.Solitaire.Rules.Tests.Levels;

public sealed class LevelAnalyticsTests : IDisposable
{
    /// <summary>
    /// The moment, in seconds, at which a test's level starts; expected timestamps are offsets from
    /// it.
    /// </summary>
    private const long Start = 1741608000;

    private readonly LevelWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_level_that_is_left_and_resumed_tells_one_story()
    {
        var game = _world.StartPeaks();
        _world.Wait(10);
        // Time without focus is left out of total_time (10 + 5 = 15) and sends no event; only Quit
        // counts as a pause.
        game.Focus(false);
        _world.Wait(60);
        game.Focus(true);
        _world.Wait(5);
        game.PlayWildCard();
        game.Undo();
        game.Quit();

        _world.Wait(100);
        _world.Restart();
        var resumed = (TripeaksSolitaireGame)_world.Resume()!;
        resumed.PlayWildCard();
        _world.Wait(7);
        resumed.Play("2♠ 3♠");
        resumed.Focus(true);
        // The win ended the level, so these 3 seconds count nowhere: total_time is 15 + 7 = 22,
        // and the end is at 10 + 60 + 5 + 100 + 7 = 182.
        _world.Wait(3);
        resumed.Complete();

        var id = $"game_funnel_id={game.Id}";
        // moves_used=5 counts the wild card, its undo, the second wild card and the two cards
        // played.
        string[] expected =
        [
            $"level_started level_config_id=4 level_id=small {id} level_type=Main cards_hash={game.Cards.GetHash()} "
                + "stack_size=1 playfield_size=2 estimated_win_ratio=0 synced_time=777",
            $"level_paused {id} pause_num=1 total_time=15",
            $"level_resumed {id} pause_num=1 total_time=15",
            $"level_ended_a {id} level_config_id=4 level_id=small level_type=Main moves_used=5 pause_num=1 total_time=22 "
                + "did_win=True",
            $"level_ended_b {id} level_start_ts={Start} level_end_ts={Start + 182} wilds_used=2 undos_used=1 plus5_used=0 "
                + "cards_left_in_stack=1 cards_left_on_playfield=0",
        ];
        Assert.Equal(expected, _world.App.Analytics.Events.Select(Text), StringComparer.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_restart_ends_the_level_unwon_and_other_variants_report_no_peaks()
    {
        var game = _world.Start(SolitaireType.Spider);
        _world.Wait(9);

        game.Complete();

        var analytics = _world.App.Analytics;
        Assert.Equal("false", analytics.Single("level_ended_a")["did_win"], ignoreCase: true);
        Assert.Equal($"{Start + 9}", analytics.Single("level_ended_b")["level_end_ts"]);
        // Null here proves both values absent, because ?? would hand on a first value that is not
        // null.
        Assert.Null(analytics.Single("level_started")["stack_size"] ?? analytics.Single("level_ended_b")["cards_left_in_stack"]);
    }

    [Fact]
    public void Failing_analytics_are_logged_and_break_nothing()
    {
        using var world = new LevelWorld(analytics: new BrokenAnalytics());

        world.StartPeaks().Complete();

        Assert.Equal(2, world.App.Log.Errors.Count);
    }

    private static string Text(RecordedEvent sent) =>
        $"{sent.Name} {string.Join(' ', sent.Dto.Parameters.Select(parameter => $"{parameter.Name}={parameter}"))}";

    private sealed class BrokenAnalytics : IAnalyticsProvider
    {
        public void LogEvent(in AnalyticsEvent analyticsEvent) => throw new IOException();

        public void SetUserProperty<T>(string propName, T propValue) => throw new IOException();
    }
}
