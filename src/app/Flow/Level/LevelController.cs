using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Views;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Common;
using Tavrin.Framework.Logging;
using Tavrin.Solitaire.Board;
using Tavrin.Solitaire.Board.Bridge;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.Solitaire.Rules.Saving;
using Tavrin.Solitaire.Screens.Boosters;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>The root of a level's view. It puts a saved or new game on its board, and passes on what the board asks.</summary>
internal abstract partial class LevelController : Component
{
    private SolitaireGame? _game;

    public SceneObject InAppBadgeContainer => Board.InAppBadgeContainer;

    public SceneObject AudioIconTransform => Board.AudioIconSlot;

    /// <summary>
    /// What the table's buttons ask for. A popup above the table leaves before the table's flow listens again, and what is
    /// asked in between is held for it.
    /// </summary>
    private HeldClick<ICommand> Requests => field ??= new(this) { IsHolding = true };

    private LevelBoard Board => SceneObject.Get<LevelBoard>();

    private ILogger Logger => field ??= this.GetService<ILoggerFactory>().CreateLogger(nameof(LevelController));

    private GameViewPluginCollection ViewPluginCollection => field ??= new(Logger, [.. Board.ViewPlugins]);

    public static SceneObject Template<TController>(SolitaireType type) where TController : LevelController, new()
    {
        var board = LevelBoard.Create(type);
        GameBoosterViewPlugin.AddTo(board);
        return board.SceneObject.Add<TController>();
    }

    /// <summary>In whole units.</summary>
    public Vector2 GetPlayfieldSize() => Vector2.Truncate(Board.Playfield.Size);

    /// <summary>Resumes the saved game of this level where there is one; a replay wins over it.</summary>
    public SolitaireGame StartGame(SolitaireType type, LevelInfoEntry level, ILayoutData? layout, SolitaireGame? sourceGame)
    {
        var saves = this.GetService<LevelSaveFeature>();
        if (saves.TryRestoreSave(level.Type, out var saved, SolitaireGameSerializationUtils.FromJson))
        {
            if (saved.LevelConfig?.LevelInfo != level)
            {
                LogUnmatchingSave(Logger, level, saved.LevelConfig?.LevelInfo.ToString() ?? "");
            }
            else if (sourceGame is null && TryRestore(type, saved, layout) is { } restored)
            {
                return restored;
            }

            saves.DeleteSave(level.Type);
        }

        return CreateGame(type, sourceGame, saved: null, layout);
    }

    public DisposableAction SubscribeExecuteCommand(Action<ICommand> commandAction) => Requests.Subscribe(commandAction);

    public void QuitLevelByBackButton()
    {
        var game = _game ?? throw new InvalidOperationException("No level is being played.");
        if (game.MayQuit(Logger))
        {
            var funnel = LevelFunnel.Quit();
            game.Plugins.ForEachPlugin<IGameAppPlugin>(plugin => plugin.OnLevelQuit(game, funnel));
        }
    }

    protected override void OnDeactivate()
    {
        _game = null;
        Requests.Forget();
    }

    protected override void OnAppPause(bool isPaused)
    {
        if (isPaused)
        {
            PutAside();
        }
    }

    protected override void OnAppQuit() => PutAside();

    /// <summary>A game saves itself when it loses the focus, which a closed or minimised window may never report.</summary>
    private void PutAside() => _game?.Plugins.ForEachPlugin<IGameAppPlugin>(plugin => plugin.OnApplicationFocus(_game, false));

    private SolitaireGame? TryRestore(SolitaireType type, UndoData saved, ILayoutData? layout)
    {
        try
        {
            return CreateGame(type, sourceGame: null, saved, layout);
        }
        catch (Exception exception)
        {
            Logger.LogError(exception, "Failed to restore game from save data. Starting new game.");
            return null;
        }
    }

    private SolitaireGame CreateGame(SolitaireType type, SolitaireGame? sourceGame, UndoData? saved, ILayoutData? layout)
    {
        var bridge = new GameViewPluginBridge(ViewPluginCollection, Requests.Click, DestroyToken);
        return _game = SolitaireGameBuilder.CreateGame(type, sourceGame, saved, this.GetService<IAppInfo>(), bridge, layout);
    }

    [LoggerMessage(LogLevel.Debug, "Unmatching level save. Expected {expected} but got {actual}. Ignoring.")]
    private static partial void LogUnmatchingSave(ILogger logger, LevelInfoEntry expected, string actual);
}

// The view loader keeps one template for each class.
[ViewAssetKey("TriPeaksSolitaireLevelController")]
internal sealed class TriPeaksSolitaireLevelController : LevelController;

[ViewAssetKey("PyramidSolitaireLevelController")]
internal sealed class PyramidSolitaireLevelController : LevelController;

[ViewAssetKey("KlondikeSolitaireLevelController")]
internal sealed class KlondikeSolitaireLevelController : LevelController;

[ViewAssetKey("FreecellSolitaireLevelController")]
internal sealed class FreecellSolitaireLevelController : LevelController;

[ViewAssetKey("SpiderSolitaireLevelController")]
internal sealed class SpiderSolitaireLevelController : LevelController;
