using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>Decides when an unfinished level is saved, and when its save is dropped.</summary>
/// <param name="restored">The state in the record that the game is restored from; null for a new game.</param>
public sealed class LevelGameSavePlugin(LevelSaveFeature feature, LevelSaveState? restored)
    : GameAppPlugin("Save"), IStatefulGamePlugin
{
    /// <summary>What the last save held of the figures that change without a move; null before the first save.</summary>
    private (int Steps, TimeSpan Time, int Score)? _lastSaved;
    private bool _levelCompleted;

    /// <summary>How often the clock alone saves the level.</summary>
    public static readonly TimeSpan ClockSaveInterval = TimeSpan.FromSeconds(5);

    /// <summary>How many times the level has been resumed.</summary>
    public int SaveGeneration { get; } = restored is null ? 0 : restored.Generation + 1;

    public void WriteState(UndoData record) => record.LevelSave = new() { Generation = SaveGeneration };

    public override void OnGameCreated(SolitaireGame game)
    {
        if (!feature.IsUsingSaves)
        {
            feature.DeleteSave(game.GetAppLevelType());
        }
    }

    public override void OnMove(SolitaireGame game)
    {
        if (feature.SaveAfterEveryMove)
        {
            Save(game);
        }
    }

    /// <summary>A move's points arrive after the move was saved.</summary>
    public override void OnScoreChanged(SolitaireGame game, int oldScore) => OnMove(game);

    /// <summary>
    /// The clock is saved every few seconds, so that a level left open for hours costs the disk little: a killed game
    /// resumes at most that many seconds earlier. The points that its penalty takes are saved at once, as a move's are.
    /// </summary>
    public override void OnSecond(SolitaireGame game)
    {
        if (_lastSaved is not { } last || game.Time - last.Time >= ClockSaveInterval)
        {
            OnMove(game);
        }
    }

    /// <summary>The count of undos arrives after the undo was saved as a move.</summary>
    public override void OnUndo(SolitaireGame game)
    {
        _lastSaved = null;
        OnMove(game);
    }

    public override void OnApplicationFocus(SolitaireGame game, bool hasFocus)
    {
        if (!hasFocus)
        {
            Save(game);
        }
    }

    public override void OnLevelQuit(SolitaireGame game, Funnel funnel) => Save(game);

    public override void OnLevelComplete(SolitaireGame game, Funnel funnel)
    {
        _levelCompleted = true;
        feature.DeleteSave(game.GetAppLevelType());
    }

    /// <summary>
    /// Saves what changed since the last save: a move, or the clock and its penalty, which run on between moves. A won table
    /// is never saved: restored, it would have no move left to win with.
    /// </summary>
    private void Save(SolitaireGame game)
    {
        var figures = (game.StepCount, game.Time, game.ScoreCount);
        if (feature.IsUsingSaves && figures != _lastSaved && !_levelCompleted && !game.IsWin())
        {
            feature.SaveState(game.GetAppLevelType(), game, SolitaireGameSerializationUtils.ToJson);
            _lastSaved = figures;
        }
    }
}
