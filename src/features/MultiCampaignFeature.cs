/*
 * Keeps a list of campaigns that run side by side, and treats null and empty differently: null
 * means that nothing has been chosen yet, empty that the choice found nothing. A fetch resets the
 * list to null and then tries to restore the campaigns of the saved state. If the list is still
 * null afterwards, OnEnable or TryGetCampaigns makes a fresh selection, whichever comes first.
 * Derived classes override TryDeserializeCampaigns to make restoring possible.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;

namespace Tavrin.Features;

/// <summary>A feature that runs all its fitting campaigns at once and resumes them from the saved state.</summary>
public abstract class MultiCampaignFeature<
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] TConfig,
    TState,
    TCampaign,
    TCampaignDto,
    TCampaignState>(
    IFeatureContext context, FeatureOptions? options, int updateIntervalMs = AbstractFeature.NoUpdates,
    IFeatureDependency? dependency = null)
    : AbstractFeature<TConfig, TState, TCampaign, TCampaignDto>(context, options, updateIntervalMs, dependency)
    where TConfig : FeatureConfig<TCampaignDto>, new()
    where TState : class, new()
    where TCampaign : FeatureCampaign<TCampaign, TCampaignDto, TCampaignState>
    where TCampaignDto : FeatureCampaignDto
    where TCampaignState : FeatureCampaignState, new()
{
    /// <summary>Null until campaigns are selected or restored. After that only <see cref="StartNewCampaigns"/> selects.</summary>
    private List<TCampaign>? _activeCampaigns;

    /// <summary>In the order in which they started.</summary>
    public IReadOnlyList<TCampaign> ActiveCampaigns => _activeCampaigns ?? [];

    public bool TryGetCampaigns([NotNullWhen(true)] out List<TCampaign>? campaigns)
    {
        // Covers a fetch that restored nothing. Once a list exists, even an empty one, queries
        // stop selecting.
        if (IsInitializedAndEnabled && _activeCampaigns is null)
        {
            StartNewCampaignsUnsafe(shouldLog: false);
        }

        // FindAll builds a new list, so callers may change what they get without touching the
        // running campaigns. An empty result becomes null, so success means at least one active
        // campaign.
        var active = IsInitializedAndEnabled ? _activeCampaigns?.FindAll(campaign => campaign.IsActive) : null;
        campaigns = active is [] ? null : active;
        return campaigns is not null;
    }

    /// <summary>Ends the running campaigns and selects again.</summary>
    public void StartNewCampaigns()
    {
        if (IsInitializedAndEnabled)
        {
            StartNewCampaignsUnsafe(shouldLog: true);
        }
    }

    /// <summary>
    /// A campaign that passes the base check is still refused unless it is in the current list, for
    /// example after a new selection has dropped it.
    /// </summary>
    public override bool IsCampaignEnabled(TCampaign? campaign) =>
        base.IsCampaignEnabled(campaign) && ActiveCampaigns.Contains(campaign);

    /// <summary>Hands out the parts of the feature's state that belong to its campaigns.</summary>
    protected virtual bool TryDeserializeCampaigns(
        TState state, [NotNullWhen(true)] out IReadOnlyList<TCampaignState?>? campaignStates)
    {
        // Without an override no campaign is resumed: the list stays null after a fetch, and
        // campaigns are selected anew.
        campaignStates = null;
        return false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_activeCampaigns is null)
        {
            StartNewCampaignsUnsafe(shouldLog: true);
        }
    }

    protected override async Task FetchAsync(TState? state, CancellationToken cancellationToken)
    {
        await base.FetchAsync(state, cancellationToken);
        // The old list belongs to the replaced state. Clearing it before the restore also reopens
        // automatic selection when there is no state.
        _activeCampaigns = null;
        if (state is not null)
        {
            Guard(() => FetchCampaigns(state));
        }
    }

    /// <summary>As <see cref="StartNewCampaigns"/>, whether or not the feature is enabled.</summary>
    protected void StartNewCampaignsUnsafe(bool shouldLog)
    {
        // The list is created before the call and filled in place, so it is no longer null
        // afterwards, even if nothing was selected.
        if (TryResetCampaigns(TimeProvider.Now, _activeCampaigns ??= []))
        {
            SetChangedAndDirty();
        }

        if (shouldLog && _activeCampaigns.Count == 0)
        {
            Logger.LogNoCampaignsSelected();
        }
    }

    private void FetchCampaigns(TState state)
    {
        if (!TryDeserializeCampaigns(state, out var savedCampaigns))
        {
            return;
        }

        // Assigned before the loop, so a saved state whose campaigns all fail to restore leaves an
        // empty list, and no automatic selection follows.
        var restored = _activeCampaigns = [];
        // OfType also drops null entries.
        foreach (var saved in savedCampaigns.OfType<TCampaignState>())
        {
            Guard(() => Restore(saved));
        }

        void Restore(TCampaignState saved)
        {
            // The order matters: a repeated ID is rejected before TryActivate, so saved IDs 3, 3,
            // 5 activate campaign 3 once.
            if (Campaigns.TryGetCampaign(saved.CampaignId, out var campaign)
                && !restored.Contains(campaign)
                && campaign.TryActivate(TimeProvider.Now, saved))
            {
                restored.Add(campaign);
            }
        }
    }
}
