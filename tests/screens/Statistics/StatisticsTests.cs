/*
 * Checks the Klondike statistics popup against a real statistics object, with an update dispatcher
 * that runs on the world's clock. Each test builds both, provides them together with a fixed app
 * version, fills in figures under a draw rule's key and then runs the popup's state. What the
 * popup says is read back from its named labels. The two keys keep the draw rules apart, so
 * figures entered under one must not turn up under the other.
 */
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Text;
using Tavrin.Platform;
using Tavrin.Solitaire.Rules.Stats;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.Solitaire.Screens.Statistics;

namespace Tavrin.Solitaire.Screens.Tests.Statistics;

public sealed class StatisticsTests : ScreenTest
{
    private const string OneCard = "STATISTICS_KLONDIKE_OneRule";
    private const string ThreeCards = "STATISTICS_KLONDIKE_ThreeRule";

    [Fact]
    public void Each_draw_rule_has_its_own_figures_which_stay_current_and_keep_whole_days()
    {
        var updates = new UpdateDispatcher(World.Clock);
        var statistics = new SolitaireStatistics(World.Player, JsonObjectSerializer.Instance, updates);
        Screen.Provide(statistics).Provide<IUpdateProvider>(updates).Provide(AppInfo.Current with { Version = "2.5.1" });
        statistics.IncrementPlayedGamesAmount(OneCard, 4);
        // One call adds one second. 26 × 3600 + 65 = 93,665 s must read 26:01:05, so the hours run
        // on past 24 and don't start again at zero.
        for (var second = 0; second < 26 * 3600 + 65; second++)
        {
            statistics.IncrementTimeAmount(ThreeCards);
        }

        // Opened on the three-card rule, which has time but no games; the four games belong to the
        // one-card rule and show after the switch below.
        Screen.Run(context => new KlondikeStatisticsPopupState(context, new(new(), KlondikeDeckRule.ThreeRule)));
        Assert.Equal(("0", "26:01:05"), (Screen.TextOf("PlayedGames"), Screen.TextOf("TotalTime")));
        Assert.Equal("GAME VERSION V.2.5.1", Screen.TextOf("Version"));

        Screen.Click("options.draw_one");
        Assert.Equal(("4", "00:00"), (Screen.TextOf("PlayedGames"), Screen.TextOf("TotalTime")));

        // The popup stays open on the one-card rule. The fifth game is counted between two updates
        // that lie a second apart, and the label is read after the second of them.
        updates.Update();
        statistics.IncrementPlayedGamesAmount(OneCard, 1);
        World.Clock.Advance(TimeSpan.FromSeconds(1));
        updates.Update();
        Assert.Equal("5", Screen.TextOf("PlayedGames"));
    }

    [Fact]
    public void The_version_is_told_in_the_player_s_language()
    {
        var updates = new UpdateDispatcher(World.Clock);
        var statistics = new SolitaireStatistics(World.Player, JsonObjectSerializer.Instance, updates);
        Screen.Provide(statistics).Provide<IUpdateProvider>(updates).Provide(AppInfo.Current with { Version = "2.5.1" });
        // The language is switched before the popup is run, so this covers the text it opens with
        // and not a change while it is open.
        Screen.Localization.SwitchTo("fr");

        Screen.Run(context => new KlondikeStatisticsPopupState(context, new(new(), KlondikeDeckRule.OneRule)));

        Assert.Equal("VERSION DU JEU V.2.5.1", Screen.TextOf("Version"));
    }

    /// <summary>A best of no game won is no figure: played games alone leave a dash, and the first win shows its own.</summary>
    [Theory]
    [InlineData(0, "–", "–")]
    [InlineData(1, "01:15", "83")]
    public void The_bests_show_a_dash_until_a_game_is_won(int won, string bestTime, string bestMoves)
    {
        var updates = new UpdateDispatcher(World.Clock);
        var statistics = new SolitaireStatistics(World.Player, JsonObjectSerializer.Instance, updates);
        Screen.Provide(statistics).Provide<IUpdateProvider>(updates).Provide(AppInfo.Current with { Version = "2.5.1" });
        // Three games and 240 moves without a win: the total must show the moves in both cases,
        // while the bests depend on the win below.
        statistics.IncrementPlayedGamesAmount(OneCard, 3);
        statistics.IncrementMovesAmount(OneCard, 240);
        // With a win, 75 s must read 01:15 and the best of 83 moves must stand apart from the
        // total of 240.
        if (won > 0)
        {
            statistics.IncrementWonGamesAmount(OneCard, won);
            statistics.TrackBestGameTime(OneCard, TimeSpan.FromSeconds(75));
            statistics.TrackBestGameMoves(OneCard, 83);
        }

        Screen.Run(context => new KlondikeStatisticsPopupState(context, new(new(), KlondikeDeckRule.OneRule)));

        Assert.Equal(
            (bestTime, bestMoves, "240"), (Screen.TextOf("BestTime"), Screen.TextOf("BestMoves"), Screen.TextOf("TotalMoves")));
    }
}
