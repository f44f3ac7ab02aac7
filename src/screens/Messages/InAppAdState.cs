/*
 * Runs one ad, interstitial or rewarded video, as a step between other states. The outcome is
 * discarded, so Execute returns the same command whether the ad was shown, refused or failed.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Ads;
using Tavrin.Framework.Tracking;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Messages;

/// <summary>Shows one ad for a message and goes back once it has ended, however it ended.</summary>
public sealed class InAppAdState(IInitializeContext context, InAppAdState.Args args) : IState
{
    public enum Kind
    {
        Interstitial,
        RewardedVideo,
    }

    public async Task<ICommand> Execute(IStateContext stateContext, CancellationToken cancellationToken)
    {
        // A failing ad is logged and the flow goes on, but cancellation passes through to the
        // caller.
        try
        {
            // A missing ad service counts as an ad that was not shown, not as an error.
            _ = args.Ad == Kind.Interstitial
                ? await (context.GetService<IInterstitials>()?.ShowInterstitialAsync(InAppInterstitialState.Placement)
                    ?? Task.FromResult(false))
                : await (context.GetService<IRewardedVideos>()?.ShowRewardedVideoAsync(InAppInterstitialState.Placement)
                    ?? Task.FromResult(false));
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            context.Logger.LogInformation(exception, "The ad of a message failed.");
        }

        return Commands.GoBack();
    }

    public readonly record struct Args(Kind Ad, Funnel Funnel);
}
