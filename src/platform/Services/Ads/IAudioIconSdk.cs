using System.Drawing;

namespace Tavrin.Platform.Ads;

/// <summary>The SDK of audio ads, which show only a small icon. It is called on the main thread and answers on any.</summary>
public interface IAudioIconSdk
{
    string Version { get; }

    void SetLogLevel(AudioIconLogLevel level);

    void SetPublisherUserId(string userId);

    /// <returns>Null once the SDK has started.</returns>
    Task<(int Code, string Text)?> InitializeAsync(string appKey);

    void SetApplicationPaused(bool isPaused);

    /// <param name="availabilityChanged">Hears of each ad that the unit has loaded by itself, and null when that is gone.</param>
    IAudioIconUnit CreateUnit(string adUnitId, Action<AudioIconAd?> availabilityChanged);
}

public interface IAudioIconUnit : IDisposable
{
    bool IsAdAvailable { get; }

    /// <summary>Plays the available ad, which ends by itself.</summary>
    void Show(AudioIconPin pin, IAudioIconListener listener);

    /// <summary>Ends the ad, if one is playing.</summary>
    void Remove();
}

public interface IAudioIconListener
{
    void OnShown();

    void OnShowFailed(AudioIconFailure reason, string? text);

    void OnImpression(AudioIconAd ad, double payableAmount);

    void OnClicked();

    void OnClosed(AudioIconCloseReason reason);
}

public sealed record AudioIconAd(string TransactionId, double Ecpm, string CustomTag, string Country, string SessionId);

/// <param name="Bounds">Where on the canvas, y up, the rectangle that holds the icon is now; null once it is gone.</param>
public sealed record AudioIconPin(Func<RectangleF?> Bounds, AdAnchor IconPosition, AudioIconSizing SizingMethod);

public enum AudioIconSizing
{
    /// <summary>The icon shrinks to fit its rectangle.</summary>
    Flexible,
    Strict,
}

public enum AudioIconLogLevel
{
    None,
    Info,
    Debug,
}

public enum AudioIconFailure
{
    NoInternetConnection,
    AnotherAdPlaying,
    AnotherAdSuspended,
    CurrentAdPlaying,
    NoAd,
    SdkNotInitialized,
    GeneralError,
    OtherAudioSessions,
    RectTransformBlocked,
}

public enum AudioIconCloseReason
{
    AdCompleted,
    AdExpired,
    UserClose,
    VolumeChanged,
    UserCancel,
    AdRemovedByDev,
    Other,
}
