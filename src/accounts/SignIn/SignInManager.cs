using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tasks;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Accounts.SignIn.Plugins;

namespace Tavrin.Solitaire.Accounts.SignIn;

/// <summary>
/// Owns the providers, keeps the signed-in state and tells plugins and waiters how a sign-in ended. The caller of a sign-in
/// that has begun sees any failure as a <see cref="SignInException"/>; plugins and waiters see its cause.
/// </summary>
public abstract class SignInManager(ILogger logger, IReadOnlyDictionary<string, IAuthProvider> providers)
    : Disposable, ISignInManager
{
    private readonly ILogger _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    private readonly IReadOnlyDictionary<string, IAuthProvider> _providers =
        providers ?? throw new ArgumentNullException(nameof(providers));

    private readonly SingleFlight _flight = new();
    private readonly Lock _lock = new();
    private TaskCompletionSource<SignInResult>? _waiters;

    public SignInResult? State { get; private set; }

    /// <summary>Called in their order. Fill it before the first use.</summary>
    public ICollection<ISignInManagerPlugin> Plugins { get; } = [];

    protected ILogger Logger => _logger;

    public async Task<SignInResult> SignInAutoAsync(Funnel? funnel, CancellationToken cancellationToken)
    {
        if (State is not null)
        {
            throw new InvalidOperationException("Already signed in.");
        }

        funnel ??= DefaultFunnel(nameof(SignInAutoAsync));
        return await RunAsync(providerId: null, funnel, () =>
        {
            _logger.LogAutoSignInStarted();
            return SignInAuto(funnel, cancellationToken);
        });
    }

    public async Task<SignInResult> SignInAsync(string providerId, Funnel? funnel, CancellationToken cancellationToken)
    {
        if (!TryGetProvider(providerId, out var provider))
        {
            throw new NotSupportedException($"Provider '{providerId}' is not supported.");
        }

        funnel ??= DefaultFunnel(nameof(SignInAsync));
        return await RunAsync(providerId, funnel, async () =>
        {
            _logger.LogSignInStarted(provider);
            var authResult = await provider.AuthenticateAsync(AuthFlags.ForceSignIn, funnel, cancellationToken);
            return await SignIn(provider, authResult, funnel, cancellationToken);
        });
    }

    /// <summary>
    /// May be called from any thread. Once a failure has reached a waiter, every wait fails with it until a sign-in succeeds.
    /// </summary>
    public Task<SignInResult> WhenSignedInAsync(CancellationToken cancellationToken)
    {
        lock (_lock)
        {
            // The sign-in ends on whatever thread its provider answers; the waiters go on elsewhere.
            return State is { } state
                ? Task.FromResult(state)
                : (_waiters ??= new(TaskCreationOptions.RunContinuationsAsynchronously)).Task.WithCancellation(cancellationToken);
        }
    }

    protected bool TryGetProvider(string providerId, [NotNullWhen(true)] out IAuthProvider? provider) =>
        _providers.TryGetValue(providerId, out provider);

    protected abstract Task<SignInResult> SignInAuto(Funnel funnel, CancellationToken cancellationToken);

    /// <summary>Turns the credentials that a provider has just given into a sign-in at the backend.</summary>
    protected abstract Task<SignInResult> SignIn(
        IAuthProvider provider, AuthResult authResult, Funnel funnel, CancellationToken cancellationToken);

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (_flight.Close())
        {
            foreach (var provider in _providers.Values.OfType<IDisposable>())
            {
                provider.Dispose();
            }
        }
    }

    private static Funnel DefaultFunnel(string source) => new() { Source = source, Type = nameof(SignInManager) };

    private async Task<SignInResult> RunAsync(string? providerId, Funnel funnel, Func<Task<SignInResult>> signIn)
    {
        using var busy = _flight.Enter(this);
        using var activity = Tracing.SignIn(providerId);
        try
        {
            Notify(plugin => plugin.OnSignInStarted(providerId, funnel));
            var result = await signIn();
            RecordSuccess(result, funnel);
            activity?.SetStatus(ActivityStatusCode.Ok);
            return result;
        }
        catch (Exception exception)
        {
            _logger.LogSignInFailed(exception);
            Notify(plugin => plugin.OnSignInFailed(providerId, exception, funnel));
            Volatile.Read(ref _waiters)?.TrySetException(exception);
            activity?.SetStatus(ActivityStatusCode.Error, exception.Message);
            if (exception is SignInException)
            {
                throw;
            }

            throw new SignInException("Sign in failed", exception);
        }
    }

    private void RecordSuccess(SignInResult result, Funnel funnel)
    {
        TaskCompletionSource<SignInResult>? waiters;
        lock (_lock)
        {
            (State, waiters, _waiters) = (result, _waiters, null);
        }

        _logger.LogSignInCompleted(result);
        Notify(plugin => plugin.OnSignInCompleted(result, funnel));
        waiters?.TrySetResult(result);
    }

    private void Notify(Action<ISignInManagerPlugin> tell) => Plugins.Notify(tell, exception => _logger.LogException(exception));
}
