/*
 * Guards the consent calls that a platform subclass implements. Each public operation checks the
 * state, then runs its protected counterpart inside RunAsync, which traces it and wraps its
 * failure. The info update has to come first, because the form is refused until a status has been
 * kept. The update may overlap the tracking prompt, but the prompt and the form share _busy and
 * refuse to overlap each other. Results stay in TcStatus and TrackingAuthorizationStatus, where
 * later calls find what is already settled and skip the platform.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Consent;
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.Accounts.Consent;

/// <summary>Runs the consent operations in a safe order and keeps their results. A subclass speaks to the platform.</summary>
public abstract class ConsentManager(ILoggerFactory loggerFactory) : IConsentManager, IConsentInfo, IDisposable
{
    private const string ConsentStatusTag = "tavrin.cmp.consent.status";

    private static readonly ActivitySource Source = new("Tavrin.Consent");

    /// <summary>
    /// Set just before the update runs and not reset, so an update that fails or is cancelled
    /// midway still uses up the one attempt.
    /// </summary>
    private bool _updateStarted;
    /// <summary>
    /// Set by Keep as soon as any status has been obtained, be it fresh or cached.
    /// </summary>
    private bool _initialized;
    private bool _disposed;
    /// <summary>
    /// True while the tracking prompt or the form runs. LockBusy takes it atomically, and disposing
    /// its result gives it back.
    /// </summary>
    private bool _busy;

    public TrackingAuthorizationStatus TrackingAuthorizationStatus { get; private set; }

    public TcStatus TcStatus { get; private set; } = new();

    protected ILogger Logger { get; } = loggerFactory.CreateLogger("ConsentManager");

    /// <summary>
    /// When false, the status becomes NotRequired and the platform is not asked.
    /// </summary>
    protected abstract bool IsTrackingAuthorizationRequired { get; }

    public async Task<TcStatus> RequestConsentInfoUpdateAsync(CancellationToken cancellationToken)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_updateStarted)
        {
            throw new InvalidOperationException("RequestConsentInfoUpdate can only be called once per session.");
        }

        WaiveTrackingAuthorizationIfNotRequired();
        // Checked before the flag is set, so a call that arrives already cancelled does not use up
        // the single attempt.
        cancellationToken.ThrowIfCancellationRequested();
        _updateStarted = true;
        return await RunAsync(nameof(RequestConsentInfoUpdate), nameof(RequestConsentInfoUpdate), async activity =>
        {
            Logger.RequestConsentInfoUpdate();
            // Reached only with a status in hand. If the update and its fallback both fail, Keep
            // does not run and the form stays refused.
            return Keep(await UpdateOrFallBackAsync(cancellationToken).ConfigureAwait(false), activity);
        }).ConfigureAwait(false);
    }

    public async Task<TrackingAuthorizationStatus> RequestTrackingAuthorizationIfRequiredAsync(
        CancellationToken cancellationToken)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        WaiveTrackingAuthorizationIfNotRequired();
        // Anything but NotDetermined is final here: it is returned without a prompt, a trace or
        // the busy flag.
        if (TrackingAuthorizationStatus != TrackingAuthorizationStatus.NotDetermined)
        {
            Logger.TrackingAuthorizationStatus(TrackingAuthorizationStatus);
            return TrackingAuthorizationStatus;
        }

        cancellationToken.ThrowIfCancellationRequested();
        // Held until the method ends, whether by result, failure or cancellation. The operation
        // must be awaited below: returning its task directly would release the flag while the
        // prompt is still open.
        using var busy = LockBusy();
        return await RunAsync(nameof(RequestTrackingAuthorizationIfRequired), "RequestTrackingAuthorization", async activity =>
        {
            Logger.RequestTrackingAuthorization();
            TrackingAuthorizationStatus = await RequestTrackingAuthorizationIfRequired(cancellationToken).ConfigureAwait(false);
            Logger.RequestTrackingAuthorizationCompleted(TrackingAuthorizationStatus);
            activity?.SetTag("tavrin.att.status", $"{TrackingAuthorizationStatus}");
            return TrackingAuthorizationStatus;
        }).ConfigureAwait(false);
    }

    public async Task<TcStatus> ShowConsentFormIfRequiredAsync(CancellationToken cancellationToken)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_initialized)
        {
            throw new InvalidOperationException("ConsentManager is not initialized.");
        }

        // In these two states there is nothing left to ask, so the stored status is returned even
        // if the token is cancelled.
        if (TcStatus.ConsentStatus is ConsentStatus.NotRequired or ConsentStatus.Obtained)
        {
            return TcStatus;
        }

        cancellationToken.ThrowIfCancellationRequested();
        using var busy = LockBusy();
        return await RunAsync(nameof(ShowConsentFormIfRequired), nameof(ShowConsentFormIfRequired), async activity =>
        {
            Logger.ShowConsentForm();
            return Keep(await ShowConsentFormIfRequired(cancellationToken).ConfigureAwait(false), activity);
        }).ConfigureAwait(false);
    }

    /// <summary>An operation that is running goes on.</summary>
    public void Dispose() => _disposed = true;

    /// <summary>
    /// A time-out fails with a <see cref="TimeoutException"/>, a network error with an <see cref="IOException"/>.
    /// </summary>
    protected abstract Task<TcStatus> RequestConsentInfoUpdate(CancellationToken cancellationToken);

    /// <summary>What the platform knows without asking a server.</summary>
    protected abstract Task<TcStatus> RequestCachedConsentInfo(CancellationToken cancellationToken);

    protected abstract Task<TrackingAuthorizationStatus> RequestTrackingAuthorizationIfRequired(
        CancellationToken cancellationToken);

    protected abstract Task<TcStatus> ShowConsentFormIfRequired(CancellationToken cancellationToken);

    /// <summary>Traces an operation, and turns its failure into a <see cref="ConsentException"/>.</summary>
    private static async Task<T> RunAsync<T>(string operation, string activityName, Func<Activity?, Task<T>> run)
    {
        // StartActivity returns null when nobody listens to the source, hence the null checks on
        // the activity.
        using var activity = Source.StartActivity(activityName);
        try
        {
            var result = await run(activity).ConfigureAwait(false);
            activity?.SetStatus(ActivityStatusCode.Ok);
            return result;
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            activity?.SetStatus(ActivityStatusCode.Error, failure.Message);
            // Cancellation is filtered out above and reaches the caller unwrapped. Other failures
            // keep their text, for instance "ShowConsentFormIfRequired failed: Consent form is not
            // available."
            throw new ConsentException($"{operation} failed: {failure.Message}", failure);
        }
    }

    /// <summary>When the fallback fails too, its failure is logged and the update's is thrown.</summary>
    private async Task<TcStatus> UpdateOrFallBackAsync(CancellationToken cancellationToken)
    {
        try
        {
            return await RequestConsentInfoUpdate(cancellationToken).ConfigureAwait(false);
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            // Null means that the cached read failed as well.
            if (await TryReadCachedAsync(cancellationToken).ConfigureAwait(false) is not { } cached)
            {
                throw;
            }

            // Time-outs and network errors are expected, so once a cached status covers for them
            // they leave no error entry. An InvalidOperationException, by contrast, is logged and
            // the cached status is still returned.
            if (failure is not (TimeoutException or IOException))
            {
                Logger.Unhandled(failure);
            }

            return cached;
        }
    }

    /// <summary>
    /// Turns a failed read into null so that the caller can rethrow the update's own failure.
    /// Cancellation is not caught and takes the place of that failure.
    /// </summary>
    private async Task<TcStatus?> TryReadCachedAsync(CancellationToken cancellationToken)
    {
        try
        {
            return await RequestCachedConsentInfo(cancellationToken).ConfigureAwait(false);
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            Logger.Unhandled(failure);
            return null;
        }
    }

    /// <summary>
    /// The common end of the update and the form: both store the status, open the way to the form,
    /// log the summary and tag the trace.
    /// </summary>
    private TcStatus Keep(TcStatus status, Activity? activity)
    {
        (TcStatus, _initialized) = (status, true);
        Logger.Summarize(status);
        activity?.SetTag(ConsentStatusTag, $"{status.ConsentStatus}");
        return status;
    }

    /// <summary>
    /// Called by both the update and the tracking request, since either may come first.
    /// </summary>
    private void WaiveTrackingAuthorizationIfNotRequired()
    {
        if (!IsTrackingAuthorizationRequired)
        {
            TrackingAuthorizationStatus = TrackingAuthorizationStatus.NotRequired;
        }
    }

    /// <summary>The tracking prompt and the form must never be on screen together.</summary>
    private DisposableAction LockBusy() => Interlocked.CompareExchange(ref _busy, true, false)
        ? throw new InvalidOperationException("ConsentManager is busy.")
        : new DisposableAction(() => Volatile.Write(ref _busy, false));
}
