using Tavrin.Contracts.Ads;

namespace Tavrin.Testing;

/// <summary>Rewarded videos that last until the test ends them.</summary>
public sealed class FakeVideos : IRewardedVideos
{
    public bool IsReady { get; set; } = true;

    /// <summary>The placement of each video that was started.</summary>
    public List<string> Shown { get; } = [];

    /// <summary>The video that was started last. Its result is whether the reward is earned.</summary>
    public TaskCompletionSource<bool> Playing { get; private set; } = new();

    public bool CanShowRewardedVideo(string placement) => IsReady;

    public Task<bool> ShowRewardedVideoAsync(string placement)
    {
        Shown.Add(placement);
        return (Playing = new()).Task;
    }
}
