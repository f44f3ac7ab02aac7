/*
 * Turns decisions on purposes into an ad serving mode and into single yes-or-no permissions.
 * GetAdServingMode checks the basic purposes, then storage, then personalization, and the first
 * check that fails decides the mode.
 */
namespace Tavrin.Contracts.Consent;

/// <summary>What the player's decisions on the purposes allow.</summary>
public static class TcUtility
{
    /// <summary>
    /// These are purpose numbers counted from 1, as the indexer of TcBinaryString expects.
    /// </summary>
    private const int StoreOnDevice = 1;
    private const int SelectBasicAds = 2;
    private const int CreateAdProfile = 3;
    private const int SelectPersonalizedAds = 4;
    private const int MeasureAds = 7;
    private const int ResearchAudiences = 9;
    private const int ImproveServices = 10;

    /// <summary>No real ad is served without these. For them a legitimate interest is as good as consent.</summary>
    private static readonly int[] BasicPurposes = [SelectBasicAds, MeasureAds, ResearchAudiences, ImproveServices];

    /// <summary>
    /// With no interests, consents "1100001011" give NonPersonalizedAds, since 3 and 4 are refused.
    /// A 0 in the first place gives LimitedAds, and two empty strings give TechnicalAdDelivery.
    /// </summary>
    public static AdServingModes GetAdServingMode(TcBinaryString consents, TcBinaryString interests)
    {
        if (!BasicPurposes.All(purpose => HasConsentOrLegitimateInterest(consents, interests, purpose)))
        {
            return AdServingModes.TechnicalAdDelivery;
        }

        if (!GetAdStorageAllowed(consents))
        {
            return AdServingModes.LimitedAds;
        }

        return GetAdPersonalizationAllowed(consents) ? AdServingModes.PersonalizedAds : AdServingModes.NonPersonalizedAds;
    }

    public static bool HasConsentOrLegitimateInterest(TcBinaryString consents, TcBinaryString interests, int purposeId) =>
        consents[purposeId] == 1 || interests[purposeId] == 1;

    /// <summary>
    /// Only consent counts here; a legitimate interest does not open storage.
    /// </summary>
    public static bool GetAdStorageAllowed(TcBinaryString consents) => consents[StoreOnDevice] == 1;

    public static bool GetAnalyticsStorageAllowed(TcBinaryString consents) => consents[StoreOnDevice] == 1;

    /// <summary>
    /// Storage needs consent itself, while measurement may rest on a legitimate interest.
    /// </summary>
    public static bool GetAdUserDataAllowed(TcBinaryString consents, TcBinaryString interests) =>
        consents[StoreOnDevice] == 1 && HasConsentOrLegitimateInterest(consents, interests, MeasureAds);

    public static bool GetAdPersonalizationAllowed(TcBinaryString consents) =>
        consents[CreateAdProfile] == 1 && consents[SelectPersonalizedAds] == 1;
}
