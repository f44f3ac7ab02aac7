namespace Tavrin.Platform;

/// <summary>The crash-reporting SDK. Called from any thread.</summary>
public interface ICrashReporter
{
    /// <summary>Adds a line to the trail that leads up to the next report.</summary>
    void Log(string message);

    /// <summary>Reports a failure that the app survived.</summary>
    void LogException(Exception exception);

    /// <summary>Attaches a value to all later reports. This alone may be called before the cloud backend has started.</summary>
    void SetMetadata(string key, string value);

    /// <summary>Names the player in all later reports.</summary>
    void SetUserId(string userId);

    /// <summary>Nothing is reported while it is off.</summary>
    void SetCollectionEnabled(bool isEnabled);
}
