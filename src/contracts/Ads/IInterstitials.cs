namespace Tavrin.Contracts.Ads;

/// <summary>Full-screen ads between screens. A screen that finds no such service shows none.</summary>
public interface IInterstitials
{
    bool CanShowInterstitial(string placement);

    /// <returns>Whether an ad was shown.</returns>
    Task<bool> ShowInterstitialAsync(string placement);
}
