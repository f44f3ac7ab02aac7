/*
 * Checks the rules that the solitaire variants share: score and clock, undo, and how events reach
 * plugins. A test deals or lays out a game with a ListeningPlugin, plays, and compares the
 * plugin's Heard list with the expected events, so their order is fixed as well. xUnit builds a
 * new instance of the class for a test, which gives it a fresh _plugin. Setting Fails makes a
 * plugin throw, but only after it has noted the event.
 */
namespace Tavrin.Solitaire.Rules.Tests;

public sealed class GameCoreTests
{
    private readonly ListeningPlugin _plugin = new();

    [Fact]
    public void Every_half_minute_costs_points_down_to_zero_and_a_quick_game_earns_a_bonus()
    {
        var game = Table.Deal(SolitaireType.Klondike, _plugin);
        game.AddScore(40);
        Assert.Equal(40, game.GetFinalScore());

        for (var second = 0; second < 100; second++)
        {
            game.TickSecond();
        }

        // The 90th second finds the score at 0 and raises no event, so the next one heard is
        // 0>350. With 100 seconds on the clock the final score gains 6000; at second zero it
        // gained nothing.
        game.AddScore(350);
        Assert.Equal(["created with 52 cards", "score 0>40", "score 40>10", "score 10>0", "score 0>350"], _plugin.Heard);
        Assert.Equal(6350, game.GetFinalScore());
    }

    [Fact]
    public void The_half_minute_penalty_falls_on_the_30th_and_the_60th_second()
    {
        var game = Table.Deal(SolitaireType.Klondike, _plugin);
        game.AddScore(100);

        int[] scores = [.. Enumerable.Range(1, 60).Select(_ =>
        {
            game.TickSecond();
            return game.ScoreCount;
        })];

        // scores[28] is taken after the 29th tick, one second before the first penalty of 30.
        Assert.Equal((100, 70, 70, 40), (scores[28], scores[29], scores[58], scores[59]));
    }

    [Fact]
    public void An_undo_counts_as_a_move_and_takes_back_the_points_of_the_play()
    {
        var game = Table.Peaks(["x x"], slots: "2♠ 9♠", tray: "A♠", stack: "", _plugin);

        game.PlayCard(game.Card("2♠"));
        game.Undo();

        Assert.Equal(["2♠ from playfield", "move 1", "score 0>10", "score 10>0", "move 2", "undo"], _plugin.Heard);
        Assert.Equal(("2♠ 9♠", 0), (game.Playfield.Text(), game.ScoreCount));
        Assert.Equal("No states available.", Assert.Throws<InvalidOperationException>(game.Undo).Message);
    }

    [Fact]
    public void A_failing_plugin_does_not_cost_the_player_the_move_the_win_or_the_points()
    {
        _plugin.Fails = true;
        var game = Table.Peaks(["x"], slots: "2♠", tray: "A♠", stack: "", _plugin);

        Assert.Throws<AggregateException>(() => game.PlayCard(game.Card("2♠")));

        // The plugin throws on the first event already, yet the later ones still arrive and the
        // game is won; the failures surface only once the move is complete.
        Assert.Equal(["2♠ from playfield", "move 1", "won", "score 0>10"], _plugin.Heard);
        var tooLate = Assert.Throws<InvalidOperationException>(game.DoMove);
        Assert.Equal("Game is not in progress (Won) to record win.", tooLate.Message);
    }

    [Fact]
    public void Every_plugin_hears_an_event_and_their_failures_are_raised_together()
    {
        ListeningPlugin[] plugins = [new OtherPlugin { Fails = true }, new() { Fails = true }, new ThirdPlugin()];
        var game = new KlondikeSolitaireGame(Table.InOrder(52), 0, 0, new() { Plugins = new GamePluginCollection(plugins) });

        var failure = Assert.Throws<AggregateException>(game.DoMove);

        Assert.Equal(["Other", "Listener"], failure.InnerExceptions.Select(inner => inner.Message));
        Assert.Equal(["move 1"], plugins[2].Heard);
    }

    [Fact]
    public void A_plugin_is_found_by_its_exact_class_before_its_kind()
    {
        var derived = new OtherPlugin();
        var plugins = new GamePluginCollection(derived, null, _plugin);

        // derived comes first and is a ListeningPlugin too, but the exact class wins. By interface
        // the first match in order is taken, and the null entry is passed over.
        Assert.Same(_plugin, plugins.GetPlugin<ListeningPlugin>());
        Assert.Same(derived, plugins.GetPlugin<ISolitaireGamePlugin>());
        Assert.Throws<InvalidOperationException>(plugins.GetPlugin<IGameAppPlugin>);
    }

    [Fact]
    public void Two_plugins_share_neither_a_class_nor_an_id()
    {
        Assert.Contains("with type", Refusal(new ListeningPlugin("a"), new ListeningPlugin("b")));
        Assert.Contains("with id Other", Refusal(new ListeningPlugin("Other"), new OtherPlugin()));

        static string Refusal(params ISolitaireGamePlugin[] plugins) =>
            Assert.Throws<InvalidOperationException>(() => new GamePluginCollection(plugins)).Message;
    }

    private sealed class OtherPlugin() : ListeningPlugin("Other");

    private sealed class ThirdPlugin() : ListeningPlugin("Third");
}
