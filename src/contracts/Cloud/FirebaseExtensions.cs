using Tavrin.Platform;

namespace Tavrin.Contracts.Cloud;

public static class FirebaseExtensions
{
    /// <summary>Starts the backend and signs in when online. A failed request or a cancellation is only logged.</summary>
    public static async Task InitializeAndSignInAsync(
        this IFirebaseApi api, INetworkStatus network, CancellationToken cancellationToken = default)
    {
        try
        {
            await api.InitializeAsync(cancellationToken);
            if (network.Reachability == NetworkReachability.NotReachable)
            {
                EngineLog.Warning("[Firebase] Sign-in skipped because internet connection is not available");
                return;
            }

            await api.SignInAsync(cancellationToken);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            EngineLog.Error($"[Firebase] {e.Message}");
        }
    }
}
