using System.Numerics;
using Tavrin.Contracts.Levels;
using Tavrin.Solitaire.App.Tests.Harness;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>Where to click, in a window of this size, to win the first level. It is found without a window.</summary>
/// <param name="Stack">Where the stack of cards to draw from lies.</param>
/// <param name="Ways">Where the buttons lie that lead from a level back to the lobby.</param>
internal sealed record Rehearsal(
    string WindowSize, Vector2 PlayButton, Vector2 Stack, IReadOnlyList<Vector2> Moves, Rehearsal.WaysToTheLobby Ways)
{
    /// <param name="AfterTheWin">On the win popup.</param>
    /// <param name="Home">On the settings popup that the back key opens in a level.</param>
    /// <param name="Leave">On the popup that asks whether to give the level up.</param>
    public sealed record WaysToTheLobby(Vector2 AfterTheWin, Vector2 Home, Vector2 Leave);

    /// <summary>Leaves a game with one move made in the folder: deals are random, and only a saved one comes again.</summary>
    public static Rehearsal Prepare(string dataDirectory)
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        game.PlayMove();
        game.Quit();
        Folders.Copy(game.DataDirectory, dataDirectory);

        game.Launch();
        game.Reach("LobbyIdle");
        var viewport = game.Host.Stage.Viewport;
        var playButton = viewport.ToPixels(game.WaitFor("Play").WorldBounds.Center);
        game.EnterLevel();
        var stack = viewport.ToPixels(BoardRig.GripOf(game.Level.Decks.Pack.GetTopCard()));
        var moves = new List<Vector2>();
        while (game.Level.State != GameState.Won)
        {
            moves.Add(viewport.ToPixels(game.PlayMove()));
        }

        return new Rehearsal($"{viewport.PixelWidth}x{viewport.PixelHeight}", playButton, stack, moves, WaysOut(game));
    }

    private static WaysToTheLobby WaysOut(RunningGame game)
    {
        var viewport = game.Host.Stage.Viewport;
        game.Reach("LevelWinPopup");
        var afterTheWin = viewport.ToPixels(game.WaitFor("level.lobby").WorldBounds.Center);
        game.Click("level.lobby");
        game.EnterLevel();
        game.PressBack();
        var home = viewport.ToPixels(game.WaitFor("settings.home").WorldBounds.Center);
        game.Click("settings.home");
        var leave = viewport.ToPixels(game.WaitFor("level.lobby").WorldBounds.Center);
        return new WaysToTheLobby(afterTheWin, home, leave);
    }
}
