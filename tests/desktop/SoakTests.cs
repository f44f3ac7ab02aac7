using System.Globalization;
using Tavrin.Solitaire.App.Tests.Endurance;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>The game in its window, level after level: what a long evening of play does to its memory.</summary>
public sealed class SoakTests : IDisposable
{
    /// <summary>
    /// The caches, pools and features that the first levels fill stay filled; growth after this is a leak. Besides the game's
    /// own, Skia keeps blurred masks and mipmaps in a cache of 2 MB and glyphs in one of 2 MB, and the native heap's arenas
    /// grow with the painting threads; together they take some 20 levels of play to fill.
    /// </summary>
    private const int WarmUpLevels = 20;

    /// <summary>A few cards drawn from the stack, so that each level moves and is saved before it is left.</summary>
    private const int Draws = 6;

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The first level is won as a player would win it; each one after it is dealt and played out by drawing from the stack
    /// until the game asks what next, and left for the lobby. CI plays a few; TAVRIN_LONG_TRIALS=1 plays thirty.
    /// </summary>
    [Fact]
    public async Task Level_after_level_in_the_window_the_resident_memory_stays_flat()
    {
        var levels = Trial.IsLong ? 30 : 2;
        var rehearsal = await Task.Run(() => Rehearsal.Prepare(_data.Path));
        await using var display = await VirtualDisplay.Start();
        using var game = await GameWindow.Open(display, _data.Path, rehearsal.WindowSize, "software");

        await game.EnterLevel(rehearsal.PlayButton);
        foreach (var move in rehearsal.Moves)
        {
            await game.PlayMove(move);
        }

        await game.Reach("LevelWinPopup");
        await game.StartMove(rehearsal.Ways.AfterTheWin);
        await game.Reach("LobbyIdle");
        List<double> resident = [game.ResidentMegabytes];
        var played = 1;
        for (var level = 2; level <= levels; level++)
        {
            await game.EnterLevel(rehearsal.PlayButton);
            var dealt = game.SavedLevel;
            for (var draw = 0; draw < Draws && game.Step == "LevelIdle"; draw++)
            {
                await game.StartMove(rehearsal.Stack);
            }

            await LeaveForTheLobby();
            played += game.SavedLevel != dealt ? 1 : 0;
            resident.Add(game.ResidentMegabytes);
        }

        Trial.Report($"window soak: {levels} levels, {played} with moves, resident MB after each: "
            + string.Join(' ', resident.Select(megabytes => megabytes.ToString("F0", CultureInfo.InvariantCulture))));
        if (levels > WarmUpLevels)
        {
            // A level's figure may dip by some 15 MB where the heap has just handed pages back, so five are taken together.
            Assert.InRange(MedianOfFive(resident.Count - 5), 0, MedianOfFive(WarmUpLevels - 5) + 8);
        }

        double MedianOfFive(int first) => resident.GetRange(first, 5).Order().ElementAt(2);

        async Task LeaveForTheLobby()
        {
            await game.Reach("LevelIdle");

            // The back key does nothing while the cards are still being dealt.
            await VirtualDisplay.WaitFor(
                async () =>
                {
                    if (game.Step == "LevelIdle")
                    {
                        await game.PressBack();
                        await Task.Delay(500);
                    }

                    return game.Step;
                },
                step => step == "SettingsPopup");
            await game.StartMove(rehearsal.Ways.Home);
            await VirtualDisplay.WaitFor(() => Task.FromResult(game.Step), step => step != "SettingsPopup");
            await game.StartMove(rehearsal.Ways.Leave);
            await game.Reach("LobbyIdle");
        }
    }
}
