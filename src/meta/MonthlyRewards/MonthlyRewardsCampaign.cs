/*
 * Keeps the progress of one campaign of chests: how many separate days the player was active, the
 * last such day, and which chests are open. CountActiveDay moves the count on activation, on
 * restoring and from the feature's update. Collecting goes from here to each chest, which comes
 * back through TryGrant to the feature for the inventory, the message and the analytics.
 * SetProgress writes the whole progress at once, for a reset as well as for a restored state.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Campaigns;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.MonthlyRewards;

/// <summary>Counts the days on which the player was there. Gaps between them cost nothing.</summary>
public sealed class MonthlyRewardsCampaign
    : FeatureCampaign<MonthlyRewardsCampaign, MonthlyRewardsCampaignDto, MonthlyRewardsCampaignState>
{
    private readonly MonthlyRewardsFeature _feature;
    /// <summary>
    /// Midnight of the last counted day; the default value before the first, so that any real date
    /// counts as a new day.
    /// </summary>
    private DateTime _lastActiveDay;

    internal MonthlyRewardsCampaign(MonthlyRewardsFeature feature, MonthlyRewardsCampaignDto dto)
        : base(feature, dto)
    {
        (_feature, MaxProgress) = (feature, dto.DurationInActiveDays);
        Rewards = [.. dto.Rewards.Select((reward, index) => new MonthlyReward(this, reward, index))];
    }

    public IReadOnlyList<MonthlyReward> Rewards { get; }

    /// <summary>
    /// Can stand one above MaxProgress for a moment: the feature's update counts the day first and
    /// only then replaces the campaign.
    /// </summary>
    public int ActiveDaysCount { get; private set; }

    /// <summary>How many active days the campaign lasts.</summary>
    public int MaxProgress { get; }

    public IntProgress Progress => new(ActiveDaysCount, MaxProgress);

    /// <summary>-1 while no chest has been collected.</summary>
    public int LastCollectedIndex => Rewards.LastOrDefault(chest => chest.IsRewardCollected)?.RewardIndex ?? -1;

    /// <summary>Collects every chest that is due, and gives their contents as one bundle.</summary>
    public bool TryCollectReward(Funnel funnel, [NotNullWhen(true)] out SkuBundle? reward)
    {
        reward = null;
        if (!Rewards.Any(chest => chest.CanCollectReward) || CheckDisabled())
        {
            return false;
        }

        reward = [];
        // Each chest puts its own contents into the inventory as it opens. The merged bundle only
        // tells the caller what was given; adding it to the inventory would grant everything
        // twice.
        foreach (var chest in Rewards)
        {
            if (chest.TryCollectReward(funnel, out var contents))
            {
                foreach (var item in contents)
                {
                    reward.Add(item);
                }
            }
        }

        return true;
    }

    /// <summary>The chest's contents as granted; null while the campaign is not the running one.</summary>
    internal SkuBundle? TryGrant(MonthlyReward chest, Funnel funnel) =>
        CheckDisabled(nameof(TryCollectReward)) ? null : _feature.Grant(this, chest, funnel);

    internal void CountActiveDay(DateTime time)
    {
        // A second call on the same day changes nothing, so the feature can call this on every
        // update. The count is set before the feature is told, so that its listeners read the new
        // one.
        if (time.DaysSince(_lastActiveDay) > 0)
        {
            (ActiveDaysCount, _lastActiveDay) = (ActiveDaysCount + 1, time.Date);
            _feature.OnActiveDayAdded(this);
        }
    }

    protected override void OnActivate(DateTime now)
    {
        base.OnActivate(now);
        // The day of the start is itself the first active day.
        CountActiveDay(now);
    }

    protected override void OnDeactivate(DateTime now)
    {
        base.OnDeactivate(now);
        OnReset();
    }

    /// <summary>The last active day goes too, so the day on which a month ends is the first of the next.</summary>
    protected override void OnReset() => SetProgress(activeDays: 0, lastActiveDay: default, lastCollectedIndex: -1);

    protected override void Serialize(MonthlyRewardsCampaignState state)
    {
        base.Serialize(state);
        state.ActiveDaysCount = ActiveDaysCount;
        state.LastCollectedReward = LastCollectedIndex;
        state.LastActiveDay = _lastActiveDay.ToUnixTimestamp();
    }

    protected override bool TryDeserialize(DateTime now, MonthlyRewardsCampaignState state)
    {
        var last = DateTimeUtility.FromUnixTimestamp(state.LastActiveDay, default);
        var daysWithToday = state.ActiveDaysCount + (now.DaysSince(last) > 0 ? 1 : 0);
        // Today is included before the check. With MaxProgress 28, a state of 28 days last active
        // yesterday makes 29 and is refused, while one last active today stays at 28 and is
        // restored.
        if (DateTimeUtility.FromUnixTimestamp(state.ActivateTimestamp) > now || daysWithToday > MaxProgress)
        {
            return false;
        }

        SetProgress(state.ActiveDaysCount, last, state.LastCollectedReward);
        CountActiveDay(now);
        return true;
    }

    private void SetProgress(int activeDays, DateTime lastActiveDay, int lastCollectedIndex)
    {
        (ActiveDaysCount, _lastActiveDay) = (activeDays, lastActiveDay);
        foreach (var chest in Rewards)
        {
            // One saved index stands for the whole row: 2 marks chests 0, 1 and 2 as collected,
            // and -1 marks none.
            chest.SetCollected(chest.RewardIndex <= lastCollectedIndex);
        }
    }
}
