using Tavrin.Solitaire.App.Tests.Endurance;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

public sealed class KillTests : IDisposable
{
    /// <summary>The longest that a kill waits after a move: long enough to catch its flight, its save or the win's.</summary>
    private const int MostMillisecondsAfterAMove = 300;

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public async Task A_level_killed_after_any_move_resumes_and_its_win_is_kept()
    {
        var rehearsal = await Task.Run(() => Rehearsal.Prepare(_data.Path));
        await using var display = await VirtualDisplay.Start();
        // The most moves between two kills: the long form kills after every move.
        var trial = new Trial(shortForm: 10, longForm: 2);
        var random = new Random(trial.Seed);
        var (next, kills) = (0, 0);
        try
        {
            while (next < rehearsal.Moves.Count)
            {
                using var game = await GameWindow.Open(display, _data.Path, rehearsal.WindowSize, "software");
                await game.EnterLevel(rehearsal.PlayButton);
                for (var stop = Math.Min(rehearsal.Moves.Count, next + random.Next(trial.Length / 2, trial.Length)); next < stop; next++)
                {
                    // Each move lands on the table that the kills before it left.
                    await game.PlayMove(rehearsal.Moves[next]);
                }

                await Task.Delay(random.Next(MostMillisecondsAfterAMove));
                await game.Close("KILL");
                kills++;
                Assert.Empty(Directory.GetFiles(_data.Path, "save.json.unreadable-*"));
            }

            using var reopened = await GameWindow.Open(display, _data.Path, rehearsal.WindowSize, "software");
            await reopened.EnterLevel(rehearsal.PlayButton);
            Assert.Contains("Start level type = Main, number = 2,", reopened.Log);
            Assert.DoesNotContain("Failed to restore", reopened.Log);
        }
        catch (Exception failure)
        {
            throw new InvalidOperationException($"Failed after {kills} kills with TAVRIN_TRIAL_SEED={trial.Seed}: {failure.Message}", failure);
        }

        Trial.Report($"desktop kill: {kills} kills of the real process over {rehearsal.Moves.Count} moves");
    }
}
