namespace Tavrin.Platform.Cloud;

/// <summary>What the player allows. The default allows nothing.</summary>
public readonly record struct AnalyticsConsent(bool AnalyticsStorage, bool AdStorage, bool AdUserData, bool AdPersonalization)
{
    public static AnalyticsConsent Granted { get; } = new(true, true, true, true);

    public static AnalyticsConsent Denied => default;
}

/// <summary>The backend's analytics. Called from any thread, one at a time.</summary>
public interface ICloudAnalytics
{
    void SetConsent(AnalyticsConsent consent);

    void SetCollectionEnabled(bool isEnabled);

    void SetSessionTimeout(TimeSpan timeout);

    void SetUserId(string userId);

    /// <summary>A null value clears the property.</summary>
    void SetUserProperty(string name, string? value);

    /// <param name="parameters">Each value is a string, a long or a double. The list lives only for this call.</param>
    void LogEvent(string name, IReadOnlyList<(string Name, object Value)> parameters);
}
