namespace Tavrin.Contracts.Consent;

/// <summary>What the consent SDK knew at one moment. A new one knows nothing.</summary>
public sealed record TcStatus
{
    public ConsentStatus ConsentStatus { get; init; }

    public PrivacyOptionsRequirementStatus PrivacyOptionsStatus { get; init; }

    public ConsentFormStatus ConsentFormStatus { get; init; }

    public bool CanRequestAds { get; init; }

    public TcBinaryString PurposeConsents { get; init; }

    public TcBinaryString PurposeLegitimateInterests { get; init; }

    /// <summary>The encoded consent record as the SDK stored it. The game never decodes it.</summary>
    public string? TcString { get; init; }

    public AdServingModes AdServingMode => ConsentStatus switch
    {
        ConsentStatus.Obtained => TcUtility.GetAdServingMode(PurposeConsents, PurposeLegitimateInterests),
        ConsentStatus.NotRequired => AdServingModes.PersonalizedAds,
        _ => AdServingModes.Unknown,
    };

    public override string ToString() =>
        $"ConsentStatus={ConsentStatus}, PrivacyOptionsStatus={PrivacyOptionsStatus}, ConsentFormStatus={ConsentFormStatus}, "
        + $"CanRequestAds={CanRequestAds}, AdServingMode={AdServingMode}";
}
