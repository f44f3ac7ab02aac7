namespace Tavrin.Solitaire.App.Tests.Flow;

public sealed class GameClockTests
{
    [Fact]
    public void The_clock_runs_while_the_player_can_play_and_stands_behind_the_retry_popup()
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        game.PlayMove();

        // Some desktops report no focus for a window that comes back: it is played on all the same.
        game.Host.Stage.SetFocus(false);
        game.MinimizeFor(TimeSpan.FromMinutes(2));
        var shown = game.Level.Time;
        game.Host.Advance(2.5);
        Assert.InRange(game.Level.Time - shown, TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(3));

        while (game.Level.Decks.Pack.TryGetTopCard() is { } top)
        {
            game.Play(top);
        }

        game.Click("board.end_level");
        game.WaitFor("level.lobby");
        var (time, score) = (game.Level.Time, game.Level.ScoreCount);
        game.Host.Advance(45);

        Assert.Equal((time, score), (game.Level.Time, game.Level.ScoreCount));
        game.PressBack();
        game.Settle();
        game.Host.Advance(1);
        Assert.True(game.Level.Time > time);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// A level left open writes only its own save, every few seconds, while its clock runs; the player's save waits for a
    /// change of another kind, and a move still saves the level at once.
    /// </summary>
    [Theory]
    [InlineData("Play")]
    [InlineData("Klondike")]
    public void The_clock_alone_saves_only_the_level_and_only_every_few_seconds(string button)
    {
        using var game = RunningGame.Start();
        game.EnterLevel(button);
        game.PlayMove();
        game.Host.Advance(3);
        var save = Path.Combine(game.DataDirectory, "save.json");
        var (player, revision) = (File.ReadAllBytes(save), LevelSaveRevision(game));

        const int Seconds = 120;
        var clock = game.Level.Time;
        game.Host.Advance(Seconds);

        Assert.True(game.Level.Time - clock >= TimeSpan.FromSeconds(Seconds - 1), "the clock ran");
        Assert.InRange(LevelSaveRevision(game) - revision, Seconds / 10, Seconds / 5);
        Assert.Equal(player, File.ReadAllBytes(save));

        revision = LevelSaveRevision(game);
        game.PlayMove();
        Assert.True(LevelSaveRevision(game) > revision, "a move saves the level at once");
        game.Host.Advance(2);
        Assert.NotEqual(player, File.ReadAllBytes(save));
        Assert.Empty(game.Errors);
    }

    /// <summary>Each write of a level's save is a new revision, whose number leads its file's name.</summary>
    private static int LevelSaveRevision(RunningGame game) => Directory
        .GetFiles(Path.Combine(game.DataDirectory, "LevelSave"))
        .Select(file => Path.GetFileName(file).Split('_', StringSplitOptions.RemoveEmptyEntries))
        .Where(parts => parts.Length == 2 && int.TryParse(parts[0], out _))
        .Select(parts => int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture))
        .Single();
}
