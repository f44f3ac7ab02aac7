using System.Diagnostics.CodeAnalysis;
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;

namespace Tavrin.Features;

/// <summary>A feature that runs one campaign at a time and resumes it from the saved state.</summary>
public abstract class AbstractFeature<
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] TConfig,
    TState,
    TCampaign,
    TCampaignDto,
    TCampaignState>(
    IFeatureContext context, FeatureOptions? options, int updateIntervalMs = AbstractFeature.NoUpdates,
    IFeatureDependency? dependency = null)
    : AbstractFeature<TConfig, TState, TCampaign, TCampaignDto>(context, options, updateIntervalMs, dependency),
        IFeature<TCampaign>
    where TConfig : FeatureConfig<TCampaignDto>, new()
    where TState : class, new()
    where TCampaign : FeatureCampaign<TCampaign, TCampaignDto, TCampaignState>
    where TCampaignDto : FeatureCampaignDto
    where TCampaignState : FeatureCampaignState, new()
{
    private TCampaign? _activeCampaign;

    public TCampaign? ActiveCampaign => _activeCampaign;

    /// <summary>The running campaign, even one whose time is up; without one, the best that can start.</summary>
    public virtual bool TryGetCampaign([NotNullWhen(true)] out TCampaign? campaign)
    {
        if (IsInitializedAndEnabled && _activeCampaign is not { IsActive: true })
        {
            SelectCampaign();
        }

        campaign = IsInitializedAndEnabled ? _activeCampaign : null;
        return campaign is not null;
    }

    /// <summary>Ends the running campaign and selects again, which may pick the same one.</summary>
    public virtual void StartNewCampaign()
    {
        if (IsInitializedAndEnabled)
        {
            StartNewCampaignUnsafe();
        }
    }

    public override bool IsCampaignEnabled(TCampaign? campaign) =>
        base.IsCampaignEnabled(campaign) && campaign == _activeCampaign;

    /// <summary>Hands out the part of the feature's state that belongs to its campaign.</summary>
    protected virtual bool TryDeserializeCampaign(TState state, [NotNullWhen(true)] out TCampaignState? campaignState)
    {
        campaignState = null;
        return false;
    }

    protected virtual bool TryRestoreCampaign(int campaignId, [NotNullWhen(true)] out TCampaign? campaign) =>
        Campaigns.TryGetCampaign(campaignId, out campaign);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_activeCampaign is null)
        {
            StartNewCampaignUnsafe();
        }
    }

    protected override async Task FetchAsync(TState? state, CancellationToken cancellationToken)
    {
        await base.FetchAsync(state, cancellationToken);
        _activeCampaign = null;
        if (state is not null)
        {
            Guard(() => FetchCampaign(state));
        }
    }

    /// <summary>As <see cref="StartNewCampaign"/>, whether or not the feature is enabled.</summary>
    protected void StartNewCampaignUnsafe()
    {
        SelectCampaign();
        if (_activeCampaign is null)
        {
            Logger.LogNoCampaignsSelected();
        }
    }

    private void SelectCampaign()
    {
        if (TryResetCampaign(TimeProvider.Now, ref _activeCampaign))
        {
            SetChangedAndDirty();
        }
    }

    private void FetchCampaign(TState state)
    {
        if (TryDeserializeCampaign(state, out var saved)
            && TryRestoreCampaign(saved.CampaignId, out var campaign)
            && campaign.TryActivate(TimeProvider.Now, saved))
        {
            _activeCampaign = campaign;
            SetChangedAndDirty();
        }
    }
}
