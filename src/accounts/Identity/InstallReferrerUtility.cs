/*
 * Turns the callbacks of the install referrer plugin into a task. FetchAsync gives the plugin a
 * new InstallReferrerProxy, which is at once the callback and the source of the awaited task.
 * Success completes it with an InstallReferrerInfo, failure with an exception. Cancelling ends the
 * wait, not the plugin's request.
 */
using Tavrin.Platform;

namespace Tavrin.Solitaire.Accounts.Identity;

public static class InstallReferrerUtility
{
    /// <summary>Asks once, with no time limit. Call it on the main thread.</summary>
    public static async Task<InstallReferrerInfo> FetchAsync(IInstallReferrerPlugin plugin, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        var proxy = new InstallReferrerProxy();
        plugin.FetchReferrer(proxy);
        return await proxy.Task.WaitAsync(cancellationToken);
    }

    /// <summary>The referrer service calls back on a thread of its own; its waiter goes on elsewhere.</summary>
    private sealed class InstallReferrerProxy()
        : TaskCompletionSource<InstallReferrerInfo>(TaskCreationOptions.RunContinuationsAsynchronously), IInstallReferrerCallback
    {
        public void OnSuccess(string? referrer, long installTimestamp, long installClickTimestamp) =>
            TrySetResult(new InstallReferrerInfo(referrer, ToTime(installTimestamp), ToTime(installClickTimestamp)));

        /// <summary>
        /// A message wins over the code: code 1 with a text gives a plain Exception, and only
        /// without one an IOException.
        /// </summary>
        public void OnFailure(string? message, int responseCode) => TrySetException(responseCode switch
        {
            _ when !string.IsNullOrEmpty(message) => new Exception(message),
            1 => new IOException("SERVICE_UNAVAILABLE"),
            2 => new NotSupportedException("FEATURE_NOT_SUPPORTED"),
            3 => new InvalidOperationException("DEVELOPER_ERROR"),
            -1 => new IOException("SERVICE_DISCONNECTED"),
            _ => new Exception(FormattableString.Invariant($"Unknown error ({responseCode})")),
        });

        /// <summary>
        /// Counts seconds from the Unix epoch: 86400 is one day after it, while zero or less means
        /// that no time is known.
        /// </summary>
        private static DateTime? ToTime(long seconds) => seconds < 1 ? null : DateTime.UnixEpoch.AddSeconds(seconds);
    }
}
