/*
 * Drives the real game window on a virtual display and checks window placement, fullscreen, the
 * undo shortcut and clicks on the stack. The placement test opens the game three times on one data
 * folder, so each run has to find what the last one saved. The Klondike tests first play the game
 * in process: KlondikeRehearsal leaves a save in the folder and notes the pixels to click, and
 * GameWindow then opens that folder at the same size. Results are read from the window's geometry,
 * its pixels, the log and the save file.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tavrin.Solitaire.App.Tests.Harness;
using Tavrin.Solitaire.Board.CardViews;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>What players expect of any program's window on their desktop.</summary>
public sealed class WindowHabitTests : IDisposable
{
    /// <summary>
    /// Starts empty, so that no earlier placement is restored; the other folder is filled by
    /// KlondikeRehearsal.Prepare.
    /// </summary>
    private readonly TempFolder _fresh = new();
    private readonly TempFolder _prepared = new();

    public void Dispose()
    {
        _fresh.Dispose();
        _prepared.Dispose();
    }

    [Fact]
    public async Task The_window_comes_back_where_and_as_large_as_it_was_left_and_F11_fills_the_screen_and_gives_it_back()
    {
        await using var display = await VirtualDisplay.Start();
        using var windowManager = await display.StartWindowManager();

        string left;
        using (var game = await GameWindow.Open(display, _fresh.Path, size: null, "software"))
        {
            await game.Reach("LobbyIdle");
            var opened = await game.Geometry();
            await game.Place(150, 60, 640, 880);
            // The window manager applies the request in its own time, so this waits for the new
            // width. What the window then reports is kept for comparison, not the numbers asked
            // for.
            left = await VirtualDisplay.WaitFor(game.Geometry, geometry => geometry != opened && geometry.Contains("WIDTH=640"));
            await game.CloseCleanly("TERM");
        }

        using var reopened = await GameWindow.Open(display, _fresh.Path, size: null, "software");
        await reopened.Reach("LobbyIdle");
        Assert.Equal(left, await reopened.Geometry());

        await reopened.PressKey("F11");
        // The size of the whole virtual screen.
        await reopened.WaitForGeometry(geometry => geometry == "X=0 Y=0 WIDTH=1280 HEIGHT=1000");
        await reopened.PressKey("F11");
        await reopened.WaitForGeometry(geometry => geometry == left);
        await reopened.PressKey("alt+Return");
        await reopened.WaitForGeometry(geometry => geometry == "X=0 Y=0 WIDTH=1280 HEIGHT=1000");

        // Leaving in fullscreen keeps the window that it would have given back.
        await reopened.CloseCleanly("TERM");
        using var third = await GameWindow.Open(display, _fresh.Path, size: null, "software");
        Assert.Equal(left, await third.Geometry());
        Assert.Empty(third.LoggedErrors);
    }

    [Fact]
    public async Task Ctrl_Z_takes_back_the_last_Klondike_move()
    {
        // Prepare plays a whole game synchronously, so it runs on a pool thread.
        var klondike = await Task.Run(() => KlondikeRehearsal.Prepare(_prepared.Path));
        await using var display = await VirtualDisplay.Start();
        using var game = await GameWindow.Open(display, _prepared.Path, klondike.WindowSize, "software");
        await klondike.Enter(game);

        // The colour where the drawn card lands stands for the state of the table: drawing must
        // change it, and undo must bring the same colour back.
        var before = await game.ColorOnceStill(klondike.Drawn);
        await game.PlayMove(klondike.Stack);
        Assert.NotEqual(before, await game.ColorOnceStill(klondike.Drawn));

        await game.PressKey("ctrl+z");
        await VirtualDisplay.WaitFor(() => game.ColorOnceStill(klondike.Drawn), color => color == before);
        Assert.Contains("Booster click BoosterUndo", game.Log);
        Assert.Empty(game.LoggedErrors);
    }

    [Fact]
    public async Task Each_click_on_the_Klondike_stack_under_a_window_manager_draws_once()
    {
        var klondike = await Task.Run(() => KlondikeRehearsal.Prepare(_prepared.Path));
        await using var display = await VirtualDisplay.Start();
        using var windowManager = await display.StartWindowManager();
        using var game = await GameWindow.Open(display, _prepared.Path, klondike.WindowSize, "software");
        await klondike.Enter(game);

        var before = await SavedSteps(game);
        const int Clicks = 3;
        for (var click = 0; click < Clicks; click++)
        {
            await game.StartMove(klondike.Stack);
        }

        // Waits for at least the expected count, because the save lags behind the clicks. From 1
        // step, three clicks must lead to 4.
        await VirtualDisplay.WaitFor(
            async () => $"{await SavedSteps(game)}",
            steps => int.Parse(steps, CultureInfo.InvariantCulture) >= before + Clicks);
        // Lets the table come to rest, so that a surplus draw would have time to show; the exact
        // comparison after it would then see 5 and fail.
        await game.ColorOnceStill(klondike.Drawn);
        Assert.Equal(before + Clicks, await SavedSteps(game));
        Assert.Empty(game.LoggedErrors);
    }

    /// <summary>The moves made so far, as the level's save holds them; the save is written anew, under a new name.</summary>
    private static async Task<int> SavedSteps(GameWindow game) => int.Parse(
        await VirtualDisplay.WaitFor(() => Task.FromResult(StepsIn(game.SavedLevel)), steps => steps.Length > 0),
        CultureInfo.InvariantCulture);

    /// <returns>Empty while the save is being replaced.</returns>
    private static string StepsIn(string savedLevel)
    {
        try
        {
            // SavedLevel is a list of paths divided by spaces, so a path that has a space in it
            // would be cut apart. Single throws when no entry, or more than one, ends in
            // _Klondike.
            var saved = savedLevel.Split(' ').Single(path => path.EndsWith("_Klondike", StringComparison.Ordinal));
            // Without a match the group is empty, which SavedSteps also takes as a reason to ask
            // again.
            return Regex.Match(File.ReadAllText(saved), "\"Steps\":([0-9]+)").Groups[1].Value;
        }
        catch (Exception replaced) when (replaced is IOException or InvalidOperationException)
        {
            // Covers a file that vanished between listing and reading, and a list without exactly
            // one Klondike save.
            return "";
        }
    }

    /// <summary>Where to click, in a window of this size, to draw from the stack of the Klondike deal in the folder.</summary>
    /// <param name="Drawn">Where the drawn card lands.</param>
    private sealed record KlondikeRehearsal(string WindowSize, Vector2 Button, Vector2 Stack, Vector2 Drawn)
    {
        /// <summary>
        /// Plays one move, quits and copies the data, and only then launches again to measure. The
        /// measuring run draws a card too, but after the copy, so the folder still holds the deal
        /// before that draw.
        /// </summary>
        public static KlondikeRehearsal Prepare(string dataDirectory)
        {
            using var game = RunningGame.Start();
            game.EnterLevel("Klondike");
            game.PlayMove();
            game.Quit();
            Folders.Copy(game.DataDirectory, dataDirectory);

            game.Launch();
            game.Reach("LobbyIdle");
            var viewport = game.Host.Stage.Viewport;
            var button = viewport.ToPixels(game.WaitFor("Klondike").WorldBounds.Center);
            game.EnterLevel("Klondike");
            var card = game.Level.Decks.Pack.GetTopCard();
            // Taken before the card is played, while it still lies on the stack; the place where
            // it lands can be read only once the game has settled.
            var stack = viewport.ToPixels(BoardRig.GripOf(card));
            game.Play(card);
            game.Settle();
            var drawn = viewport.ToPixels(card.GetView().SceneObject.WorldBounds.Center);
            // The positions are pixels of this viewport and hold only for a window of the same
            // size.
            return new KlondikeRehearsal($"{viewport.PixelWidth}x{viewport.PixelHeight}", button, stack, drawn);
        }

        /// <summary>Clicks Klondike in the lobby until the table takes its place.</summary>
        public async Task Enter(GameWindow game)
        {
            await game.Reach("LobbyIdle");
            await VirtualDisplay.WaitFor(
                async () =>
                {
                    // Clicks again for as long as the lobby stays, since a single click may come
                    // too early. Once the step has changed no click is sent, as it would land on
                    // the table.
                    await (game.Step == "LobbyIdle" ? game.StartMove(Button) : Task.CompletedTask);
                    return game.Step;
                },
                step => step != "LobbyIdle");
            await game.Reach("LevelIdle");
        }
    }
}
