/*
 * Chooses one campaign from the config and keeps the player's saved state in step with it.
 * InitializeAsync has to run before FetchAsync, because the fetch compares the saved state with
 * the campaign chosen there. GetSerializableState then hands out whatever the fetch left in
 * _state.
 */
using Tavrin.Contracts.Segments;
using Tavrin.Features;
using Tavrin.Features.Documents;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Meta.EndLevel;

/// <summary>Picks the first end-of-level campaign that is open to the player, and keeps its state.</summary>
public sealed class EndLevelRewardFeature(IFeatureContext context)
    : AbstractFeature<EndLevelRewardConfig, EndLevelRewardFeatureState>(context, new() { Required = true })
{
    private const int Unset = EndLevelRewardFeatureState.Unset;

    private EndLevelRewardCampaign? _activeCampaign;
    private EndLevelRewardFeatureState? _state;

    protected override Task InitializeAsync(EndLevelRewardConfig config, CancellationToken cancellationToken)
    {
        // Config order is the priority. The date is checked before the segments, so a closed
        // campaign is logged and skipped without a segment query.
        _activeCampaign = config.Campaigns.OfType<EndLevelRewardCampaignDto>()
            .Select(dto => new EndLevelRewardCampaign(dto))
            .FirstOrDefault(campaign => IsOpen(campaign) && Segments.Query().ContainsAny(campaign.Segments));
        return Task.CompletedTask;
    }

    protected override Task FetchAsync(EndLevelRewardFeatureState? state, CancellationToken cancellationToken)
    {
        // Without an open campaign the saved state is dropped from memory and null is handed out
        // for saving.
        _state = _activeCampaign is { } campaign ? Resume(campaign, state) : null;
        return Task.CompletedTask;
    }

    protected override EndLevelRewardFeatureState? GetSerializableState() => _state;

    private EndLevelRewardFeatureState Resume(EndLevelRewardCampaign campaign, EndLevelRewardFeatureState? saved)
    {
        var segmentId = campaign.Segments.ElementAtOrDefault(0);
        // Campaign and first segment must both match, and a state whose capacity or starting level
        // is still -1 is replaced by a fresh one.
        if (saved is { Capacity: not Unset, InitialPlayerLevel: not Unset }
            && (saved.CampaignId, saved.SegmentId) == (campaign.Id, segmentId))
        {
            return saved;
        }

        SetDirty();
        return new() { CampaignId = campaign.Id, SegmentId = segmentId, Capacity = campaign.Capacity };
    }

    private bool IsOpen(EndLevelRewardCampaign campaign)
    {
        var isClosed = !campaign.IsOpenAt(TimeProvider.Now);
        if (isClosed)
        {
            EngineLog.Info($"[{Tag}] date not available for user for campaign with id: {campaign.Id}");
        }

        return !isClosed;
    }
}
