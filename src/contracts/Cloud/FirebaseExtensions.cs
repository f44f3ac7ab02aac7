using Tavrin.Platform;
using Tavrin.Platform.Cloud;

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
        catch (Exception e) when (cancellationToken.IsCancellationRequested)
        {
            EngineLog.Warning($"[Firebase] {e.Message}");
        }
        catch (Exception e) when (IsExpected(e))
        {
            EngineLog.Error($"[Firebase] {e.Message}");
        }
    }

    /// <summary>
    /// The cloud's layers each wrap what went wrong in an error of their own. One that the cloud reports, such as a refusal
    /// or an answer it could not read, is as expected as a failed request.
    /// </summary>
    private static bool IsExpected(Exception? error) =>
        error is HttpRequestException or OperationCanceledException or CloudException
        || (error is not null && IsExpected(error.InnerException));
}
