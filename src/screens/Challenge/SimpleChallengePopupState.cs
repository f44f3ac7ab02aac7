/*
 * Runs the challenge popup and turns its outcome into the command that the state returns. Execute
 * starts the base popup task, then closes it at once for a completed campaign or else waits for
 * the main button. A click goes through OnMainButton, whose command becomes the popup's result.
 */
using Tavrin.Features.Documents;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Challenge;
using Tavrin.Solitaire.Screens.Celebrations;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Challenge;

/// <summary>Shows the challenge. Its one button leads on to the next level, or claims the reward.</summary>
public sealed class SimpleChallengePopupState(IInitializeContext context, SimpleChallengePopupState.Args args)
    : PopupViewState<SimpleChallengePopup>(context, args.Funnel)
{
    private readonly SimpleChallengeCampaign _campaign = args.Campaign;

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // Started but not awaited yet, so that the button can be waited for while the popup is
        // open.
        var popup = base.Execute(context, cancellationToken);
        if (_campaign.IsCompleted)
        {
            OnClose();
        }
        else if (await View.MainButton.IsClickedBefore(popup, cancellationToken))
        {
            // OnMainButton ends first, reward popup included. TrySetResult changes nothing if the
            // popup has got a result in the meantime.
            CompletionSource.TrySetResult(await OnMainButton(context, cancellationToken));
        }

        return await popup;
    }

    protected override void OnViewInitialize(SimpleChallengePopup view) => view.Initialize(_campaign);

    private async Task<ICommand> OnMainButton(IStateContext context, CancellationToken cancellationToken)
    {
        if (!_campaign.TryCollect("popup", out var reward, out var funnel))
        {
            return LevelCommands.Enter(LevelArgs.Main);
        }

        var presentation = GenericRewardPopupState.Create(
            new(RewardSource.SimpleChallenge, reward, funnel, "common.generic_reward_popup.title"), Context);
        // The reward is already collected by now; this only shows it, and going back waits until
        // that has ended.
        await context.TryExecuteSubStateAsync(presentation, cancellationToken);
        return Commands.GoBack();
    }

    public readonly record struct Args(SimpleChallengeCampaign Campaign, Funnel Funnel);
}
