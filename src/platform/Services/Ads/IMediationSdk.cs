using System.Numerics;

namespace Tavrin.Platform.Ads;

/// <summary>
/// The SDK that gets ads of every format from many networks. It is called on the main thread unless a member says otherwise.
/// It answers and notifies in order, on a thread of its own.
/// </summary>
public interface IMediationSdk
{
    event Action<MediationNotice>? Notified;

    string Version { get; }

    IReadOnlyList<MediatedNetwork> Networks { get; }

    /// <summary>Whether ads play without sound.</summary>
    bool IsMuted { get; set; }

    /// <summary>The consent that the SDK keeps from its own consent flow; null while it keeps none.</summary>
    bool? HasUserConsent { get; }

    ConsentFlowUserGeography ConsentFlowUserGeography { get; }

    /// <returns>Whether the SDK has started.</returns>
    Task<bool> InitializeAsync(string? userId, IReadOnlyList<string> adUnitIds);

    /// <summary>The value goes with the unit's next load. Any thread.</summary>
    void SetLocalExtraParameter(string adUnitId, string key, object value);

    /// <summary>Asks for a full-screen ad. Exactly one notice, loaded or load failed, follows. Any thread.</summary>
    void Load(AdFormat format, string adUnitId);

    bool IsReady(string adUnitId);

    /// <summary>
    /// Shows the loaded full-screen ad: displayed, paid, rewarded if earned, and hidden follow, or display failed.
    /// </summary>
    void Show(string adUnitId, string? placement, string customData);

    /// <summary>Makes a hidden banner or MREC, which from now on loads and refreshes by itself.</summary>
    IMediationView CreateView(AdFormat format, string adUnitId, MediationViewOptions options);
}

/// <summary>
/// A banner or an MREC. It reports its loads and its revenue, but neither that it is displayed nor that it is hidden.
/// </summary>
public interface IMediationView : IDisposable
{
    void Show(AdAnchor anchor, string? placement, string customData);

    void Hide();

    void Load();
}

/// <param name="BackgroundColor">Red, green, blue and alpha.</param>
public sealed record MediationViewOptions(AdAnchor Anchor, string? Placement, bool IsAdaptive, Vector4? BackgroundColor);

public sealed record MediatedNetwork(string Name, string AdapterClassName, string AdapterVersion, string InitializationStatus);
