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
}
