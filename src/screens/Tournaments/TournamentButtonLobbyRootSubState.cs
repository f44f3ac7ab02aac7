/*
 * Feeds the lobby button from the tournaments feature. HasOffer reports whether the feature is
 * initialized and enabled, and UpdateView copies rank, time left, label and pause state to the
 * view, or disables it when there is no tournament with a player in it.
 */
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.Screens.Celebrations;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>Puts the tournament's button into the lobby while the feature runs, and keeps it up to date.</summary>
public sealed class TournamentButtonLobbyRootSubState(IInitializeContext context)
    : LobbyIconRootSubState<SolitaireTournamentsFeature, TournamentsLobbyButtonView>(
        context, lobby => lobby.TournamentButtonParent)
{
    protected override bool HasOffer => Feature.IsInitializedAndEnabled;

    /// <summary>
    /// A running tournament gives None. An expired one gives Open only if a reward can be collected
    /// and is not empty; an expired one with an empty reward gives Finished.
    /// </summary>
    public static TournamentsLobbyButtonView.LabelState GetLabelState(Tournament tournament) =>
        !tournament.IsExpired ? TournamentsLobbyButtonView.LabelState.None
        : tournament.CanCollectReward && !tournament.Reward.IsEmpty ? TournamentsLobbyButtonView.LabelState.Open
        : TournamentsLobbyButtonView.LabelState.Finished;

    protected override void UpdateView(TournamentsLobbyButtonView view)
    {
        // When the view does not allow updates it keeps what it shows, rather than being disabled.
        if (!Feature.IsInitialized || !view.AllowViewUpdate)
        {
            return;
        }

        if (Feature.TryGetTournament(out var tournament) && tournament.Player is not null)
        {
            // The campaign is optional: without one the background is left alone and the rest is
            // still updated.
            if (Feature.TryGetCampaign(out var campaign))
            {
                view.SetBackgroundIconUrl(campaign.LobbyIconImagePath);
            }

            view.SetToTournament(Feature.LastSeenRankInLobby, tournament.TimeLeft, GetLabelState(tournament), Feature.IsPaused);
        }
        else
        {
            view.SetToDisabled();
        }
    }
}
