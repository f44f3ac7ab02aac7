/*
 * Wraps an IMediationSdk so that a test can make it misbehave on demand. With no switch set, calls
 * go straight to the wrapped SDK and its notices are passed on. LoadsThrow and HasLostItsAds hold
 * until a test resets them, while ShowThrows covers a single show. Send relays the wrapped SDK's
 * notices and is public, so a test can also raise a notice that the SDK never sent.
 */
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Tests.Networks;

/// <summary>Adds to a mediation SDK what a sound one never does.</summary>
internal sealed class TamperedMediation : IMediationSdk
{
    private readonly IMediationSdk _sdk;

    public TamperedMediation(IMediationSdk sdk)
    {
        _sdk = sdk;
        sdk.Notified += Send;
    }

    public event Action<MediationNotice>? Notified;

    public bool LoadsThrow { get; set; }

    public bool HasLostItsAds { get; set; }

    /// <summary>Thrown by the next show, which then never reaches the network.</summary>
    public Exception? ShowThrows { get; set; }

    public string Version => _sdk.Version;

    public IReadOnlyList<MediatedNetwork> Networks => _sdk.Networks;

    public bool IsMuted { get => _sdk.IsMuted; set => _sdk.IsMuted = value; }

    public bool? HasUserConsent => _sdk.HasUserConsent;

    public ConsentFlowUserGeography ConsentFlowUserGeography => _sdk.ConsentFlowUserGeography;

    public void Send(MediationNotice notice) => Notified?.Invoke(notice);

    public Task<bool> InitializeAsync(string? userId, IReadOnlyList<string> adUnitIds) => _sdk.InitializeAsync(userId, adUnitIds);

    public void SetLocalExtraParameter(string adUnitId, string key, object value) =>
        _sdk.SetLocalExtraParameter(adUnitId, key, value);

    /// <summary>
    /// The throw sits in the argument, so it fires before the wrapped Load is entered and no load
    /// starts.
    /// </summary>
    public void Load(AdFormat format, string adUnitId) =>
        _sdk.Load(format, LoadsThrow ? throw new InvalidOperationException("Broken") : adUnitId);

    public bool IsReady(string adUnitId) => !HasLostItsAds && _sdk.IsReady(adUnitId);

    public void Show(string adUnitId, string? placement, string customData)
    {
        if (ShowThrows is { } failure)
        {
            // Cleared before the throw, so that the show after the failed one goes through.
            ShowThrows = null;
            throw failure;
        }

        _sdk.Show(adUnitId, placement, customData);
    }

    public IMediationView CreateView(AdFormat format, string adUnitId, MediationViewOptions options) =>
        _sdk.CreateView(format, adUnitId, options);
}
