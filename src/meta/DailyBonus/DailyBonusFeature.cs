/*
 * Drives the daily streak: it grants rewards, sends the campaign's messages and replaces a cycle
 * that is over. The campaign does the date arithmetic and calls back into Grant and Announce,
 * while OnUpdate lets it catch up with the clock and announce a reward that has come due. The
 * saved state is the active campaign's own, and older states are converted before the base loads
 * them.
 */
using System.Diagnostics.CodeAnalysis;
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.DailyBonus;

/// <summary>A reward for each day of a seven-day streak. Days are UTC days of the device's clock.</summary>
public sealed class DailyBonusFeature(IFeatureContext context, IDailyBonusAnalytics? analytics, FeatureOptions? options)
    : AbstractFeature<DailyBonusConfig, DailyBonusState, DailyBonusCampaign, DailyBonusCampaignDto, DailyBonusState>(
        context, options, updateIntervalMs: 5000)
{
    private const string BonusType = "DailyBonus";

    public DailyBonusCheats Cheats => field ??= new(this);

    public IFeatureRewardModifier? RewardModifier { get; set; }

    internal SkuBundle Grant(DailyBonusCampaign campaign, Funnel funnel)
    {
        // Runs before the campaign advances DayIndex, so the reward, the message and the analytics
        // all speak of the day being collected.
        var reward = this.Modified(campaign.GetReward(campaign.DayIndex), RewardModifier, funnel);
        // A refused reward sends no message and no analytics, but is still returned to the caller.
        if (Inventory.Add(reward, BonusType, Tag, funnel))
        {
            this.RunLogged(() =>
            {
                Messenger.Send(new DailyBonusCollectedMessage(campaign, reward, funnel));
                analytics?.SendCampaignRewardCollected(campaign, reward, campaign.DayIndex, funnel);
            });
        }

        return reward;
    }

    internal void Announce<TMessage>(TMessage message) where TMessage : DailyBonusMessage
    {
        this.RunLogged(() => Messenger.Send(message));
        // Campaign changes are marked for saving here, so a change to its schedule must end in an
        // announcement.
        SetChangedAndDirty();
    }

    protected override void OnUpdate()
    {
        if (!TryGetCampaign(out var campaign))
        {
            return;
        }

        // False after a broken streak or a finished cycle. With the last reward taken on Monday,
        // Wednesday still resumes the streak but Thursday does not; a finished cycle ends at the
        // next UTC midnight.
        if (!campaign.TryCatchUp(TimeProvider.Now))
        {
            StartNewCampaign();
        }

        // Read afresh, since StartNewCampaign may have replaced the campaign or left none.
        ActiveCampaign?.AnnounceIfReady();
    }

    protected override DailyBonusState? GetSerializableState() => ActiveCampaign?.GetSerializableState();

    protected override Task FetchAsync(DailyBonusState? state, CancellationToken cancellationToken) =>
        base.FetchAsync(state is { CampaignId: <= 0, LegacyId: >= 0 } ? Migrated(state) : state, cancellationToken);

    protected override void OnCampaignStarted(DailyBonusCampaign campaign) =>
        Messenger.Send(new DailyBonusCampaignStartedMessage(campaign));

    protected override void OnCampaignCompleted(DailyBonusCampaign campaign) =>
        Messenger.Send(new DailyBonusCampaignCompletedMessage(campaign));

    protected override DailyBonusCampaign CreateCampaign(DailyBonusCampaignDto dto) => new(this, dto);

    protected override bool TryDeserializeCampaign(DailyBonusState state, [NotNullWhen(true)] out DailyBonusState? campaignState)
    {
        campaignState = state;
        return true;
    }

    /// <summary>Old states count in ticks and belong to no campaign.</summary>
    private DailyBonusState Migrated(DailyBonusState state) => state with
    {
        LastCollectTimestamp = (state.LastCollectTimestamp - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond,
        CampaignId = Campaigns.FilterOne()?.Id ?? state.CampaignId,
    };
}
