/*
 * Carries the switch for saving after every move, and accepts stored state only before EndTime,
 * not at that very moment.
 */
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Rules.Saving;

public sealed class LevelSaveCampaign(LevelSaveFeature feature, LevelSaveCampaignDto dto)
    : FeatureCampaign<LevelSaveCampaign, LevelSaveCampaignDto, FeatureCampaignState>(feature, dto)
{
    public bool SaveAfterEveryMove { get; } = dto.SaveAfterEveryMove;

    protected override bool TryDeserialize(DateTime now, FeatureCampaignState state) => now < EndTime;
}
