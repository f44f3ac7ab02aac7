namespace Tavrin.Platform;

/// <summary>
/// The consent SDK. It is called on the main thread, and answers each request once, on any thread: with null when all went well.
/// It leaves the player's decisions in the preferences, under the <see cref="TcfKeys"/>.
/// </summary>
public interface IConsentSdk
{
    /// <summary>1 not required, 2 required, 3 obtained; anything else is unknown.</summary>
    int ConsentStatusCode { get; }

    /// <summary>1 not required, 2 required; anything else is unknown.</summary>
    int PrivacyOptionsStatusCode { get; }

    bool IsConsentFormAvailable { get; }

    bool CanRequestAds { get; }

    void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<ConsentSdkError?> onAnswer);

    void LoadAndShowConsentFormIfRequired(IConsentForm form, Action<ConsentSdkError?> onDismissed);
}

public sealed record ConsentSdkError(UmpConsentFormErrors Code, string? Message);

public enum UmpConsentFormErrors
{
    Unknown,
    InternalError,
    InternetError,
    InvalidOperation,
    TimeOut,
}

public static class TcfKeys
{
    public const string PurposeConsents = "IABTCF_PurposeConsents";
    public const string PurposeLegitimateInterests = "IABTCF_PurposeLegitimateInterests";
    public const string TcString = "IABTCF_TCString";
}
