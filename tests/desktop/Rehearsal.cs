using System.Numerics;
using Tavrin.Contracts.Levels;
using Tavrin.Solitaire.App.Tests.Harness;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>Where to click, in a window of this size, to win the first level. It is found without a window.</summary>
internal sealed record Rehearsal(string WindowSize, Vector2 PlayButton, IReadOnlyList<Vector2> Moves)
{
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
        var moves = new List<Vector2>();
        while (game.Level.State != GameState.Won)
        {
            moves.Add(viewport.ToPixels(game.PlayMove()));
        }

        return new Rehearsal($"{viewport.PixelWidth}x{viewport.PixelHeight}", playButton, moves);
    }
}
