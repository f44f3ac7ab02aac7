/*
 * Announces that an interstitial or a rewarded video has ended, with its placement and
 * impressions, and hands the funnel to the base message.
 */
using Tavrin.Framework.Messaging;
using Tavrin.Framework.Tracking;

namespace Tavrin.Contracts.Messages;

public sealed class InterstitialCompletedMessage(string placement, Funnel? funnel, int impressions) : Message(funnel)
{
    public string Placement => placement;

    public int Impressions => impressions;

    public override string ToString() => $"{base.ToString()}({placement})";
}

/// <summary>
/// Completion does not imply a reward: ShouldReward may be false, so a receiver must check it
/// before granting anything.
/// </summary>
public sealed class RewardedVideoCompletedMessage(string placement, bool shouldReward, int impressions, Funnel? funnel)
    : Message(funnel)
{
    public bool ShouldReward => shouldReward;

    public string Placement => placement;

    public int Impressions => impressions;

    public override string ToString() =>
        $"{base.ToString()}({placement}, ShouldReward={shouldReward}, Impressions={impressions})";
}
