using Tavrin.Framework.Tasks;
using Tavrin.Platform.Cloud;

namespace Tavrin.Solitaire.Accounts.Cloud;

/// <summary>The one start of the cloud SDK in a run. Anybody may wait for it, and a start that failed stays failed.</summary>
public sealed class FirebaseInitializer(ICloudSdk sdk)
{
    internal const string CheckName = nameof(ICloudSdk.CheckDependenciesAsync);

    private readonly TaskCompletionSource _started = new();
    private bool _initializeCalled;

    /// <summary>Not to be used before the start has succeeded.</summary>
    internal ICloudSdk Sdk => sdk;

    /// <summary>Call it once the player's consent is known. The outcome goes to the waiters.</summary>
    public void Initialize()
    {
        if (Interlocked.Exchange(ref _initializeCalled, true))
        {
            throw new InvalidOperationException("InitializeAsync has already been called");
        }

        _ = CheckAsync();
    }

    /// <summary>Cancelling ends this wait only.</summary>
    public Task WaitInitializedAsync(CancellationToken cancellationToken = default) =>
        _started.Task.WithCancellation(cancellationToken);

    private async Task CheckAsync()
    {
        try
        {
            if (await sdk.CheckDependenciesAsync() is not DependencyStatus.Available and var status)
            {
                throw new CloudException(CloudError.None, $"{CheckName} failed with status {status}");
            }

            _started.SetResult();
        }
        catch (Exception exception)
        {
            _started.SetException(exception);
        }
    }
}
