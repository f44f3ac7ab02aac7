using System.Text;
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

    /// <summary>How often at most the clock alone saves the level.</summary>
    public static readonly TimeSpan ClockSaveInterval = TimeSpan.FromSeconds(5);

    /// <summary>
    /// What the clock alone may cost the disk in a minute, in the whole pages that its saves fill. A long game's save is
    /// large: its clock is saved the more seldom.
    /// </summary>
    public const int ClockBytesPerMinute = 80 * 1024;

    private const int PageSize = 4096;

    /// <summary>The bytes of the last save.</summary>
    private int _savedLength;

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

    /// <summary>
    /// A move's points arrive after the move was saved, and are saved with it. The points that the clock's penalty takes
    /// between moves are saved with the clock: a killed game resumes with the clock and the score of one moment, and the
    /// penalty comes again when its second does.
    /// </summary>
    public override void OnScoreChanged(SolitaireGame game, int oldScore)
    {
        if (_lastSaved is not { } last || last.Steps != game.StepCount || last.Time == game.Time)
        {
            OnMove(game);
        }
    }

    /// <summary>
    /// The clock is saved every few seconds, and the more seldom the larger the save, so that a level left open for hours
    /// costs the disk little: a killed game resumes at most that many seconds earlier.
    /// </summary>
    public override void OnSecond(SolitaireGame game)
    {
        if (_lastSaved is not { } last || game.Time - last.Time >= ClockInterval)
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
            feature.SaveState(game.GetAppLevelType(), game, Write);
            _lastSaved = figures;
        }
    }

    /// <summary>How long the clock waits between its saves: long enough that they write no more than their share.</summary>
    private TimeSpan ClockInterval
    {
        get
        {
            var pages = (_savedLength + PageSize - 1) / PageSize;
            var interval = TimeSpan.FromMinutes((double)pages * PageSize / ClockBytesPerMinute);
            return interval > ClockSaveInterval ? interval : ClockSaveInterval;
        }
    }

    private string Write(SolitaireGame game)
    {
        var json = game.ToJson();
        _savedLength = Encoding.UTF8.GetByteCount(json);
        return json;
    }
}
