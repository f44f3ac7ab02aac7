/*
 * Opens the challenge popup when its lobby button is clicked, by completing the idle state with a
 * command that carries the campaign and the funnel.
 */
using Tavrin.Framework.Logging;
using Tavrin.Solitaire.Meta.Challenge;
using Tavrin.Solitaire.Screens.Celebrations;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Challenge;

public sealed class SimpleChallengeLobbyIdleSubState(IServiceProvider services)
    : LobbyIconIdleSubState<SimpleChallengeFeature, OneChallengeLobbyIconView>(services)
{
    protected override void OnClick(IStateContext context, CancellationToken cancellationToken)
    {
        // Checked at the click, since the campaign may have ended or been completed after the
        // button was drawn.
        if (!Feature.TryGetCampaign(out var campaign) || campaign.IsCompleted)
        {
            Feature.Logger.Info("[SimpleChallenge] Lobby click. Ignored. No campaign.");
            return;
        }

        Feature.Logger.Info("[SimpleChallenge] Lobby click. Open popup.");
        var funnel = Feature.CreateFunnel(nameof(SimpleChallengeLobbyIdleSubState), "icon_clicked");
        Feature.SendIconClicked(funnel);
        CompletionSource.TrySetResult(
            Commands.GoTo<SimpleChallengePopupState, SimpleChallengePopupState.Args>(new(campaign, funnel)));
    }
}
