/*
 * Helps popups that trade a video for something. TryShowVideo reduces the outcome to true, false
 * or null, and ShowNoInternetError opens the notice that fits the null case as a sub-state of the
 * caller.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Ads;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Rewards;

/// <summary>What the popups that offer something for a video have in common.</summary>
internal static class VideoOffers
{
    /// <returns>Whether the reward is earned; null when no video could be shown.</returns>
    public static async Task<bool?> TryShowVideo(this IInitializeContext context, string placement)
    {
        try
        {
            // The service is optional: without it the comparison with true fails, and the answer
            // is null, just as when the placement has no video to show.
            var videos = context.GetService<IRewardedVideos>();
            return videos?.CanShowRewardedVideo(placement) == true ? await videos.ShowRewardedVideoAsync(placement) : null;
        }
        catch (Exception exception)
        {
            // Every exception, a cancellation included, ends up in the log and as null, so callers
            // need no handler of their own for a failed video.
            context.Logger.LogInformation(exception, "The video at {Placement} failed.", placement);
            return null;
        }
    }

    public static Task ShowNoInternetError(this IStateContext context, Funnel funnel, CancellationToken cancellationToken) =>
        context.TryExecuteSubStateAsync(
            Commands.GoTo<ErrorNotificationState, ErrorNotificationState.Args>(
                new("word_game.out_of_moves.no_internet".Localized("No Internet Connection :("), funnel)),
            cancellationToken);
}
