using Tavrin.Framework.Tasks;
using Tavrin.Platform.Cloud;

namespace Tavrin.Solitaire.Accounts.Cloud;

/// <summary>The one start of the cloud SDK in a run. Anybody may wait for it, and a start that failed stays failed.</summary>
public sealed class FirebaseInitializer(ICloudSdk sdk)
{
    internal const string CheckName = nameof(ICloudSdk.CheckDependenciesAsync);

    private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _initializeCalled;

    /// <summary>Not to be used before the start has succeeded.</summary>
    internal ICloudSdk Sdk => sdk;

    /// <summary>Call it once the player's consent is known. The outcome goes to the waiters.</summary>
    public void Initialize() => _ = InitializeAsync();

    /// <summary>
    /// Starts the check and gives the outcome that every waiter sees. Cancelling the token ends the start cancelled for all
    /// of them; the check's later result is then dropped.
    /// </summary>
    /// <exception cref="InvalidOperationException">The start was asked for before.</exception>
    /// <exception cref="OperationCanceledException">The token is already cancelled; nothing is started.</exception>
    public Task InitializeAsync(CancellationToken cancellationToken = default)
    {
        if (_initializeCalled)
        {
            throw new InvalidOperationException("InitializeAsync has already been called");
        }

        cancellationToken.ThrowIfCancellationRequested();
        _initializeCalled = true;
        var cancelling = cancellationToken.Register(() => _started.TrySetCanceled(cancellationToken));
        _ = CheckAsync(cancelling);
        return _started.Task;
    }

    /// <summary>Cancelling ends this wait only.</summary>
    public Task WaitInitializedAsync(CancellationToken cancellationToken = default) =>
        _started.Task.WithCancellation(cancellationToken);

    private async Task CheckAsync(CancellationTokenRegistration cancelling)
    {
        try
        {
            if (await sdk.CheckDependenciesAsync() is not DependencyStatus.Available and var status)
            {
                throw new CloudException(CloudError.None, $"{CheckName} failed with status {status}");
            }

            _started.TrySetResult();
        }
        catch (Exception exception)
        {
            _started.TrySetException(exception);
        }
        finally
        {
            await cancelling.DisposeAsync();
        }
    }
}
