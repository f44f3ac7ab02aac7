namespace Tavrin.Ads;

/// <summary>When a rewarded ad that the network never confirmed is rewarded all the same.</summary>
public sealed record AdRewardOptions
{
    /// <summary>Never.</summary>
    public bool StrictMode { get; init; }

    /// <summary>When it was paid and stayed on screen this long.</summary>
    public TimeSpan MinimumAdDuration { get; init; } = TimeSpan.FromSeconds(20);
}
