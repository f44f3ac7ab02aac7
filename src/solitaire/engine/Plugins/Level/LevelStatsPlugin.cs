using Tavrin.Solitaire.Rules.Stats;

namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>Counts one game into the player's lifetime statistics.</summary>
public sealed class LevelStatsPlugin(string statsKey, SolitaireStatistics statistics) : GameAppPlugin("Stats")
{
    public override void OnStartOrResume(SolitaireGame game)
    {
        if (game.GetSaveGeneration() == 0)
        {
            statistics.IncrementPlayedGamesAmount(statsKey, 1);
        }
    }

    public override void OnMove(SolitaireGame game) => statistics.IncrementMovesAmount(statsKey, 1);

    public override void OnGameWon(SolitaireGame game)
    {
        statistics.IncrementPlayedGamesTime(statsKey, game.Time);
        statistics.IncrementAllScoreAmount(statsKey, game.GetFinalScore());
        statistics.IncrementWonGamesAmount(statsKey, 1);
        statistics.TrackBestGameTime(statsKey, game.Time);
        statistics.TrackBestGameMoves(statsKey, game.StepCount);
    }

    /// <summary>
    /// The points of the winning move itself may come after the win, and the player is shown the score with them, so they
    /// count too.
    /// </summary>
    public override void OnScoreChanged(SolitaireGame game, int oldScore)
    {
        if (game.State == GameState.Won)
        {
            statistics.IncrementAllScoreAmount(statsKey, game.ScoreCount - oldScore);
        }
    }

    /// <summary>The board's timer calls this for every second of play.</summary>
    public void IncrementTimeAmount() => statistics.IncrementTimeAmount(statsKey);
}
