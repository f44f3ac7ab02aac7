using System.Text.Json;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.App.Tests.Endurance;
using Tavrin.Solitaire.App.Tests.Harness;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

public sealed class KillTests : IDisposable
{
    /// <summary>The longest that a kill waits after a click: long enough to catch its flight or its save.</summary>
    private const int MostMillisecondsAfterAMove = 300;

    /// <summary>Start-up, from the process to a lobby that takes clicks, takes about this long under load.</summary>
    private const int MostMillisecondsOfStartUp = 2500;

    private const int MostMillisecondsInTheLobby = 1500;

    /// <summary>The last move's flight, the win's save and its celebration lie within this.</summary>
    private const int MostMillisecondsOfAWin = 4000;

    private readonly TempFolder _prepared = new();
    private readonly TempFolder _data = new();

    private enum Moment
    {
        StartUp,
        Lobby,
        Play,
        Win,
        Reward,
    }

    public void Dispose()
    {
        _prepared.Dispose();
        _data.Dispose();
    }

    [Fact]
    public async Task The_game_killed_at_any_moment_loads_its_save_keeps_its_wins_doubles_no_reward_and_resumes_its_level()
    {
        var rehearsal = await Task.Run(() => Rehearsal.Prepare(_prepared.Path));
        await using var display = await VirtualDisplay.Start();
        // What the first start on this day gives, it gives once: a player starts from a folder that has had it.
        using (var first = await GameWindow.Open(display, _prepared.Path, rehearsal.WindowSize, "software"))
        {
            await first.Reach("LobbyIdle");
            await first.Close("TERM");
        }

        // The short form kills in play, at start-up and in the lobby; the long form also during and after wins.
        var trial = new Trial(shortForm: 4, longForm: 200);
        var random = new Random(trial.Seed);
        var last = rehearsal.Moves.Count - 1;
        var (kills, wins, moves) = (0, 0, 0);
        var moments = Enum.GetValues<Moment>().ToDictionary(moment => moment, _ => 0);
        var wonInventories = new HashSet<string>();

        void Count(Moment moment)
        {
            kills++;
            moments[moment]++;
        }

        try
        {
            while (kills < trial.Length)
            {
                // Each player starts from the same saved deal, so that the rehearsed moves win it.
                Directory.Delete(_data.Path, recursive: true);
                Folders.Copy(_prepared.Path, _data.Path);
                var start = SaveFile.Read(_data.Path);
                var (next, won, killsOnceWon) = (0, false, 0);
                while (kills < trial.Length && killsOnceWon < 2)
                {
                    Assert.True(won || next <= last, "The last move reached the save, yet the level was not won.");
                    // The short form takes play, start-up and the lobby in turn, so that a level resumes after each of them.
                    var moment = won ? (Moment)random.Next((int)Moment.Play)
                        : !Trial.IsLong ? (Moment)((kills + (int)Moment.Play) % (int)Moment.Win)
                        : next == last ? Moment.Win + random.Next(2) : (Moment)random.Next((int)Moment.Win);
                    if (moment == Moment.StartUp)
                    {
                        using var starting = ChildProcess.Game(
                            display.Name, "--data-dir", _data.Path, "--size", rehearsal.WindowSize, "--renderer", "software");
                        await Task.Delay(random.Next(MostMillisecondsOfStartUp));
                        await starting.Stop("KILL");
                        Count(moment);
                    }
                    else
                    {
                        using var game = await GameWindow.Open(display, _data.Path, rehearsal.WindowSize, "software");
                        if (moment == Moment.Lobby)
                        {
                            await game.Reach("LobbyIdle");
                            Assert.DoesNotContain("Failed to restore", game.Log);
                            await Task.Delay(random.Next(MostMillisecondsInTheLobby));
                            await game.Close("KILL");
                            Count(moment);
                        }
                        else
                        {
                            // Every move before the kill lands on the table that the kills before it left.
                            await game.EnterLevel(rehearsal.PlayButton);
                            Assert.DoesNotContain("Failed to restore", game.Log);
                            var stop = moment == Moment.Play ? Math.Min(last, next + random.Next(3)) : next;
                            for (; next < stop; next++, moves++)
                            {
                                await game.PlayMove(rehearsal.Moves[next]);
                            }

                            var saved = game.SavedLevel;
                            await game.StartMove(rehearsal.Moves[next]);
                            if (moment == Moment.Reward)
                            {
                                // Just after the win and its reward reach the save.
                                await VirtualDisplay.WaitFor(
                                    () => Task.FromResult($"{SaveFile.Read(_data.Path).Level}"),
                                    level => level != $"{start.Level}");
                            }

                            await Task.Delay(
                                random.Next(moment == Moment.Win ? MostMillisecondsOfAWin : MostMillisecondsAfterAMove));
                            await game.Close("KILL");
                            Count(moment);
                            var shownWon = game.HasGoneTo("LevelWin");
                            var after = SaveFile.Read(_data.Path);
                            Assert.True(
                                !shownWon || after.Level > start.Level,
                                $"Level {start.Level} was shown as won, yet the save is at {after.Level} after the kill.");
                            // A move that reached the save before the kill is on the table that comes back.
                            if (after.Level > start.Level || game.SavedLevel != saved)
                            {
                                (next, moves) = (next + 1, moves + 1);
                            }
                        }
                    }

                    Assert.Empty(Directory.GetFiles(_data.Path, "save.json.unreadable-*"));
                    var save = SaveFile.Read(_data.Path);
                    Assert.InRange(save.Level, start.Level, start.Level + 1);
                    if (save.Level == start.Level)
                    {
                        // Nothing was won, so nothing can have been given.
                        Assert.Equal(start.Inventory, save.Inventory);
                    }
                    else
                    {
                        // The same win gives the same reward, however the kills fell.
                        wonInventories.Add(save.Inventory);
                        Assert.Single(wonInventories);
                        won = true;
                        killsOnceWon++;
                    }
                }

                wins += won ? 1 : 0;
            }

            using var reopened = await GameWindow.Open(display, _data.Path, rehearsal.WindowSize, "software");
            await reopened.Reach("LobbyIdle");
            Assert.DoesNotContain("Failed to restore", reopened.Log);
        }
        catch (Exception failure)
        {
            throw new InvalidOperationException(
                $"Failed after {kills} kills with TAVRIN_TRIAL_SEED={trial.Seed}: {failure.Message}", failure);
        }

        var counts = string.Join(", ", moments.Select(moment => $"{moment.Value} {moment.Key}"));
        Trial.Report($"desktop kill: {kills} kills of the real process ({counts}) over {moves} moves, {wins} levels won");
    }

    /// <summary>What the save file holds of the player's progress: the level reached, and every amount owned.</summary>
    private sealed record SaveFile(int Level, string Inventory)
    {
        public static SaveFile Read(string dataDirectory)
        {
            using var save = JsonDocument.Parse(AppTools.UnzipFileSmart(Path.Combine(dataDirectory, "save.json")) ?? "");
            var root = save.RootElement;
            var player = root.TryGetProperty("player", out var top) ? top : root.GetProperty("data").GetProperty("player");
            var level = player.GetProperty("vars").EnumerateObject()
                .FirstOrDefault(variable => variable.Name.Equals("level", StringComparison.OrdinalIgnoreCase)).Value;
            var inventory = player.GetProperty("inventory").EnumerateObject().Select(amount => $"{amount.Name}={amount.Value}");
            return new SaveFile(
                level.ValueKind == JsonValueKind.String ? int.Parse(level.GetString()!) : 0,
                string.Join(", ", inventory));
        }
    }
}
