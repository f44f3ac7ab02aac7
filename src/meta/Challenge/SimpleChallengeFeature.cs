/*
 * Keeps one challenge active, feeds it the player's level gains and remembers the ids of those
 * claimed. Level messages arrive through the messenger and go to the active campaign; a claim
 * comes back through Finish, which records the id and starts the next one. Expiry is checked when
 * the campaign is asked for, so callers should go through TryGetCampaign rather than
 * ActiveCampaign. The claimed ids are saved beside the active campaign's state and filter later
 * choices.
 */
using System.Diagnostics.CodeAnalysis;
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Messages;
using Tavrin.Features;
using Tavrin.Features.Documents;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.Challenge;

/// <summary>Runs one challenge at a time. A challenge whose reward was claimed never runs again.</summary>
public sealed class SimpleChallengeFeature
    : AbstractFeature<
        SimpleChallengeConfig, SimpleChallengeFeatureState, SimpleChallengeCampaign, SimpleChallengeCampaignDto,
        SimpleChallengeCampaignState>
{
    private List<int> _finishedCampaigns = [];

    public SimpleChallengeFeature(IFeatureContext context, FeatureOptions? options)
        : base(context, options) =>
        Messenger.Register<PlayerLevelChangedMessage>(this, (_, message) => OnLevelChanged(message));

    /// <summary>A challenge whose time is up gives way to the next.</summary>
    public override bool TryGetCampaign([NotNullWhen(true)] out SimpleChallengeCampaign? campaign)
    {
        if (ActiveCampaign is { IsExpired: true })
        {
            StartNewCampaign();
        }

        return base.TryGetCampaign(out campaign);
    }

    public void SendIconClicked(Funnel funnel) => Analytics.GetEventBuilder("icon_clicked").AddFunnel(funnel).Send();

    internal void MarkAsChanged() => SetChangedAndDirty();

    internal void Finish(SimpleChallengeCampaign campaign)
    {
        // The id goes in before the new campaign starts, because FilterCampaigns reads this list
        // and could otherwise offer the claimed challenge again.
        _finishedCampaigns.Add(campaign.Id);
        StartNewCampaign();
        MarkAsChanged();
    }

    protected override SimpleChallengeCampaign CreateCampaign(SimpleChallengeCampaignDto dto) => new(this, dto);

    protected override IReadOnlyList<SimpleChallengeCampaign> FilterCampaigns(DateTime time) =>
        Campaigns.Filter(time, campaign => !campaign.IsCompleted && !_finishedCampaigns.Contains(campaign.Id));

    protected override Task FetchAsync(SimpleChallengeFeatureState? state, CancellationToken cancellationToken)
    {
        // Filled before the base fetch, so that FilterCampaigns knows the claimed ids whenever the
        // base calls it. A missing state gives an empty list.
        _finishedCampaigns = [.. state?.FinishedCampaigns ?? []];
        return base.FetchAsync(state, cancellationToken);
    }

    protected override bool TryDeserializeCampaign(
        SimpleChallengeFeatureState state, [NotNullWhen(true)] out SimpleChallengeCampaignState? campaignState)
    {
        campaignState = state.Campaign;
        return campaignState is not null;
    }

    /// <summary>
    /// Null when no challenge is active and none was claimed, as there is nothing to remember.
    /// </summary>
    protected override SimpleChallengeFeatureState? GetSerializableState() => ActiveCampaign is null && _finishedCampaigns is []
        ? null
        : new() { FinishedCampaigns = [.. _finishedCampaigns], Campaign = ActiveCampaign?.GetSerializableState() };

    private void OnLevelChanged(PlayerLevelChangedMessage message)
    {
        // Only a step of exactly one counts: 7 to 8 does, 7 to 9 or a drop does not.
        // TryGetCampaign first replaces an expired challenge, so the level then goes to its
        // successor.
        if (message.Value == message.PrevValue + 1 && TryGetCampaign(out var campaign))
        {
            campaign.CountLevel(message.Funnel);
            MarkAsChanged();
        }
    }
}
