/*
 * Keeps the latest ad that the audio-icon SDK reports, and hands it out at most once. StartAsync
 * creates the unit, whose callback OnAvailabilityChanged swaps _adInfo and reports a load or an
 * unload; Peek reads the field and Pop empties it. The swaps are atomic, so two callers cannot pop
 * the same ad.
 */
using Tavrin.Ads.Loading;
using Tavrin.Platform;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.AudioIcon;

/// <summary>Holds the ad that the SDK says is available.</summary>
internal sealed class OdeeoAudioIconLoader : SelfLoadingAdLoader
{
    private readonly IAudioIconSdk _sdk;
    private readonly IMainThread _mainThread;
    private IAudioIconUnit? _unit;
    private AdInfo? _adInfo;

    public OdeeoAudioIconLoader(AdUnitContext context, IAudioIconSdk sdk, IMainThread mainThread) : base(context, mainThread) =>
        (_sdk, _mainThread) = (sdk, mainThread);

    public override AdInfo? Peek() => Volatile.Read(ref _adInfo);

    public override AdLoadResult Pop() => Interlocked.Exchange(ref _adInfo, null) is { } ad && _unit is { } unit
        ? new OdeeoAudioIcon(new CompletedAdRequest(Context, ad.LoadFunnel), ad, unit, _mainThread)
        : throw NotLoaded();

    protected override Task StartAsync()
    {
        _unit = _sdk.CreateUnit(AdUnit.AdUnitId, OnAvailabilityChanged);
        return Task.CompletedTask;
    }

    protected override void OnDisposed() => _mainThread.InvokeOnEngineThread(() => _unit?.Dispose());

    private void OnAvailabilityChanged(AudioIconAd? available)
    {
        // Ecpm is the price of a thousand impressions, so an Ecpm of 2000 gives a revenue of 2 for
        // one showing.
        var ad = available is null ? null : new OdeeoAdInfo(Context, available, revenue: available.Ecpm / 1000);
        var held = Interlocked.Exchange(ref _adInfo, ad);
        if (ad is not null)
        {
            OnAdLoaded(new CompletedAdRequest(Context, ad.LoadFunnel), ad);
        }
        else if (held is not null)
        {
            // After Pop has emptied the field, a null report unloads nothing.
            OnAdUnloaded(held);
        }
    }
}
