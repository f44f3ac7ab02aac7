using System.Runtime.CompilerServices;
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Save;
using Tavrin.Solitaire.Board.Bridge;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.Solitaire.Screens.Ads;
using Tavrin.Solitaire.UI.Audio;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Records a win, celebrates it, and goes on to the next level unless the player chooses the lobby.</summary>
internal sealed class LevelWinState(IInitializeContext context) : IState
{
    private const float SettleSeconds = 0.4f;

    /// <summary>
    /// Games whose win is recorded. A state pushed over this one (the account sync's, when the win's own push finds a newer
    /// cloud save) makes this one run again once it ends, and a win counts once.
    /// </summary>
    private static readonly ConditionalWeakTable<SolitaireGame, object> Recorded = [];

    private readonly SolitaireGame _game = context.GetRunningGame();
    private readonly Funnel _funnel = LevelFunnel.Of(context.Name, "LevelGame");

    private LevelInfoEntry Level => _game.GetLevelInfo();

    public async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        context.Logger.Info($"Game is completed {_game.State}");
        // Before any wait: the window may be closed while the last cards still fly.
        if (Recorded.TryAdd(_game, new object()))
        {
            RecordWin(context);
        }

        await Tween.Interval(SettleSeconds).AsTask(cancellationToken);
        await _game.GetBridge().WaitMoves().WaitAsync(cancellationToken);
        context.GetRequiredService<AudioController>().PlaySound(AudioIndex.Win);

        var answer = await RunGuarded(
            context, Popup(), "OCE in LevelWinPopup failed.", "LevelWinPopup failed.", cancellationToken);
        var isLobbyChosen = answer is not null && answer.IsGoTo(out var target) && target.Type == typeof(LobbyRootState);
        if (AdsInterstitialState.Create("LevelCompleted", context) is { } advert)
        {
            await RunGuarded(context, advert, "OCE in Ads on level win.", "Ads on level win failed.", cancellationToken);
        }

        return isLobbyChosen ? ToLobby() : Commands.GoTo([.. PopupsBetweenLevels(context), ToNextLevel()]);
    }

    /// <summary>Runs a flow inside this state. Null when it was closed, or failed in any way but the level's own end.</summary>
    private static async Task<ICommand?> RunGuarded(
        IStateContext context, ICommand flow, string cancelled, string failed, CancellationToken cancellationToken)
    {
        try
        {
            return await context.ExecuteSubStateAsync(flow, cancellationToken);
        }
        catch (Exception exception)
            when (exception is not OperationCanceledException || !cancellationToken.IsCancellationRequested)
        {
            context.Logger.LogError(exception, exception is OperationCanceledException ? cancelled : failed);
            return null;
        }
    }

    private void RecordWin(IStateContext context)
    {
        var messenger = context.GetRequiredService<IMessenger>();
        if (Level.Type == AppLevelType.Main)
        {
            context.Guard("OnLevelWon call failed.", () =>
            {
                context.GetRequiredService<IPlayer>().OnLevelWon(Level.Type, Level.Number, context.Logger, messenger);
                var player = context.GetRequiredService<Player>();
                player.LevelsPassedInARow++;
                player.FirstRun = false;
            });
        }

        context.Guard("Save and push to firebase failed", context.GetRequiredService<SaveManager>().SaveAndPushToFirebase);
        context.Guard("OnLevelComplete plugin failed.", () => _game.Complete(_funnel));
        context.Guard("LevelCompletedMessage failed.", () => messenger.Send(new LevelCompletedMessage(Level.Number, _funnel)));
    }

    private ICommand Popup() => Commands.GoTo<LevelWinPopupState, LevelWinPopupState.Args>(
        new(_funnel, _game.ScoreCount, _game.GetTimeBonus(), _game.StepCount, _game.Time, ToLobby(), ToNextLevel()));

    private ICommand[] PopupsBetweenLevels(IServiceProvider services) => services.GetRequiredService<IStateExtensionPoints>()
        .GetAsArray<LevelCompletedBeforeNextLevelOrder, LevelCompletedBeforeNextLevelArgs>(new(Level, _funnel));

    private ICommand ToLobby() => LobbyRootState.ExitTo(LobbyRootState.Args.LevelWin(Level, _funnel));

    private ICommand ToNextLevel() => LevelRootState.ExitTo(LevelArgs.NewGame(Level.Type));

    public readonly record struct Args;
}
