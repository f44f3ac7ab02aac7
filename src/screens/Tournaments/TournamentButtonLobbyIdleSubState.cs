/*
 * Turns a click on the lobby's tournament button into the command that ends the idle sub-state. A
 * paused feature leads to the no-connection popup, and a running one to the tournament popup, both
 * carrying the same funnel.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Analytics;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.Screens.Celebrations;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>Opens the tournament from the lobby's button, or says that there is no connection for it.</summary>
public sealed class TournamentButtonLobbyIdleSubState(IServiceProvider services)
    : LobbyIconIdleSubState<SolitaireTournamentsFeature, TournamentsLobbyButtonView>(services)
{
    protected override void OnClick(IStateContext context, CancellationToken cancellationToken)
    {
        // Returning without a result leaves the sub-state waiting, so the lobby stays as it is.
        if (!Feature.TryGetTournament(out var tournament))
        {
            Feature.Logger.LogWarning("Lobby button click. No tournament. Exiting.");
            return;
        }

        var funnel = FunnelUtility.CreateIconClicked("lobby", Feature.Tag);
        // Checked before the analytics call, so a click while paused does not send the icon event.
        if (Feature.IsPaused)
        {
            Feature.Logger.LogWarning("Tournament Lobby button click. Feature is paused. Displaying no connection.");
            CompletionSource.TrySetResult(NoInternetConnectionPopupState.Create(funnel));
            return;
        }

        Feature.Logger.LogInformation("Tournament Lobby button click. Opening the popup.");
        // Without an analytics provider the event is skipped and the popup still opens.
        Feature.AnalyticsProvider?.SendIconClicked(tournament, funnel);
        CompletionSource.TrySetResult(
            Commands.GoTo<TournamentPopupState, TournamentPopupState.Args>(new(funnel, tournament)));
    }
}
