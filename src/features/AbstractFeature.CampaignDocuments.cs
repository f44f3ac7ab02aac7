/*
 * Turns the campaign entries of a feature's document into campaigns while the feature is
 * initialised. The base class calls InitializeAsync once the document has passed its checks;
 * entries go through CreateCampaign, which a subclass supplies, and the results into Campaigns in
 * document order.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;

namespace Tavrin.Features;

/// <summary>A feature whose campaigns are listed in its document. Of campaigns with one id, the first is kept.</summary>
public abstract class AbstractFeature<
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] TConfig,
    TState,
    TCampaign,
    TCampaignDto>(
    IFeatureContext context, FeatureOptions? options, int updateIntervalMs = AbstractFeature.NoUpdates,
    IFeatureDependency? dependency = null)
    : AbstractFeature<TConfig, TState, TCampaign>(context, options, updateIntervalMs, dependency)
    where TConfig : FeatureConfig<TCampaignDto>, new()
    where TState : class, new()
    where TCampaign : FeatureCampaign<TCampaign>
    where TCampaignDto : FeatureCampaignDto
{
    /// <summary>Answering null, or failing, skips the entry.</summary>
    protected abstract TCampaign? CreateCampaign(TCampaignDto dto);

    protected override Task InitializeAsync(TConfig config, CancellationToken cancellationToken)
    {
        foreach (var dto in config.Campaigns.OfType<TCampaignDto>())
        {
            // Guarded one by one, so an entry that throws does not keep the later ones from being
            // added.
            Guard(() => AddCampaign(dto));
        }

        return Task.CompletedTask;
    }

    private void AddCampaign(TCampaignDto dto)
    {
        // A null is passed over silently. With ids 5, 5 and 6, the second 5 is refused and logged.
        if (CreateCampaign(dto) is { } campaign && !Campaigns.TryAdd(campaign))
        {
            Logger.LogDuplicateCampaign(campaign.Name, campaign.Id);
        }
    }
}
