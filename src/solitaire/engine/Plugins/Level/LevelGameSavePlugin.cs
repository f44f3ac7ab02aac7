using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>Decides when an unfinished level is saved, and when its save is dropped.</summary>
/// <param name="restored">The state in the record that the game is restored from; null for a new game.</param>
public sealed class LevelGameSavePlugin(LevelSaveFeature feature, LevelSaveState? restored)
    : GameAppPlugin("Save"), IStatefulGamePlugin
{
    private int? _lastSaveMove;
    private bool _levelCompleted;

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

    public override void OnScoreChanged(SolitaireGame game, int oldScore)
    {
        if (game.ScoreCount > oldScore)
        {
            AmendMove(game);
        }
    }

    public override void OnUndo(SolitaireGame game) => AmendMove(game);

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

    /// <summary>A move's points, and the count of undos, can arrive after the move was saved.</summary>
    private void AmendMove(SolitaireGame game)
    {
        _lastSaveMove = null;
        OnMove(game);
    }

    /// <summary>A won table is never saved: restored, it would have no move left to win with.</summary>
    private void Save(SolitaireGame game)
    {
        if (feature.IsUsingSaves && game.StepCount != _lastSaveMove && !_levelCompleted && !game.IsWin())
        {
            feature.SaveState(game.GetAppLevelType(), game, SolitaireGameSerializationUtils.ToJson);
            _lastSaveMove = game.StepCount;
        }
    }
}
