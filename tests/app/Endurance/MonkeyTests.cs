using Tavrin.Engine.Input;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.App.Tests.Endurance;

public sealed class MonkeyTests
{
    private const int ActionsBetweenVisitsToTheLobby = 500;
    private const int MostStepsBackToTheLobby = 30;
    private const int MostFramesOfCatchingUp = 3_000;
    private const float HalfWidth = 540, HalfHeight = 960;

    [Fact]
    public void Random_clicks_drags_escapes_resizes_and_minimisings_break_nothing_and_the_lobby_stays_in_reach() =>
        new Trial(shortForm: 3_000, longForm: 100_000).Run((random, actions) =>
        {
            using var game = RunningGame.Start();
            var (restarts, lobbyVisits) = (0, 0);
            for (var action = 1; action <= actions; action++)
            {
                Act(game, random);
                game.Host.Step(random.Next(1, 8));
                if (game.Host.Stage.IsQuitRequested)
                {
                    // The monkey found the way out; a player would start the game again.
                    game.QuitAndRestart();
                    restarts++;
                }

                if (action % ActionsBetweenVisitsToTheLobby == 0)
                {
                    ReturnToTheLobby(game, action);
                    lobbyVisits++;
                }
            }

            var unhandled = game.Errors.Where(error => error.Contains("Unhandled")).ToList();
            Assert.True(unhandled.Count == 0, string.Join('\n', unhandled));
            Trial.Report($"monkey: {actions} actions, {lobbyVisits} returns to the lobby, {restarts} restarts after a quit");
        });

    private static void Act(RunningGame game, Random random)
    {
        var host = game.Host;
        switch (random.Next(100))
        {
            case < 60:
                host.Click(AnyPoint(random));
                break;
            case < 80:
                host.Drag(AnyPoint(random), AnyPoint(random), steps: random.Next(1, 6));
                break;
            case < 92:
                host.PressKey(Key.Escape);
                break;
            case < 97:
                host.Stage.Resize(random.Next(200, 2400), random.Next(200, 2400));
                break;
            default:
                host.Stage.SetPaused(true);
                game.PassTime(TimeSpan.FromSeconds(random.Next(1, 600)));
                host.Stage.SetPaused(false);
                break;
        }
    }

    private static System.Numerics.Vector2 AnyPoint(Random random) =>
        new((float)(random.NextDouble() * 2 - 1) * HalfWidth, (float)(random.NextDouble() * 2 - 1) * HalfHeight);

    /// <summary>
    /// Lets the way between two screens, which loads on other threads, end before the player acts: a level takes its Home
    /// button only once it is dealt. Under load that takes longer than the game's fast clock allows, so the clock goes no
    /// faster than the real one meanwhile. Answers whether the lobby, a level or a popup was reached.
    /// </summary>
    private static bool CatchUp(RunningGame game)
    {
        bool CanBeLeft() => game.Step is "LobbyIdle" or "LevelIdle" || game.Find<PopupView>() is not null;

        var (usual, frames) = (game.Host.FrameLength, 0);
        game.Host.FrameLength = TimeSpan.FromMilliseconds(1);
        game.Host.StepUntil(() => CanBeLeft() || ++frames > MostFramesOfCatchingUp);
        game.Host.FrameLength = usual;
        return CanBeLeft();
    }

    /// <summary>Closes what is open, and leaves a level by its Home button, as a player would.</summary>
    private static void ReturnToTheLobby(RunningGame game, int action)
    {
        for (var step = 0; step < MostStepsBackToTheLobby; step++)
        {
            game.Settle();
            if (game.Host.Stage.IsQuitRequested)
            {
                game.QuitAndRestart();
            }

            if (game.Find<PopupView>() is not null)
            {
                game.PressBack();
            }
            else if (game.Step == "LobbyIdle")
            {
                return;
            }
            else if (game.Step == "LevelIdle" && game.Has("Home"))
            {
                game.Host.Click("Home");
            }
            else if (!CatchUp(game))
            {
                // A screen that comes to no rest is left as it is: by its Home button, or else by Back.
                if (game.Has("Home"))
                {
                    game.Host.Click("Home");
                }
                else
                {
                    game.PressBack();
                }
            }
        }

        var steps = game.Log.Lines.Where(line => line.StartsWith("Current command", StringComparison.Ordinal)).TakeLast(8);
        Assert.Fail(
            $"After {action} actions the lobby is out of reach at {game.Step}; on screen: {string.Join(" | ", game.Texts)}\n"
            + $"{string.Join('\n', steps)}\n{string.Join('\n', game.Errors)}");
    }
}
