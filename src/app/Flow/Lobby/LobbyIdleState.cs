/*
 * Waits in the lobby until a level click, a settings click or a cancel settles what comes next.
 * Each of these paths ends in Choose, which logs the choice and puts the matching command into the
 * completion source of the base class. The click subscriptions last only as long as Execute runs.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Views;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Screens.Settings;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>The lobby waits for the player's choice.</summary>
internal sealed class LobbyIdleState(IInitializeContext context) : StateWithCompletionSource, ICancellable
{
    private readonly ILogger _logger = context.Logger;

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        var lobby = context.GetRequiredService<SharedView<LobbyController>>().View;
        using var levels = lobby.SubscribeLevelClick(() => Play(LevelArgs.Main), variant => Play(LevelArgs.NewGame(variant)));
        using var settings = lobby.SubscribeSettingsClick(() => Choose("OnSettingsClick", SettingsPopupState.Create(new())));
        return await base.Execute(context, cancellationToken);
    }

    /// <summary>
    /// A cancel does not end the lobby outright; it leads to the popup that asks before the game
    /// closes.
    /// </summary>
    public void Cancel() => Choose("OnQuitClick", Commands.GoTo<ExitGamePopupState, ExitGamePopupState.Args>(new(new Funnel())));

    private void Play(LevelArgs level) => Choose("OnLobbyPlayLevelClick", Commands.GoTo(LevelRootState.CreateAdsAndExit, level));

    private void Choose(string choice, ICommand command)
    {
        _logger.Info(choice);
        // The first choice wins: a second click that comes before the state ends is logged, but
        // TrySetResult leaves the command as it was.
        CompletionSource.TrySetResult(command);
    }

    public readonly record struct Args;
}
