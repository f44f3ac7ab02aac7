using Tavrin.Platform;

namespace Tavrin.Solitaire.Analytics.Attribution;

/// <summary>Starts the attribution SDK once, when consent is known, and lets others wait for that. Main thread only.</summary>
public sealed class SingularInitializer(IAttributionSdk sdk)
{
    private readonly TaskCompletionSource _started = new();

    public void Initialize(SingularOptions options)
    {
        if (_started.Task.IsCompleted)
        {
            throw new InvalidOperationException("InitializeAsync has already been called");
        }

        if (!string.IsNullOrEmpty(options.Uid))
        {
            sdk.SetCustomUserId(options.Uid);
        }

        sdk.Start(options.ApiKey, options.ApiSecret, Seconds(options.SessionTimeout), Seconds(options.WaitForAttTrackingTimeout));
        _started.SetResult();
    }

    public Task WaitInitializedAsync() => _started.Task;

    private static int? Seconds(TimeSpan timeout) => timeout > TimeSpan.Zero ? (int)timeout.TotalSeconds : null;
}
