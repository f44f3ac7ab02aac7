using Tavrin.Features;

namespace Tavrin.Solitaire.Meta.DailyBonus;

public sealed class DailyBonusCheats(DailyBonusFeature feature) : FeatureCheats<DailyBonusFeature>(feature)
{
    /// <summary>Makes this day, counted from 1, collectable now.</summary>
    public void SetActiveDay(int day)
    {
        if (Feature.TryGetCampaign(out var campaign))
        {
            campaign.JumpTo(Math.Clamp(day, 1, DailyBonusCampaign.CycleLength) - 1);
        }
    }

    /// <param name="minutes">Negative for a bonus that is already due.</param>
    public void SetNextRewardTimerMinutes(int minutes)
    {
        if (Feature.TryGetCampaign(out var campaign))
        {
            campaign.SetCountdown(TimeSpan.FromMinutes(minutes));
        }
    }
}
