/*
 * Runs a campaign whose limits, such as a cooldown and a cap on shows, are copied from its
 * configuration, while its show count and last show time come from the saved state. The feature
 * has no state of its own: saving asks the active campaign for its state, and loading hands the
 * same record back to a campaign. With no active campaign there is nothing to save.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Tavrin.Features;
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.Meta.Ads;

/// <summary>
/// Whether the screen that explains ad tracking has a campaign for the player. The campaign's rules are kept with the
/// player; the screen asks only whether one runs.
/// </summary>
public sealed class AdsTrackingFeature(IFeatureContext context, FeatureOptions? options = null)
    : AbstractFeature<AdsTrackingConfig, AdsTrackingCampaignState, AdsTrackingCampaign, AdsTrackingCampaignDto,
        AdsTrackingCampaignState>(context, options)
{
    protected override AdsTrackingCampaignState? GetSerializableState() => ActiveCampaign?.GetSerializableState();

    protected override AdsTrackingCampaign CreateCampaign(AdsTrackingCampaignDto dto) => new(this, dto);

    protected override bool TryDeserializeCampaign(
        AdsTrackingCampaignState state, [NotNullWhen(true)] out AdsTrackingCampaignState? campaignState)
    {
        // One record serves as both the feature's and the campaign's state, so it passes through
        // whole and this step cannot fail.
        campaignState = state;
        return true;
    }
}

public sealed class AdsTrackingCampaign(AdsTrackingFeature feature, AdsTrackingCampaignDto dto)
    : FeatureCampaign<AdsTrackingCampaign, AdsTrackingCampaignDto, AdsTrackingCampaignState>(feature, dto)
{
    public bool ShowInLevel { get; } = dto.ShowInLevel;

    public int ShowCooldown { get; } = dto.ShowCooldown;

    public int Cap { get; } = dto.MaxShows;

    public int ShowCount { get; private set; }

    public DateTime LastShowTime { get; private set; } = DateTime.MinValue;

    protected override void Serialize(AdsTrackingCampaignState state)
    {
        base.Serialize(state);
        state.ShowCount = ShowCount;
        // DateTime.MinValue stands for no show in memory and 0 in storage. The guard also keeps
        // MinValue out of DateTimeOffset, which can throw when a local offset pushes it out of
        // range.
        state.LastShowTs = LastShowTime > DateTime.UnixEpoch ? new DateTimeOffset(LastShowTime).ToUnixTimeSeconds() : 0;
    }

    protected override bool TryDeserialize(DateTime now, AdsTrackingCampaignState state)
    {
        ShowCount = state.ShowCount;
        LastShowTime = DateTimeUtility.FromUnixTimestamp(state.LastShowTs, DateTime.MinValue);
        return true;
    }
}

public sealed record AdsTrackingCampaignState : FeatureCampaignState
{
    [JsonPropertyName("st")]
    public int ShowCount { get; set; }

    /// <summary>Unix seconds of the last show; 0 for none.</summary>
    [JsonPropertyName("lsts")]
    public long LastShowTs { get; set; }
}
