using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Meta.Ads;

/// <summary>The ad of one moment of the game: its placements, its segment and how often it may come.</summary>
public sealed class AdsData
{
    private readonly int _frequency;
    private int _shownCounter;

    public AdsData(AdsDto dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        (AdsType, _frequency, Segment) = (dto.AdType, dto.Frequency, dto.Segment);
        (RewardedVideoPlacement, InterstitialPlacement) = GetPlacements(dto.Trigger);
    }

    public AdvertisementTypes AdsType { get; }

    public string? RewardedVideoPlacement { get; }

    public string? InterstitialPlacement { get; }

    public int Segment { get; }

    public void SetAdsShownCounter(int count) => _shownCounter = count;

    public void IncrementAdsShownCounter() => _shownCounter++;

    /// <summary>A frequency of n lets every n-th request through; 0 and 1 let all through.</summary>
    public bool IsAdsCanTrigger() => _shownCounter + 1 >= _frequency;

    /// <returns>The rewarded and the interstitial placement of the moment; none for the moments that have no ad.</returns>
    public static (string? Rewarded, string? Interstitial) GetPlacements(AdsTriggerTypes trigger) => trigger switch
    {
        AdsTriggerTypes.DailyBonusClose => ("DailyBonus", "DailyBonusClose"),
        AdsTriggerTypes.StoreClose => ("StoreClose", "StoreClose"),
        AdsTriggerTypes.POClose => ("PersonalOffer", "PersonalOfferClose"),
        AdsTriggerTypes.ThreePOClose => ("ThreePartedPromotion", "ThreePartedPromotionClose"),
        AdsTriggerTypes.RewardClose => ("WelcomeBackGift", "WelcomeBackGiftClose"),
        AdsTriggerTypes.PiggyBankClose => ("PiggyBank", "PiggyBankClose"),
        AdsTriggerTypes.OutOfBoostersClose => ("OutOfBoosters", "OutOfBoostersClose"),
        AdsTriggerTypes.PreLevelStarted => ("PreLevelStarted", "PreLevelStarted"),
        AdsTriggerTypes.LevelCompleted => ("LevelCompleted", "LevelCompleted"),
        AdsTriggerTypes.GameUnpaused => ("GameUnpaused", "GameUnpaused"),
        AdsTriggerTypes.Hint => ("Hint", "Hint"),
        _ => (null, null),
    };
}
