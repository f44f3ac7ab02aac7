using System.Numerics;
using System.Text.Json;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>A data folder that turns read-only in the middle of a level, and writable again.</summary>
public sealed class ReadOnlyPlayTests : IDisposable
{
    private const string Notice = "Current command: GoTo(MessagePopup)";

    private readonly TempFolder _prepared = new();
    private readonly TempFolder _data = new();
    private readonly TempFolder _logs = new();
    private readonly TempFolder _analytics = new();

    public void Dispose()
    {
        _prepared.Dispose();
        _data.Dispose();
        _logs.Dispose();
        _analytics.Dispose();
    }

    [MountTheory]
    [InlineData("TERM")]
    [InlineData("KILL")]
    public async Task Moves_made_while_the_folder_refused_them_are_resumed_after_it_takes_them_again(string signal)
    {
        var rehearsal = await Task.Run(() => Rehearsal.Prepare(_prepared.Path));
        await using var display = await VirtualDisplay.Start();
        await using var view = await Mount.View(_prepared.Path, _data.Path, readOnly: false);
        // A mount turns read-only only while nothing on it is open for writing: the log and the analytics records lie apart.
        Directory.CreateDirectory(_data["Logs"]);
        Directory.CreateDirectory(_data["AnalyticsV2"]);
        await using var logs = await Mount.View(_logs.Path, _data["Logs"], readOnly: false);
        await using var analytics = await Mount.View(_analytics.Path, _data["AnalyticsV2"], readOnly: false);
        var moves = rehearsal.Moves;
        var dealt = StepsSaved();

        using (var game = await GameWindow.Open(display, _data.Path, rehearsal.WindowSize, "software"))
        {
            await game.EnterLevel(rehearsal.PlayButton);
            await game.PlayMove(moves[0]);
            await view.SetWritable(false);

            // The save made every second meets the folder first; the moves then come while the notice is down.
            await VirtualDisplay.WaitFor(() => Task.FromResult($"{game.HasGoneTo("MessagePopup")}"), shown => shown == "True");
            await game.Reach("LevelIdle");
            foreach (var move in moves.Take(1..4))
            {
                await Play(game, move);
            }

            await game.Reach("LevelIdle");
            Assert.Equal(dealt + 1, StepsSaved());

            // No move follows: what waited in memory is written when the disk takes it, or at the latest when the game quits.
            await view.SetWritable(true);
            if (signal == "KILL")
            {
                await VirtualDisplay.WaitFor(() => Task.FromResult($"{StepsSaved()}"), steps => steps == $"{dealt + 4}");
            }

            Assert.Equal(1, game.Log.Split(Notice).Length - 1);
            await game.Close(signal);
        }

        Assert.Equal(dealt + 4, StepsSaved());
        using (var again = await GameWindow.Open(display, _data.Path, rehearsal.WindowSize, "software"))
        {
            await again.EnterLevel(rehearsal.PlayButton);
            await again.PlayMove(moves[4]);
            await VirtualDisplay.WaitFor(() => Task.FromResult($"{StepsSaved()}"), steps => steps == $"{dealt + 5}");
            await again.Close("TERM");
        }
    }

    /// <summary>Plays a card, and sees the table take it, whether or not the move reaches the disk.</summary>
    private static async Task Play(GameWindow game, Vector2 card)
    {
        var played = Played(game);
        await game.StartMove(card);
        await VirtualDisplay.WaitFor(() => Task.FromResult($"{Played(game)}"), count => count != $"{played}");
    }

    private static int Played(GameWindow game) => game.Log.Split("OnCardPlayed").Length - 1;

    /// <summary>The moves in the level's latest save; each save is a new revision, and the older ones go.</summary>
    private int StepsSaved()
    {
        var latest = Directory.GetFiles(_data["LevelSave"])
            .MaxBy(path => int.Parse(Path.GetFileName(path).Split('_', StringSplitOptions.RemoveEmptyEntries)[0]));
        using var save = JsonDocument.Parse(File.ReadAllText(latest!));
        return save.RootElement.GetProperty("Steps").GetInt32();
    }
}
