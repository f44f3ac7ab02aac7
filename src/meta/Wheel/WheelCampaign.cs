using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.Wheel;

/// <summary>One wheel. Its winner is drawn in advance and saved, so a restart cannot be used to draw again.</summary>
public sealed class WheelCampaign : FeatureCampaign<WheelCampaign, WheelCampaignDto, WheelCampaignState>
{
    private readonly WheelFeature _feature;
    private readonly Random _random;

    internal WheelCampaign(WheelFeature feature, WheelCampaignDto dto, Random random)
        : base(feature, dto)
    {
        (_feature, _random, Order, IsFree) = (feature, random, dto.Order, dto.IsFree);
        Sectors = [.. dto.Sectors.OrderBy(each => each.Id).Select(each => new WheelSector(each.Id, each.WinWeight, each.Reward))];
        ResetCollected();
    }

    public int Order { get; }

    public bool IsFree { get; }

    public IReadOnlyList<WheelSector> Sectors { get; }

    public int WinningIndex { get; private set; }

    public WheelSector WinningSector => Sectors[WinningIndex];

    public bool IsCollected { get; private set; }

    /// <summary>This wheel's place among those of the period, counted from 1.</summary>
    public IntProgress Progress { get; internal set; }

    /// <summary>Grants the winning sector's reward.</summary>
    /// <param name="autoStopped">Whether the wheel stopped without the player's click.</param>
    public void Collect(Funnel funnel, bool autoStopped)
    {
        if (IsCollected)
        {
            throw new InvalidOperationException("Wheel already collected.");
        }

        IsCollected = true;
        _feature.Collect(this, autoStopped, funnel);
    }

    internal void ResetCollected() => (WinningIndex, IsCollected) = (Sectors.DrawWeightedIndex(_random), false);

    protected override void OnReset() => ResetCollected();

    protected override void Serialize(WheelCampaignState state)
    {
        base.Serialize(state);
        (state.WinningIndex, state.IsCollected) = (WinningIndex, IsCollected);
    }

    /// <summary>A saved winner that the wheel no longer has gives way to the one just drawn.</summary>
    protected override bool TryDeserialize(DateTime now, WheelCampaignState state)
    {
        WinningIndex = state.WinningIndex >= 0 && state.WinningIndex < Sectors.Count ? state.WinningIndex : WinningIndex;
        IsCollected = state.IsCollected;
        return true;
    }
}
