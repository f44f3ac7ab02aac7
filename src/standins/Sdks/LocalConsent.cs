using System.Buffers.Text;
using System.Text;
using Tavrin.Contracts.Consent;
using Tavrin.Platform;

namespace Tavrin.Solitaire.StandIns.Sdks;

/// <summary>
/// Nothing leaves the machine, so consent is not required unless the setting "consent_required" is "true". Then the form is
/// shown until the player has answered it once.
/// </summary>
public sealed class LocalConsent(IPreferences preferences, IReadOnlyDictionary<string, string> settings) : IConsentSdk
{
    private const int PurposeCount = 10;

    private readonly bool _isRequired =
        bool.TryParse(settings.GetValueOrDefault("consent_required"), out var required) && required;

    /// <summary>Makes the update of the consent information fail.</summary>
    public ConsentSdkError? UpdateFailure { get; set; }

    public int ConsentStatusCode => (int)Status;

    public int PrivacyOptionsStatusCode =>
        (int)(_isRequired ? PrivacyOptionsRequirementStatus.Required : PrivacyOptionsRequirementStatus.NotRequired);

    public bool IsConsentFormAvailable => _isRequired;

    public bool CanRequestAds => Status != ConsentStatus.Required;

    /// <summary>Whether ads may follow this device: consent is not required, or covers its identifiers and a profile.</summary>
    public bool AllowsTracking =>
        !_isRequired || (TcUtility.GetAdStorageAllowed(Consents) && TcUtility.GetAdPersonalizationAllowed(Consents));

    private TcBinaryString Consents => new(preferences.GetString(TcfKeys.PurposeConsents));

    private ConsentStatus Status =>
        !_isRequired ? ConsentStatus.NotRequired
        : preferences.HasKey(TcfKeys.TcString) ? ConsentStatus.Obtained
        : ConsentStatus.Required;

    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<ConsentSdkError?> onAnswer) =>
        onAnswer(UpdateFailure);

    public void LoadAndShowConsentFormIfRequired(IConsentForm form, Action<ConsentSdkError?> onDismissed) =>
        _ = ShowAsync(form, onDismissed);

    private static bool Allows(ConsentChoice choice, int purpose) => purpose switch
    {
        1 => choice.Storage,
        3 or 4 or 5 or 6 => choice.Personalization,
        _ => choice.Measurement,
    };

    private async Task ShowAsync(IConsentForm form, Action<ConsentSdkError?> onDismissed)
    {
        ConsentSdkError? error = null;
        try
        {
            if (Status == ConsentStatus.Required)
            {
                Store(await form.AskAsync());
            }
        }
        catch (Exception exception)
        {
            error = new ConsentSdkError(UmpConsentFormErrors.InternalError, exception.Message);
        }

        onDismissed(error);
    }

    /// <summary>No legitimate interest is claimed: only what the player has allowed counts.</summary>
    private void Store(ConsentChoice choice)
    {
        var consents = string.Concat(Enumerable.Range(1, PurposeCount).Select(purpose => Allows(choice, purpose) ? '1' : '0'));
        preferences.SetString(TcfKeys.PurposeConsents, consents);
        preferences.SetString(TcfKeys.PurposeLegitimateInterests, new string('0', PurposeCount));
        preferences.SetString(TcfKeys.TcString, Base64Url.EncodeToString(Encoding.ASCII.GetBytes($"local:{consents}")));
        preferences.Save();
    }
}
