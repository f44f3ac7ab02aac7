/*
 * Chooses the look of the challenge's lobby button from the campaign, at loading and at each
 * change of the feature.
 */
using Tavrin.Solitaire.Meta.Challenge;
using Tavrin.Solitaire.Screens.Celebrations;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Challenge;

public sealed class SimpleChallengeLobbyRootSubState(IInitializeContext context)
    : LobbyIconRootSubState<SimpleChallengeFeature, OneChallengeLobbyIconView>(context, lobby => lobby.SimpleChallengeParent)
{
    /// <summary>
    /// True for a completed campaign too: its button is loaded but disabled by UpdateView.
    /// </summary>
    protected override bool HasOffer => Feature.TryGetCampaign(out _);

    protected override void UpdateView(OneChallengeLobbyIconView view)
    {
        // The order matters: a campaign ready to collect shows the claim caption even while it has
        // unseen changes.
        if (!Feature.TryGetCampaign(out var campaign) || campaign.IsCompleted)
        {
            view.SetToDisabled();
        }
        else if (campaign.IsReadyToCollect)
        {
            view.SetToReadyToCollect();
        }
        else if (campaign.HasUnseenChanges)
        {
            view.SetToActiveWithNotification(campaign.TimeLeft);
        }
        else
        {
            view.SetToActive(campaign.TimeLeft);
        }
    }
}
