using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.States;

namespace Tavrin.Solitaire.Board.Hud;

/// <summary>
/// Runs the game's clock, keeps the figures on the HUD true, and sends the toolbar's buttons on to the level flow.
/// </summary>
internal sealed class GameManager : GameViewPlugin, IGameClock
{
    private const string BestScoreKey = "WinBestScore";

    private readonly HudView _hud;
    private SolitaireGame? _game;
    private CancellationToken _level;

    /// <summary>Null while the clock stands: before the first move, and after the last.</summary>
    private float? _sinceTick;

    /// <summary>
    /// While the window is minimised or has lost the focus. Showing the window again or a move on the table ends it: some
    /// desktops report no focus for a window that comes back.
    /// </summary>
    private bool _isAway;

    public GameManager(HudView hud, BottomPanelView bottomPanel)
    {
        _hud = hud;
        bottomPanel.HomeClicked += () => Request(game => Commands.Quit(FunnelOf("LevelQuit"), game));
        bottomPanel.SettingsClicked += () => Request(game => Commands.SettingsPopup(FunnelOf("settings"), game));
        bottomPanel.HelpPressed += () => Request(game => Commands.HowToPlay(FunnelOf("HowToPlay"), game));
        bottomPanel.ReplayClicked +=
            () => Request(game => Commands.StartLevelPopup(new Funnel { Source = "Level", Trigger = "Start" }, game));
    }

    public bool IsInPlay { get; set; } = true;

    private ILevelCommands Commands => this.GetService<ILevelCommands>();

    public override Task OnGameCreated(SolitaireGame game, CancellationToken cancellationToken)
    {
        (_game, _level, _sinceTick) = (game, cancellationToken, null);
        return Show(game);
    }

    /// <summary>The clock starts with the first move, and goes on from where a resumed game was left.</summary>
    public override Task OnMove(SolitaireGame game, CancellationToken cancellationToken)
    {
        if (game.StepCount > 0)
        {
            _sinceTick ??= 0;
        }

        _isAway = false;

        return Show(game);
    }

    public override Task OnScoreChanged(SolitaireGame game, int oldScore, CancellationToken cancellationToken)
    {
        if (game.State == GameState.Won)
        {
            // The winning move's own points can come after the win.
            RecordBestScore(game);
        }

        return Show(game);
    }

    public override Task OnGameWon(SolitaireGame game, CancellationToken cancellationToken)
    {
        _sinceTick = null;
        RecordBestScore(game);
        return Task.CompletedTask;
    }

    protected override void OnFrame()
    {
        if (_game is null || _isAway || Stage.IsPaused || !IsInPlay || _level.IsCancellationRequested)
        {
            return;
        }

        _sinceTick += Stage.Time.DeltaTime;
        if (_sinceTick >= 1)
        {
            _sinceTick--;

            // The player is shown what the clock's penalty took; an undo that takes back a move's points is no loss.
            var score = _game.ScoreCount;
            _game.TickSecond();
            if (_game.ScoreCount < score)
            {
                _hud.ShowLoss(score - _game.ScoreCount);
            }

            if (_game.Plugins.TryGetPlugin<LevelStatsPlugin>(out var statistics))
            {
                statistics.IncrementTimeAmount();
            }

            Show(_game);
        }
    }

    protected override void OnAppFocus(bool hasFocus) => _isAway = !hasFocus;

    protected override void OnAppPause(bool isPaused) => _isAway = isPaused;

    private Task Show(SolitaireGame game)
    {
        _hud.Show(game);
        return Task.CompletedTask;
    }

    private void RecordBestScore(SolitaireGame game)
    {
        var preferences = this.GetService<IPreferences>();
        preferences.SetInt(BestScoreKey, Math.Max(game.GetFinalScore(), preferences.GetInt(BestScoreKey)));
    }

    private Funnel FunnelOf(string trigger) => new() { Source = Commands.GameModeId, Trigger = trigger };

    private void Request(Func<SolitaireGame, ICommand> command) => _game?.RequestCommand(command(_game));
}
