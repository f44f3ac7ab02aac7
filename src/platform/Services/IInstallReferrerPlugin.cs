namespace Tavrin.Platform;

/// <summary>Tells what led to the installation. It is called on the main thread, and answers at once or later, on any.</summary>
public interface IInstallReferrerPlugin
{
    void FetchReferrer(IInstallReferrerCallback callback);
}

public interface IInstallReferrerCallback
{
    /// <summary>The times are Unix seconds; below 1 they are unknown.</summary>
    void OnSuccess(string? referrer, long installTimestamp, long installClickTimestamp);

    void OnFailure(string? message, int responseCode);
}
