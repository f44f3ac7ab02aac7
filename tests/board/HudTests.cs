/*
 * Plays short games on the board and reads the bars around the table back from the scene: figures,
 * penalty pill, toolbar and looks panel. A test opens a game through the base class, acts through
 * Rig or Host, and moves time on with Host.Advance. Figures and Loss look the scene up at each
 * use, so time has to be advanced before they are compared. Preferences that a deal or a win reads
 * must be set before that deal or win.
 */
namespace Tavrin.Solitaire.Board.Tests;

public sealed class HudTests : BoardTest
{
    /// <summary>
    /// Joined in this order, "00:29 10 1" means 29 seconds, 10 points and one move.
    /// </summary>
    private string Figures => string.Join(' ', new[] { "Time", "Score", "Moves" }.Select(Rig.Screen.TextOf));

    /// <summary>The sign of the points that the clock took, while it shows.</summary>
    private string? Loss => Host.Find("ScoreLoss") is { IsActiveInScene: true } ? Rig.Screen.TextOf("Loss") : null;

    /// <summary>The figures and the toolbar read the way lines run; the looks open over the button that opens them.</summary>
    [Theory]
    [InlineData("en", 1)]
    [InlineData("ar", -1)]
    public void The_bars_run_the_way_lines_run(string language, int forward)
    {
        Open(SolitaireType.Klondike, language).Deal();
        float X(string name) => Host.Find(name)!.WorldPosition.X;

        // Only the sign of the distance counts: Moves lies right of Time in English (1) and left
        // of it in Arabic (-1).
        Assert.Equal(forward, Math.Sign(X("Moves") - X("Time")));
        Assert.Equal(forward, Math.Sign(X("Hint") - X("Home")));
        Assert.Equal(forward, Math.Sign(X("Looks") - X("Home")));

        Host.Click("Looks");
        Host.Advance(1);
        var panel = Host.Find("SubTab")!.WorldBounds;
        Assert.InRange(X("Looks"), panel.Min.X, panel.Max.X);
        Assert.InRange(X("Home"), panel.Min.X, panel.Max.X);
    }

    [Fact]
    public void The_clock_runs_from_the_first_move_to_the_win_and_stands_while_the_window_has_no_focus()
    {
        OpenEndgame(SolitaireType.Klondike, "K♠", "K♥");
        Host.Advance(3);
        // Three seconds have passed, yet the clock stands at zero because no card has been moved.
        Assert.Equal("00:00 0 0", Figures);

        Rig.Drag(Card("K♠"), Game.Decks.Aces.Single(pile => pile.GetTopCard() == Card("Q♠")));
        Host.Advance(29.5);
        Assert.Equal(("00:29 10 1", null), (Figures, Loss));

        // The clock stood at 29.5 s. The five seconds without focus must not count, so 0.6 s more
        // gives 30.1 s and reads 00:30; counted, they would give 00:35.
        Host.Stage.SetFocus(false);
        Host.Advance(5);
        Host.Stage.SetFocus(true);
        Host.Advance(0.6);
        // The penalty falls at 30 s but takes only the 10 points there are, so the score stops at
        // zero and the pill shows the amount really lost, with a true minus sign (U+2212).
        Assert.Equal(("00:30 0 1", "\u221210"), (Figures, Loss));
        Host.Advance(3);
        Assert.Null(Loss);

        // Stored before the winning move, so that a win with 10 points is seen to leave a higher
        // best score alone.
        Rig.Preferences.SetInt("WinBestScore", 50_000);
        Rig.Tap(Card("K♥"));
        Host.Advance(5);
        // 30.1 s and the 3 s that followed make 00:33; the five seconds after the win add nothing.
        Assert.Equal(("00:33 10 2", 50_000), (Figures, Rig.Preferences.GetInt("WinBestScore")));

        Rig.Deal();
        Assert.Equal("00:00 0 0", Figures);
    }

