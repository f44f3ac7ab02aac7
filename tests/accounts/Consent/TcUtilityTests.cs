/*
 * Pins down how strings of consents and interests, one digit for a purpose, become an ad serving
 * mode and four flags. The first test calls TcUtility directly. The second goes through TcStatus,
 * where the consent status decides whether the purposes count at all.
 */
using Tavrin.Contracts.Consent;

namespace Tavrin.Solitaire.Accounts.Tests.Consent;

public sealed class TcUtilityTests
{
    /// <summary>
    /// In the fourth row only the first consent is missing, which costs storage, analytics and data
    /// and leaves LimitedAds. In the fifth, interests fill the gaps left by the consents; in the
    /// sixth, interests in purposes 3 and 4 do not replace consent, so the ads are not
    /// personalized. In the last, a 2 is no consent and the mode drops to TechnicalAdDelivery.
    /// </summary>
    [Theory]
    [InlineData(null, null, AdServingModes.TechnicalAdDelivery, "")]
    [InlineData("1111111111", "", AdServingModes.PersonalizedAds, "storage analytics data profile")]
    [InlineData("1110111111", null, AdServingModes.NonPersonalizedAds, "storage analytics data")]
    [InlineData("0111111111", "1111111111", AdServingModes.LimitedAds, "profile")]
    [InlineData("1011000000", "0100001011", AdServingModes.PersonalizedAds, "storage analytics data profile")]
    [InlineData("1100001011", "0011000000", AdServingModes.NonPersonalizedAds, "storage analytics data")]
    [InlineData("111111", null, AdServingModes.TechnicalAdDelivery, "storage analytics profile")]
    [InlineData("1111111112", null, AdServingModes.TechnicalAdDelivery, "storage analytics data profile")]
    public void The_purposes_decide_the_serving_mode_and_the_flags(
        string? consents, string? interests, AdServingModes mode, string flags)
    {
        var (given, claimed) = (new TcBinaryString(consents), new TcBinaryString(interests));
        (string Name, bool IsAllowed)[] answers =
        [
            ("storage", TcUtility.GetAdStorageAllowed(given)),
            ("analytics", TcUtility.GetAnalyticsStorageAllowed(given)),
            ("data", TcUtility.GetAdUserDataAllowed(given, claimed)),
            ("profile", TcUtility.GetAdPersonalizationAllowed(given)),
        ];

        Assert.Equal(mode, TcUtility.GetAdServingMode(given, claimed));
        // Joined in the order of the array, so the expected words must keep that order.
        Assert.Equal(flags, string.Join(' ', answers.Where(flag => flag.IsAllowed).Select(flag => flag.Name)));
    }

    /// <summary>
    /// NotRequired gives PersonalizedAds without a single purpose, while Required and Unknown give
    /// Unknown despite a full string.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.NotRequired, null, AdServingModes.PersonalizedAds)]
    [InlineData(ConsentStatus.Required, "1111111111", AdServingModes.Unknown)]
    [InlineData(ConsentStatus.Unknown, "1111111111", AdServingModes.Unknown)]
    [InlineData(ConsentStatus.Obtained, null, AdServingModes.TechnicalAdDelivery)]
    public void The_purposes_count_only_once_consent_is_obtained(ConsentStatus status, string? consents, AdServingModes mode) =>
        Assert.Equal(mode, new TcStatus { ConsentStatus = status, PurposeConsents = new(consents) }.AdServingMode);
}
