/*
 * Tests the consent manager against a local consent SDK that requires consent, with the test class
 * itself as the form. AskAsync counts each showing and returns the task of `_choice`, so a test
 * decides when and how the form ends. Operations run on the test's main thread: Run takes one to
 * its end, while Invoke leaves a flow pending so that it can be inspected or cancelled midway. The
 * last test uses PromptingPlatform instead, whose consent steps all fail, to see how the base
 * class handles errors.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Consent;
using Tavrin.Solitaire.Accounts.Consent;
using Tavrin.Solitaire.StandIns.Sdks;

namespace Tavrin.Solitaire.Accounts.Tests.Consent;

public sealed class ConsentManagerTests : IConsentForm
{
    private readonly TestMainThread _mainThread = new();
    private readonly RecordingLogger _log = new();
    private readonly TaskCompletionSource<ConsentChoice> _choice = new();
    private readonly LocalConsent _sdk;
    private readonly UmpConsentManager _manager;
    private int _formsShown;

    public ConsentManagerTests()
    {
        var preferences = new MemoryPreferences();
        _sdk = new LocalConsent(preferences, new Dictionary<string, string> { ["consent_required"] = "true" });
        _manager = new UmpConsentManager(_log, _sdk, this, preferences, _mainThread);
    }

    Task<ConsentChoice> IConsentForm.AskAsync()
    {
        _formsShown++;
        return _choice.Task;
    }

    [Fact]
    public void The_flow_waits_for_the_form_which_is_shown_once()
    {
        // Invoke returns while the flow is still waiting for the form, because `_choice` has no
        // result yet.
        var flow = _mainThread.Invoke(() => _manager.RequestConsentAsync(default));

        Assert.Equal(TrackingAuthorizationStatus.NotRequired, _manager.TrackingAuthorizationStatus);
        Assert.Equal((ConsentStatus.Required, false, null), Summary());
        // While the form is open a second operation is refused at once; it is not queued.
        Assert.Equal(
            "ConsentManager is busy.",
            FailureOf<InvalidOperationException>(_manager.ShowConsentFormIfRequiredAsync).Message);

        _choice.SetResult(new ConsentChoice(Storage: true, Measurement: true, Personalization: false));
        _mainThread.RunUntil(flow);
        // Consent has been obtained by now, so this call ends without the form and the count below
        // stays at 1.
        _mainThread.Run(() => _manager.ShowConsentFormIfRequiredAsync(default));

        // This choice gives 1 for purposes 1, 2 and 7 to 10, and 0 for purposes 3 to 6.
        Assert.Equal((ConsentStatus.Obtained, true, "1100001111"), Summary());
        Assert.Equal(1, _formsShown);
        // The status can be logged more than once, so Last picks the entry written after the
        // choice.
        Assert.Equal(
            "TCF consent status:\n\tConsentStatus=Obtained\n\tPrivacyOptionsStatus=Required\n\tConsentFormStatus=Available"
            + "\n\tCanRequestAds=True\n\tAdServingMode=NonPersonalizedAds",
            _log.Entries.Last(entry => entry.EventId.Id == 504109753).Message);
    }

    /// <summary>
    /// A code that the enum names is logged as name and number, such as "slow (TimeOut|4)". The
    /// value 9 has no name, so only the number appears, and it alone is logged as an error besides
    /// the warning.
    /// </summary>
    [Theory]
    [InlineData(UmpConsentFormErrors.TimeOut, "slow", "slow (TimeOut|4)", 0)]
    [InlineData(UmpConsentFormErrors.InternetError, "down", "down (InternetError|2)", 0)]
    [InlineData((UmpConsentFormErrors)9, "", "9 (9)", 1)]
    public void A_failed_update_falls_back_on_what_is_known_and_only_an_unexpected_failure_is_an_error(
        UmpConsentFormErrors code, string message, string warning, int errors)
    {
        _sdk.UpdateFailure = new ConsentSdkError(code, message);

        // No exception reaches the caller: the failed update is replaced by the cached
        // information.
        _mainThread.Run(() => _manager.RequestConsentInfoUpdateAsync(default));

        Assert.Equal(ConsentStatus.Required, _manager.TcStatus.ConsentStatus);
        Assert.Equal(warning, Assert.Single(_log.Entries, entry => entry.Level == LogLevel.Warning).Message);
        Assert.Equal(errors, _log.Errors.Count);
    }

    [Fact]
    public void A_failed_form_keeps_the_status_and_may_be_tried_again()
    {
        // Each showing returns this same failed task, so both attempts fail. The count of 2 proves
        // that the second really asked the form again.
        _choice.SetException(new Exception("no screen"));

        Assert.Equal(
            "ShowConsentFormIfRequired failed: no screen",
            FailureOf<ConsentException>(_manager.RequestConsentAsync).Message);
        FailureOf<ConsentException>(_manager.ShowConsentFormIfRequiredAsync);

        Assert.Equal((ConsentStatus.Required, false, null), Summary());
        Assert.Equal(2, _formsShown);
    }

    [Fact]
    public void The_operations_keep_their_order_and_a_cancellation_is_not_wrapped()
    {
        using var quit = new CancellationTokenSource();
        // The form is refused because no information update has come before it.
        FailureOf<InvalidOperationException>(_manager.ShowConsentFormIfRequiredAsync);
        // The token is cancelled before the call, so the session's one update is not used up and
        // the flow below can still start.
        FailureOf<OperationCanceledException>(_ => _manager.RequestConsentInfoUpdateAsync(new CancellationToken(true)));

        var flow = _mainThread.Invoke(() => _manager.RequestConsentAsync(quit.Token));
        quit.Cancel();

        // The form is left unanswered, so only the cancelled token can end this flow. FailureOf
        // runs the pending task to its end.
        FailureOf<OperationCanceledException>(_ => flow);
        // Unlike the call refused above, this flow had begun its update before it was cancelled,
        // so a further update is rejected.
        Assert.Contains("once per session", FailureOf<InvalidOperationException>(_manager.RequestConsentInfoUpdateAsync).Message);
        _manager.Dispose();
        FailureOf<ObjectDisposedException>(_manager.ShowConsentFormIfRequiredAsync);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void When_the_fallback_fails_too_the_caller_gets_the_updates_failure_and_the_log_the_other()
    {
        var manager = new PromptingPlatform(_log);

        var failure = FailureOf<ConsentException>(manager.RequestConsentAsync);

        Assert.Equal("RequestConsentInfoUpdate failed: update", failure.Message);
        Assert.Equal("cache", Assert.Single(_log.Errors).Exception?.Message);
        // Denied shows that the tracking prompt was still reached after both consent steps had
        // failed.
        Assert.Equal(TrackingAuthorizationStatus.Denied, manager.TrackingAuthorizationStatus);
    }

    private (ConsentStatus, bool, string?) Summary() =>
        (_manager.TcStatus.ConsentStatus, _manager.TcStatus.CanRequestAds, _manager.TcStatus.PurposeConsents.Value);

    /// <summary>
    /// ThrowsAny also accepts derived types, such as a TaskCanceledException where
    /// OperationCanceledException is asked for. The operation gets an empty token unless the lambda
    /// ignores it and brings its own.
    /// </summary>
    private T FailureOf<T>(Func<CancellationToken, Task> operation) where T : Exception =>
        Assert.ThrowsAny<T>(() => _mainThread.Run(() => operation(default)));

    /// <summary>Has a tracking prompt, and knows nothing of consent.</summary>
    private sealed class PromptingPlatform(ILoggerFactory loggerFactory) : ConsentManager(loggerFactory)
    {
        /// <summary>
        /// Switches on the tracking step, which the other tests see as NotRequired.
        /// </summary>
        protected override bool IsTrackingAuthorizationRequired => true;

        /// <summary>
        /// It throws from the call itself instead of returning a failed task, so the base class has
        /// to guard the call as well as the await.
        /// </summary>
        protected override Task<TcStatus> RequestConsentInfoUpdate(CancellationToken token) => throw new IOException("update");

        protected override Task<TcStatus> RequestCachedConsentInfo(CancellationToken token) => throw new IOException("cache");

        protected override Task<TcStatus> ShowConsentFormIfRequired(CancellationToken token) => throw new IOException("form");

        protected override Task<TrackingAuthorizationStatus> RequestTrackingAuthorizationIfRequired(CancellationToken token) =>
            Task.FromResult(TrackingAuthorizationStatus.Denied);
    }
}
