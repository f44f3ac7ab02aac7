/*
 * Opens a level once a game is running: the game's plugins are started, the bridge's start task is
 * awaited, and only then is the level-started message sent and an audio ad perhaps shown. The
 * state keeps no data and finds the game through the context, so a running game must exist when it
 * is entered. It ends with a go-back command.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Ads;
using Tavrin.Ads.AudioIcon;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Messages;
using Tavrin.Framework.Logging;
using Tavrin.Platform.Ads;
using Tavrin.Solitaire.App.Game;
using Tavrin.Solitaire.Board.Bridge;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Deals the cards, or takes up a saved game, and tells the app that a level has started.</summary>
internal sealed class LevelStartState : IState
{
    public static ICommand Create() => Commands.GoTo<LevelStartState, Args>(default);

    public async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        var game = context.GetRunningGame();
        var level = game.GetLevelInfo();
        context.Logger.Info($"Start level type = {level.Type.GetName()}, number = {level.Number}, level id = \"{game.LevelId}\"");
        context.Logger.Info($"Card numbers {string.Join(',', game.Cards.Numbers)}");

        // The plugin calls are synchronous and take no token, so cancellation is checked on both
        // sides of them.
        cancellationToken.ThrowIfCancellationRequested();
        game.Plugins.ForEachPlugin<IGameAppPlugin>(plugin => plugin.OnStartOrResume(game));
        cancellationToken.ThrowIfCancellationRequested();
        // WaitAsync gives up only the waiting: on cancellation it throws here, while the start
        // task itself is not stopped.
        await game.GetBridge().WaitStartTask().WaitAsync(cancellationToken);

        context.GetRequiredService<IMessenger>().Send(new LevelStartedMessage(LevelFunnel.Of("StartLevel", "WordGame")));
        // Both the anchor and the ads feature are optional; without either one the level starts
        // with no audio ad.
        if (context.GetRequiredService<AM>().GetAudioIconTransform() is { } anchor && context.GetService<AdsFeature>() is { } ads)
        {
            var position = OdeeoAudioIconPosition.LinkedToTransform(anchor, AdAnchor.CenterLeft, AudioIconSizing.Flexible);
            ads.ShowAudioAd(new AdPlacement("LevelStarted", position));
        }

        context.Logger.Info("Level started");
        return Commands.GoBack();
    }

    public readonly record struct Args;
}
