/*
 * Waits until the place's shared badge view exists, then listens for taps on it until the state
 * completes. A tap looks up the current campaign and, if its message can be opened, completes the
 * state with the command for that message. The view comes through the holder, which another
 * sub-state fills.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Views;
using Tavrin.Features.Documents;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.InAppBadges;
using Tavrin.Solitaire.Screens.Messages;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Badges;

/// <summary>Turns a tap on the badge of one place into the message that the badge opens.</summary>
public sealed class InAppBadgeIdleSubState(
    IInitializeContext context, SharedView<InAppBadgeView> holder, InAppBadgePlacement placement)
    : StateWithCompletionSource
{
    private readonly InAppBadgesFeature _feature = context.GetRequiredService<InAppBadgesFeature>();

    public override async Task<ICommand> Execute(IStateContext stateContext, CancellationToken cancellationToken)
    {
        // The base is started before the wait for the view, and its task is awaited only once the
        // click subscription is in place.
        var result = base.Execute(stateContext, cancellationToken);
        var frames = context.GetRequiredService<Tavrin.Platform.IMainThread>();
        while (!holder.HasView)
        {
            await frames.NextFrameAsync(cancellationToken);
        }

        using (holder.View.SubscribeOnClick(OnClick))
        {
            return await result;
        }
    }

    private void OnClick()
    {
        context.Logger.LogInformation("Click on badge for placement {Placement}", placement);
        var funnel = new Funnel { Source = placement.ToString(), Trigger = "click", Type = _feature.AnalyticsTag };
        if (!_feature.TryGetUpdatedCampaign(placement, out var campaign))
        {
            context.Logger.LogError("Campaign not found {Placement}", placement);
            return;
        }

        // A null command means there is no message to open: the state stays and the badge can be
        // tapped again, and the campaign is not told of the click.
        if (InAppMessageState.Create((campaign.InAppId, funnel), context) is { } command)
        {
            CompletionSource.TrySetResult(command);
            campaign.OnIconClick(funnel);
        }
    }
}