    /// <summary>
    /// The points that the clock takes show in the strip between the HUD and the table, or below the HUD where it stands
    /// beside the table, never behind a card nor over the toolbar.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 0)]
    [InlineData(1366, 768, 0)]
    [InlineData(720, 960, 0)]
    [InlineData(1920, 1080, 4.17f)]
    [InlineData(1366, 768, 5.22f)]
    public void The_clock_penalty_stands_clear_of_the_table(int width, int height, float layoutHeight)
    {
        var rig = Open(SolitaireType.Tripeaks, width: width, height: height);
        rig.BannerUiEnabled = true;
        // A height of 0 stands for the deal's own layout; any other value deals a five-card layout
        // 6.33 cards wide and that tall.
        rig.Deal(layout: layoutHeight > 0 ? LayoutTableTests.Spanning(6.33f, layoutHeight) : null).PlayAtRandom(8);
        Host.StepUntil(() => Game.Time.TotalSeconds >= 30);
        Host.Advance(Theme.OpenTime);

        Assert.NotNull(Loss);
        var (pill, table, hud) = (Host.Find("ScoreLoss")!.WorldBounds, Host.Find("Table")!.WorldBounds, Host.Find("Hud")!);
        Assert.False(pill.Overlaps(table), $"{pill} over the table {table}");
        Assert.False(pill.Overlaps(Host.Find("Toolbar")!.WorldBounds), $"{pill} over the toolbar");
        // World Y grows upwards, so the pill's top edge has to lie below the top edge of the HUD.
        Assert.True(pill.Max.Y < hud.WorldBounds.Max.Y, $"{pill} over the figures {hud.WorldBounds}");
        Assert.InRange(pill.Center.X, hud.WorldBounds.Min.X, hud.WorldBounds.Max.X);
    }

    [Fact]
    public void A_level_that_has_ended_neither_ticks_nor_takes_the_move_of_a_card_in_flight()
    {
        OpenEndgame(SolitaireType.Klondike, "K♠", "K♥", "K♦");
        Rig.Tap(Card("K♠"));
        Rig.Tap(Card("K♥"));

        Game.GetBridge().Cancel();
        // Losing and regaining focus must not start the clock of an ended level again.
        Host.Stage.SetFocus(false);
        Host.Stage.SetFocus(true);
        Host.Advance(2);
        Rig.Tap(Card("K♦"));
        Host.Advance(1);

        // Only the first king counts, with 10 points and one move. The second, cut short by
        // Cancel, and the third, tapped afterwards, add nothing.
        Assert.Equal("00:00 10 1", Figures);
    }

    [Theory]
    [InlineData("Home", "quit in_level/LevelQuit")]
    [InlineData("Settings", "settings in_level/settings")]
    [InlineData("Replay", "start Level/Start")]
    public void A_toolbar_button_asks_the_level_flow(string button, string command)
    {
        Open(SolitaireType.Tripeaks).Deal().Screen.Click(button);

        Assert.Equal(command, $"{Assert.Single(Rig.Requests)}");
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Quick_clicks_leave_the_sub_tab_as_the_last_one_meant_it(int clicks, bool isOpen)
    {
        Open(SolitaireType.Tripeaks).Deal();

        for (var click = 0; click < clicks; click++)
        {
            Host.Click("Looks");
        }

        Host.Advance(0.35);
        // A closed panel is gone from the scene, so the lookup gives null; an open one must have
        // reached its full scale of 1. Each click reverses the last, so two close it and three
        // leave it open.
        Assert.Equal(isOpen ? 1 : null, Host.Find("SubTab")?.Scale.Y);
    }

    [Fact]
    public void The_switches_turn_music_and_sound_off_and_on()
    {
        Open(SolitaireType.Tripeaks).Deal().Screen.Click("Looks");

        Rig.Screen.Click("Music");
        Assert.Equal((false, true, "icons/music-off"), (Rig.Audio.IsMusicEnabled, Rig.Audio.IsSoundEnabled, IconOf("Music")));
        Rig.Screen.Click("Music");
        Rig.Screen.Click("Sound");
        Assert.Equal((true, false, "icons/sound-off"), (Rig.Audio.IsMusicEnabled, Rig.Audio.IsSoundEnabled, IconOf("Sound")));
    }

    [Fact]
    public void A_chosen_look_is_shown_at_once_and_a_stored_name_that_is_no_choice_gives_the_default()
    {
        // Stored before the deal, which then shows the default felt but leaves the stored name as
        // it was.
        Open(SolitaireType.Klondike).Preferences.SetString("GameBackground", "../Cards/wild");
        Rig.Deal();
        Assert.Equal(("emerald", "../Cards/wild"), (IconOf("Felt"), Rig.Preferences.GetString("GameBackground")));

        Rig.Screen.Click("Looks");
        Rig.Screen.Click("ocean");
        Rig.Screen.Click("claret");

        Assert.Equal(("claret", "ocean"), (IconOf("Felt"), Rig.Preferences.GetString("CardBack")));
        AssertTableShowsTheGame();
    }

    /// <summary>
    /// Gives null when the object, its image or its sprite is missing, so the comparison fails with
    /// a readable message instead of an exception.
    /// </summary>
    private string? IconOf(string name) => Host.Find(name)?.FindInChildren<Image>()?.Sprite?.Name;
}
