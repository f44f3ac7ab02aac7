namespace Tavrin.Contracts.Skus;

/// <summary>Everything a player can own. The names are keys of the save file, and the numbers appear in configuration.</summary>
public enum SkuId : ushort
{
    None = 0,
    NoAds = 37,
    NoInterstitials = 41,
    Brilliance = 48,
    DailyChaseLevel = 54,
    TournamentTrophies = 55,
    BoosterHighlight = 57,
    BoosterFireworks = 58,
    BoosterMagicWand = 59,
    WheelSpin = 60,
    BoosterUndo = 61,
    BoosterWild = 62,
    BoosterPlusCards = 63,
    Max = 64,
}
