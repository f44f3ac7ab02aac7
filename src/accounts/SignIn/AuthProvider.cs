/*
 * Wraps the sign-in step that a subclass supplies in Authenticate. AuthenticateAsync checks
 * platform and cancellation, takes the single slot, tells the plugins of the start, runs the step,
 * and then reports either completion or failure. Log, plugins and trace see the raw exception,
 * while the caller gets an AuthenticateException or a cancellation. Refusals before the step
 * begins go straight to the caller, and the plugins hear nothing of them.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Accounts.SignIn.Plugins;

namespace Tavrin.Solitaire.Accounts.SignIn;

/// <summary>The frame around a provider's step: one call at a time, the log, the plugins and one kind of failure.</summary>
public abstract class AuthProvider : Disposable, IAuthProvider
{
    /// <summary>
    /// Shared by CanAuthenticate, AuthenticateAsync and Dispose: it is held during a call and
    /// closed for good on disposal.
    /// </summary>
    private readonly SingleFlight _flight = new();
    private readonly ILogger _logger;

    protected AuthProvider(string providerId, ILoggerFactory loggerFactory)
    {
        ArgumentException.ThrowIfNullOrEmpty(providerId);
        ArgumentNullException.ThrowIfNull(loggerFactory);
        ProviderId = providerId;
        // The provider id doubles as the log category.
        _logger = loggerFactory.CreateLogger(providerId);
    }

    public string ProviderId { get; }

    /// <summary>
    /// Only a snapshot; AuthenticateAsync makes its own checks.
    /// </summary>
    public bool CanAuthenticate => _flight.IsIdle && GetPlatformSupported();

    public ICollection<IAuthProviderPlugin> Plugins { get; } = [];

    /// <exception cref="AuthenticateException">The provider's step failed in any way but by cancellation.</exception>
    public async Task<AuthResult> AuthenticateAsync(AuthFlags flags, Funnel? funnel, CancellationToken cancellationToken)
    {
        if (!GetPlatformSupported())
        {
            throw new PlatformNotSupportedException("The platform is not supported");
        }

        cancellationToken.ThrowIfCancellationRequested();
        // Plugins take a funnel that is not null, so a caller without one gets a fresh one named
        // after this provider.
        funnel ??= new Funnel { Source = nameof(AuthenticateAsync), Type = ProviderId };
        // Stands outside the try, so a refused entry is not reported as a failed authentication.
        // The slot is freed however the method ends.
        using var busy = _flight.Enter(this);
        using var activity = Tracing.Authenticate(ProviderId);
        try
        {
            _logger.LogAuthenticateStarted(flags);
            Notify(nameof(IAuthProviderPlugin.OnAuthenticateStarted), plugin => plugin.OnAuthenticateStarted(ProviderId, funnel));
            var result = await Authenticate(flags, cancellationToken);
            _logger.LogAuthenticateComplete(result);
            // A plugin that throws here cannot turn a success into a failure, because Notify
            // catches it.
            Notify(nameof(IAuthProviderPlugin.OnAuthenticateCompleted), plugin => plugin.OnAuthenticateCompleted(result, funnel));
            activity?.SetStatus(ActivityStatusCode.Ok);
            return result;
        }
        catch (Exception exception)
        {
            _logger.LogAuthenticateFailed(exception, flags);
            Notify(
                nameof(IAuthProviderPlugin.OnAuthenticateFailed),
                plugin => plugin.OnAuthenticateFailed(ProviderId, exception, funnel));
            activity?.SetStatus(ActivityStatusCode.Error, exception.Message);
            // These two already have a meaning for callers, so they pass unwrapped. Plugins have
            // been told of them as failures all the same, cancellation included.
            if (exception is OperationCanceledException or AuthenticateException)
            {
                throw;
            }

            throw new AuthenticateException(ProviderId, "Authenticate failed", exception);
        }
    }

    /// <summary>
    /// May throw anything; AuthenticateAsync sorts it out.
    /// </summary>
    protected abstract Task<AuthResult> Authenticate(AuthFlags flags, CancellationToken cancellationToken);

    /// <summary>
    /// Override for a provider that works only on some platforms.
    /// </summary>
    protected virtual bool GetPlatformSupported() => true;

    protected override void Dispose(bool disposing)
    {
        _flight.Close();
        base.Dispose(disposing);
    }

    private void Notify(string hook, Action<IAuthProviderPlugin> tell) =>
        Plugins.Notify(tell, exception => _logger.LogException(exception, hook));
}
