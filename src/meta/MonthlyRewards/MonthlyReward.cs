using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.Meta.MonthlyRewards;

/// <summary>A chest that opens once the player has been active on enough days.</summary>
public sealed class MonthlyReward(MonthlyRewardsCampaign campaign, MonthlyRewardDto dto, int rewardIndex)
{
    public int RewardIndex => rewardIndex;

    public int ActiveDaysTarget { get; } = dto.ActiveDaysTarget;

    public SkuBundle Reward { get; } = dto.Reward.ToBundle(readOnly: true);

    public bool IsRewardCollected { get; internal set; }

    public bool CanCollectReward => !IsRewardCollected && campaign.ActiveDaysCount >= ActiveDaysTarget;
}
