using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.MonthlyRewards;

/// <summary>A chest that opens once the player has been active on enough days.</summary>
public sealed class MonthlyReward(MonthlyRewardsCampaign campaign, MonthlyRewardDto dto, int rewardIndex)
{
    public int RewardIndex => rewardIndex;

    public int ActiveDaysTarget { get; } = dto.ActiveDaysTarget;

    public SkuBundle Reward { get; } = dto.Reward.ToBundle(readOnly: true);

    /// <summary>The chest's own picture; null when it has none.</summary>
    public string? BundleImagePath { get; } = dto.BundleImagePath is { Length: > 0 } path ? path : null;

    public bool IsRewardCollected { get; private set; }

    public bool CanCollectReward => !IsRewardCollected && campaign.ActiveDaysCount >= ActiveDaysTarget;

    /// <summary>Opens this chest alone. It counts as opened even when the inventory refused its contents.</summary>
    public bool TryCollectReward(Funnel funnel, [NotNullWhen(true)] out SkuBundle? reward)
    {
        reward = CanCollectReward ? campaign.TryGrant(this, funnel) : null;
        if (reward is null)
        {
            return false;
        }

        IsRewardCollected = true;
        return true;
    }

    public void SetCollected(bool isCollected) => IsRewardCollected = isCollected;
}
