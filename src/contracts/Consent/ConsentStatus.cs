namespace Tavrin.Contracts.Consent;

// Logs, traces and analytics carry these members by name.

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}

public enum ConsentFormStatus
{
    Unknown,
    Available,
    Unavailable,
}

/// <summary>Whether the app must offer a way back to the privacy options.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown,
    NotRequired,
    Required,
}

public enum TrackingAuthorizationStatus
{
    NotDetermined,
    NotRequired,
    Restricted,
    Denied,
    Authorized,
}

public enum AdServingModes
{
    Unknown,
    TechnicalAdDelivery,
    LimitedAds,
    NonPersonalizedAds,
    PersonalizedAds,
}
