/*
 * Adapts the callbacks of the consent SDK to the tasks that ConsentManager expects. The update and
 * the form both go through RequestAsync, which switches to the main thread, passes the SDK a
 * callback and waits for the answer. An answer without an error is followed by GetConsent, which
 * builds a status from the SDK's codes and the stored TCF strings; an error becomes an exception.
 * The cached read skips the request and calls GetConsent alone.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Consent;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Accounts.Consent;

/// <summary>Consent through the consent SDK. It sets no time limit: a request lasts until the SDK answers.</summary>
public sealed class UmpConsentManager(
    ILoggerFactory loggerFactory, IConsentSdk sdk, IConsentForm form, IPreferences preferences, IMainThread mainThread)
    : ConsentManager(loggerFactory)
{
    public bool TagForUnderAgeOfConsent { get; init; }

    /// <summary>
    /// With false the base class settles on NotRequired before it would ask, so it does not reach
    /// the override below.
    /// </summary>
    protected override bool IsTrackingAuthorizationRequired => false;

    protected override Task<TrackingAuthorizationStatus> RequestTrackingAuthorizationIfRequired(
        CancellationToken cancellationToken) => Task.FromResult(TrackingAuthorizationStatus.NotRequired);

    protected override Task<TcStatus> RequestConsentInfoUpdate(CancellationToken cancellationToken) =>
        RequestAsync(answer => sdk.RequestConsentInfoUpdate(TagForUnderAgeOfConsent, answer), cancellationToken);

    protected override async Task<TcStatus> RequestCachedConsentInfo(CancellationToken cancellationToken)
    {
        await mainThread.SwitchAsync();
        cancellationToken.ThrowIfCancellationRequested();
        return GetConsent();
    }

    protected override Task<TcStatus> ShowConsentFormIfRequired(CancellationToken cancellationToken) =>
        RequestAsync(ShowForm, cancellationToken);

    /// <summary>
    /// A number that T does not define becomes T's zero value instead of an undefined member. T
    /// must have int as its underlying type, or IsDefined throws.
    /// </summary>
    private static T MemberOrUnknown<T>(int number) where T : struct, Enum =>
        Enum.IsDefined(typeof(T), number) ? (T)Enum.ToObject(typeof(T), number) : default;

    private void ShowForm(Action<ConsentSdkError?> onDismissed)
    {
        // This throws inside the request, before any callback is registered, so RequestAsync fails
        // at once instead of waiting for an answer.
        if (!sdk.IsConsentFormAvailable)
        {
            throw new InvalidOperationException("Consent form is not available.");
        }

        sdk.LoadAndShowConsentFormIfRequired(form, onDismissed);
    }

    private async Task<TcStatus> RequestAsync(Action<Action<ConsentSdkError?>> request, CancellationToken cancellationToken)
    {
        await mainThread.SwitchAsync();
        cancellationToken.ThrowIfCancellationRequested();
        // The SDK answers on a thread of its own: the script that waits goes on elsewhere.
        var answer = new TaskCompletionSource<ConsentSdkError?>(TaskCreationOptions.RunContinuationsAsynchronously);
        // A null error means success. TrySetResult ignores a second answer, and one that comes
        // after cancellation completes a task that is no longer awaited.
        request(error => answer.TrySetResult(error));
        // Cancelling ends the wait but does not tell the SDK to stop.
        if (await answer.Task.WaitAsync(cancellationToken) is not { } error)
        {
            return GetConsent();
        }

        Logger.ReportError(error);
        // The exception types matter to the base class: after an update it treats TimeoutException
        // and IOException as expected and logs other types as unhandled.
        throw error.Code switch
        {
            UmpConsentFormErrors.TimeOut => new TimeoutException(error.Message),
            UmpConsentFormErrors.InternetError => new IOException(error.Message),
            _ => new InvalidOperationException(error.Message),
        };
    }

    private TcStatus GetConsent() => new()
    {
        ConsentStatus = MemberOrUnknown<ConsentStatus>(sdk.ConsentStatusCode),
        PrivacyOptionsStatus = MemberOrUnknown<PrivacyOptionsRequirementStatus>(sdk.PrivacyOptionsStatusCode),
        ConsentFormStatus = sdk.IsConsentFormAvailable ? ConsentFormStatus.Available : ConsentFormStatus.Unavailable,
        CanRequestAds = sdk.CanRequestAds,
        PurposeConsents = new(Stored(TcfKeys.PurposeConsents)),
        PurposeLegitimateInterests = new(Stored(TcfKeys.PurposeLegitimateInterests)),
        TcString = Stored(TcfKeys.TcString),
    };

    /// <summary>
    /// Null for a missing key keeps "not stored" apart from a stored empty string.
    /// </summary>
    private string? Stored(string key) => preferences.HasKey(key) ? preferences.GetString(key) : null;
}
