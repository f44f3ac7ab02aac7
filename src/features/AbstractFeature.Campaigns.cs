/*
 * Holds a feature's campaigns and starts and ends them for a given time. A subclass calls
 * TryResetCampaign when it keeps a single current campaign, or TryResetCampaigns when it keeps
 * several; both end what can end before looking for what can start. The subclass stores the
 * running campaigns itself and passes them in. Its hooks OnCampaignStarted and OnCampaignCompleted
 * run under Guard, so that a failing hook does not break off the change.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;

namespace Tavrin.Features;

/// <summary>A feature that owns campaigns and chooses among them.</summary>
public abstract class AbstractFeature<
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] TConfig,
    TState,
    TCampaign>(
    IFeatureContext context, FeatureOptions? options, int updateIntervalMs = AbstractFeature.NoUpdates,
    IFeatureDependency? dependency = null)
    : AbstractFeature<TConfig, TState>(context, options, updateIntervalMs, dependency), IFeatureCampaignContext<TCampaign>
    where TConfig : FeatureConfig, new()
    where TState : class, new()
    where TCampaign : FeatureCampaign<TCampaign>
{
    public FeatureCampaignCollection<TCampaign> Campaigns => field ??= new(TimeProvider, Segments);

    public virtual bool IsCampaignEnabled(TCampaign? campaign) => campaign is not null && IsInitializedAndEnabled;

    /// <summary>The campaigns that may run at this time, best first.</summary>
    protected virtual IReadOnlyList<TCampaign> FilterCampaigns(DateTime time) => Campaigns.Filter(time);

    protected virtual void OnCampaignStarted(TCampaign campaign)
    {
    }

    protected virtual void OnCampaignCompleted(TCampaign campaign)
    {
    }

    /// <summary>
    /// Only a later fetch resets the campaigns, not the one that runs within initialisation. The
    /// state is not read here; a subclass that restores from it overrides this.
    /// </summary>
    protected override Task FetchAsync(TState? state, CancellationToken cancellationToken)
    {
        if (!IsInitializing)
        {
            ResetCampaigns();
        }

        return Task.CompletedTask;
    }

    protected void ResetCampaigns()
    {
        foreach (var campaign in Campaigns)
        {
            Guard(campaign.Reset);
        }
    }

    /// <summary>
    /// Ends the given campaign if it can end, and starts the best that can start. Answers whether either happened.
    /// </summary>
    protected bool TryResetCampaign(DateTime time, ref TCampaign? campaign)
    {
        var changed = false;
        // The locals ending and starting are needed because a lambda cannot capture a ref
        // parameter.
        if (campaign is { } ending && ending.CanDeactivate(time))
        {
            Guard(() => ending.OnDeactivate(time));
            Guard(() => OnCampaignCompleted(ending));
            ending.ResetActiveInternal(time);
            (campaign, changed) = (null, true);
        }

        if (FilterCampaigns(time).FirstOrDefault(candidate => candidate.CanActivate(time)) is not { } starting)
        {
            // True here means that a campaign ended and none took its place.
            return changed;
        }

        // Assigned and marked active before the callbacks, so they meet the new campaign already
        // in place.
        campaign = starting;
        starting.SetActiveInternal(time);
        Guard(() => OnCampaignStarted(starting));
        Guard(() => starting.OnActivate(time));
        return true;
    }

    /// <summary>
    /// Ends those of the campaigns that can end, and adds all that can start. Answers whether anything happened.
    /// </summary>
    protected bool TryResetCampaigns(DateTime time, ICollection<TCampaign> campaigns)
    {
        // Works on a copy, so hooks that change the collection do not disturb the loop; the ended
        // ones are removed afterwards.
        var ended = campaigns.ToList().FindAll(campaign => TryDeactivateCampaign(time, campaign));
        ended.ForEach(campaign => campaigns.Remove(campaign));
        var changed = ended.Count > 0;
        // Where is lazy: a campaign is activated just before its turn in the loop, and a refused
        // one never enters it.
        foreach (var campaign in FilterCampaigns(time).Where(candidate => TryActivateCampaign(time, candidate)))
        {
            changed = true;
            if (!campaigns.Contains(campaign))
            {
                campaigns.Add(campaign);
            }
        }

        return changed;
    }

    protected bool TryActivateCampaign(DateTime time, TCampaign campaign) =>
        TrySwitch(() => campaign.TryActivate(time), () => OnCampaignStarted(campaign));

    protected bool TryDeactivateCampaign(DateTime time, TCampaign campaign) =>
        TrySwitch(() => campaign.TryDeactivate(time), () => OnCampaignCompleted(campaign));

    private bool TrySwitch(Func<bool> trySwitch, Action announce)
    {
        var switched = false;
        // If the attempt throws, switched stays false and nothing is announced.
        Guard(() => switched = trySwitch());
        if (switched)
        {
            Guard(announce);
        }

        return switched;
    }
}
