/*
 * Checks when a request for the consent form really reaches the platform: not for Obtained or
 * NotRequired, once for Required or Unknown. Platform stands in for a device, giving one fixed
 * status and counting the forms. The info update runs before the request, and then the count, the
 * returned instance and the log are compared.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Consent;
using Tavrin.Solitaire.Accounts.Consent;

namespace Tavrin.Solitaire.Accounts.Tests.Consent;

public sealed class ConsentShortcutTests
{
    [Theory]
    [InlineData(ConsentStatus.Obtained, 0)]
    [InlineData(ConsentStatus.NotRequired, 0)]
    [InlineData(ConsentStatus.Required, 1)]
    [InlineData(ConsentStatus.Unknown, 1)]
    public void A_player_who_consented_or_need_not_is_never_shown_the_form_again(ConsentStatus status, int forms)
    {
        var log = new RecordingLogger();
        var known = new TcStatus { ConsentStatus = status, ConsentFormStatus = ConsentFormStatus.Available };
        var platform = new Platform(log, known);
        var mainThread = new TestMainThread();
        mainThread.Run(() => platform.RequestConsentInfoUpdateAsync(default));
        // Counted after the update, so that lines logged by the update are not blamed on the
        // request for the form.
        var logged = log.Entries.Count;

        TcStatus? answer = null;
        mainThread.Run(async () => answer = await platform.ShowConsentFormIfRequiredAsync(default));

        Assert.Equal(forms, platform.FormsShown);
        Assert.Equal(forms == 0, ReferenceEquals(known, answer));
        // With forms 0 the log must stay as it was; with forms 1 it must have grown.
        Assert.Equal(forms == 0, log.Entries.Count == logged);
    }

    /// <summary>Knows one status, and shows a form that changes nothing.</summary>
    private sealed class Platform(ILoggerFactory loggerFactory, TcStatus status) : ConsentManager(loggerFactory)
    {
        public int FormsShown { get; private set; }

        protected override bool IsTrackingAuthorizationRequired => false;

        protected override Task<TcStatus> RequestConsentInfoUpdate(CancellationToken token) => Task.FromResult(status);

        protected override Task<TcStatus> RequestCachedConsentInfo(CancellationToken token) => Task.FromResult(status);

        protected override Task<TcStatus> ShowConsentFormIfRequired(CancellationToken token)
        {
            FormsShown++;
            // The copy has equal values but is another instance, so ReferenceEquals can tell a
            // form's answer from the status already known.
            return Task.FromResult(status with { });
        }

        protected override Task<TrackingAuthorizationStatus> RequestTrackingAuthorizationIfRequired(CancellationToken token) =>
            Task.FromResult(TrackingAuthorizationStatus.NotRequired);
    }
}
