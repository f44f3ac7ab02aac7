/*
 * Runs the campaign of monthly chests: it counts active days, grants chests, starts the next
 * campaign and saves the progress. OnUpdate drives the counting, and the campaign calls back into
 * OnActiveDayAdded and Grant, which send the messages and analytics and mark the state as changed.
 * The progress itself lives in the campaign; this class only decides when it ends and how it is
 * read back. TryDeserializeCampaign also accepts the older form of the state and converts it to
 * the current one.
 */
using System.Diagnostics.CodeAnalysis;
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.DailyBonus;

namespace Tavrin.Solitaire.Meta.MonthlyRewards;

/// <summary>Chests along a month of active days. It runs only while the daily bonus does.</summary>
public sealed class MonthlyRewardsFeature(
    IFeatureContext context, DailyBonusFeature dailyBonus, IMonthlyRewardsAnalytics? analytics, FeatureOptions? options)
    : AbstractFeature<
        MonthlyRewardsConfig, MonthlyRewardsState, MonthlyRewardsCampaign, MonthlyRewardsCampaignDto,
        MonthlyRewardsCampaignState>(context, options, updateIntervalMs: 5000, dailyBonus)
{
    private const string BonusType = "monthly_rewards";
    private const int LegacyCampaignDays = 7;

    public IFeatureRewardModifier? RewardModifier { get; set; }

    internal SkuBundle Grant(MonthlyRewardsCampaign campaign, MonthlyReward chest, Funnel funnel)
    {
        // The modified bundle, not the chest's own, goes to the inventory, the message, the
        // analytics and the caller.
        var (reward, day) = (this.Modified(chest.Reward, RewardModifier, funnel), chest.ActiveDaysTarget);
        if (Inventory.Add(reward, BonusType, Tag, funnel))
        {
            this.RunLogged(() =>
            {
                Messenger.Send(new MonthlyRewardsCampaignRewardCollectedMessage(campaign, reward, day, funnel));
                analytics?.SendCampaignRewardCollected(campaign, reward, day, funnel);
            });
        }

        // Runs after a refusal too, because the chest counts as opened once a bundle is returned.
        SetChangedAndDirty();
        return reward;
    }

    internal void OnActiveDayAdded(MonthlyRewardsCampaign campaign)
    {
        var funnel = CreateFunnel(source: null, "UpdateActiveDays");
        this.RunLogged(() =>
        {
            Messenger.Send(new MonthlyRewardsCampaignActiveDaysAddedMessage(campaign, 1, funnel));
            analytics?.SendActiveDayAdded(campaign, 1, funnel);
        });
        SetChangedAndDirty();
    }

    protected override void OnUpdate()
    {
        if (!TryGetCampaign(out var campaign))
        {
            return;
        }

        campaign.CountActiveDay(TimeProvider.Now);
        // The comparison is strict, so the last day is played in full. With MaxProgress 28, the
        // campaign stays through day 28 and whatever gap follows, and its chests can still be
        // collected; the 29th active day replaces it.
        if (campaign.ActiveDaysCount > campaign.MaxProgress)
        {
            StartNewCampaign();
        }
    }

    protected override MonthlyRewardsState? GetSerializableState() =>
        ActiveCampaign is { } campaign ? new() { Campaign = campaign.GetSerializableState() } : null;

    protected override void OnCampaignStarted(MonthlyRewardsCampaign campaign)
    {
        Messenger.Send(new MonthlyRewardsCampaignStartedMessage(campaign));
        analytics?.SendCampaignStarted(campaign);
    }

    protected override void OnCampaignCompleted(MonthlyRewardsCampaign campaign)
    {
        Messenger.Send(new MonthlyRewardsCampaignCompletedMessage(campaign));
        analytics?.SendCampaignCompleted(campaign);
    }

    protected override MonthlyRewardsCampaign CreateCampaign(MonthlyRewardsCampaignDto dto) => new(this, dto);

    protected override bool TryDeserializeCampaign(
        MonthlyRewardsState state, [NotNullWhen(true)] out MonthlyRewardsCampaignState? campaignState)
    {
        // The current form is tried first. The old one needs at least one listed day, and anything
        // else restores no campaign.
        campaignState = state.Campaign switch
        {
            { CampaignId: > 0, ActiveDaysCount: > 0 } current => current,
            { LegacyActiveDays: [_, ..] days } legacy => Migrated(legacy.ActivateTimestamp, days),
            _ => null,
        };
        return campaignState is not null;
    }

    /// <summary>Old states list the active days of one week and belong to no campaign.</summary>
    private MonthlyRewardsCampaignState? Migrated(long activateTimestamp, int[] activeDays)
    {
        var (now, activation) = (TimeProvider.Now, DateTimeUtility.FromUnixTimestamp(activateTimestamp, default));
        var today = now.DaysSince(activation);
        // Refused when the activation is not in the past, when seven days or more have gone by, or
        // when no configured campaign fits. Activated 3 days ago with days 0, 1 and 3, it gives a
        // count of 3 with today as the last active day. With only 0 and 1 it gives 2 and
        // yesterday, so today is still counted when the campaign is restored.
        return activation >= now || today >= LegacyCampaignDays || Campaigns.FilterOne() is not { } campaign ? null : new()
        {
            CampaignId = campaign.Id,
            ActivateTimestamp = activateTimestamp,
            ActiveDaysCount = activeDays.Length,
            LastActiveDay = now.Date.AddDays(activeDays.Contains(today) ? 0 : -1).ToUnixTimestamp(),
            LastCollectedReward = -1,
        };
    }
}
