namespace Tavrin.Contracts.Ads;

/// <summary>Videos that the player may watch for a reward. A screen that finds no such service has no video to offer.</summary>
public interface IRewardedVideos
{
    bool CanShowRewardedVideo(string placement);

    /// <returns>Whether the reward is earned.</returns>
    Task<bool> ShowRewardedVideoAsync(string placement);
}
