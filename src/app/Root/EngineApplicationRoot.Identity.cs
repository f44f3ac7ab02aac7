/*
 * Gathers what start-up needs from the player and the device: consent, then the app identifiers,
 * and beside them the install referrer. LoadAsync starts both requests while configuration and
 * settings are still being read, awaits consent before StartupWithConsentAsync, and takes the
 * referrer last, into StartupData. A failure is reported and leaves an empty default, while
 * cancellation still ends start-up.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Identity;
using Tavrin.Platform;
using Tavrin.Solitaire.Accounts.Consent;
using Tavrin.Solitaire.Accounts.Identity;
using Tavrin.Solitaire.App.Root.Config;
using Tavrin.Solitaire.App.Root.Timing;

namespace Tavrin.Solitaire.App.Root;

// What start-up asks the player and the device. The game starts without any answer that fails.
internal abstract partial class EngineApplicationRoot
{
    /// <summary>Empty until the player's consent is known.</summary>
    public AppIdentifiers Identifiers { get; private set; } = new();

    /// <param name="configuration">It holds the texts, and may still be loading when the form is asked for.</param>
    protected abstract IConsentForm CreateConsentForm(Task<RemoteConfiguration> configuration);

    private ConsentManager CreateConsentManager(Task<RemoteConfiguration> configuration) => Own(new UmpConsentManager(
        Core.LoggerFactory, Platform.Consent, CreateConsentForm(configuration), Platform.Preferences, Core.Stage));

    private async Task RequestConsentAndIdfaAsync(IConsentManager consent, CancellationToken cancellationToken)
    {
        var began = StartupMetrics.Uptime;
        await RunGuardedAsync("RequestConsent", () => RequestConsentAsync(consent, cancellationToken));
        // Reached after a failed request too, because RunGuardedAsync does not rethrow.
        StartupMetrics.ConsentTime = StartupMetrics.Uptime - began;

        // Runs once the consent step has ended, even in failure. If it throws, the assignment is
        // skipped and Identifiers keeps its earlier value.
        await RunGuardedAsync("RequestAppIdentifiers", async () =>
            Identifiers = await AppIdentifiersProxy.GetAsync(Platform.Identifiers, Platform.Device, cancellationToken));
        // RunGuardedAsync swallows cancellation as well, so without this check a cancelled
        // start-up would go on to StartupWithConsentAsync.
        cancellationToken.ThrowIfCancellationRequested();
    }

    /// <summary>
    /// Logs a ConsentException with its root cause, which keeps it from OnUnhandledException. After
    /// the root is destroyed the filter lets it through to RunGuardedAsync, which drops it.
    /// </summary>
    private async Task RequestConsentAsync(IConsentManager consent, CancellationToken cancellationToken)
    {
        try
        {
            await consent.RequestConsentAsync(cancellationToken);
        }
        catch (ConsentException exception) when (!IsDestroyed)
        {
            Logger.LogError(exception.GetBaseException(), "{Message}", exception.Message);
        }
    }

    private async Task<InstallReferrerInfo> RequestInstallReferrerAsync(CancellationToken cancellationToken)
    {
        try
        {
            return await Tracing.RunAsync(
                "RequestInstallReferrer", () => InstallReferrerUtility.FetchAsync(Platform.InstallReferrer, cancellationToken));
        }
        catch (NotSupportedException exception)
        {
            Logger.LogWarning("{Message}", exception.Message);
        }
        catch (IOException exception)
        {
            Logger.LogWarning(exception, "Install referrer request failed: {Message}.", exception.Message);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // Cancellation is left out of the filter, so it surfaces where LoadAsync awaits the
            // referrer.
            Core.OnUnhandledException(exception);
        }

        return new InstallReferrerInfo();
    }
}
