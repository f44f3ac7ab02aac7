/*
 * Holds at most one loaded audio ad and hands it to Show, which swaps it out, asks for the next
 * load and puts the advert on screen. An advert leaves through Close, whether it ended by itself
 * or was removed, or through Dispose, which tells the listener nothing. The loaded ad and the
 * playing one are taken by atomic swaps, because calls from the game and work on the network's
 * worker both reach them.
 */
using Tavrin.Platform.Ads;

namespace Tavrin.Solitaire.StandIns.Ads;

/// <summary>Keeps one audio ad available, and loads the next as soon as that is taken.</summary>
internal sealed class LocalAudioIconUnit : IAudioIconUnit
{
    private readonly LocalAdNetwork _network;
    private readonly string _adUnitId;
    private readonly Action<AudioIconAd?> _availabilityChanged;
    /// <summary>
    /// Load gives up quietly on an error, so this timer is what tries again; a tick that finds an
    /// ad available does nothing.
    /// </summary>
    private readonly ITimer _retrier;
    private Loaded? _available;
    private Playing? _playing;

    public LocalAudioIconUnit(LocalAdNetwork network, string adUnitId, Action<AudioIconAd?> availabilityChanged)
    {
        (_network, _adUnitId, _availabilityChanged) = (network, adUnitId, availabilityChanged);
        _retrier = network.PostRepeatedly(Load);
        network.PostAfterLatency(Load);
    }

    public bool IsAdAvailable => Volatile.Read(ref _available) is not null;

    private AdOffer Offer => _network.Market[AdFormat.AudioIcon];

    public void Show(AudioIconPin pin, IAudioIconListener listener)
    {
        if (Interlocked.Exchange(ref _available, null) is not var (number, ad))
        {
            _network.Post(() => listener.OnShowFailed(AudioIconFailure.NoAd, "No ad is available"));
            return;
        }

        // Reads the field when the posted work runs, so it reports null unless a new ad has
        // already come in.
        _network.Post(() => _availabilityChanged(Volatile.Read(ref _available)?.Ad));
        _network.PostAfterLatency(Load);
        if (Offer.ShowError is { } error)
        {
            _network.Post(() => listener.OnShowFailed((AudioIconFailure)error.Code, error.Message));
            return;
        }

        _network.Post(listener.OnShown);
        // Undoes the factor in Load: a revenue of 0.02 is kept as an Ecpm of 20 and reported here
        // as 0.02.
        _network.Post(() => listener.OnImpression(ad, ad.Ecpm / 1000));
        var advert = new Advert(AdFormat.AudioIcon, number, () => _network.Post(listener.OnClicked))
        {
            Pin = pin,
            Ended = wasHeard => Close(wasHeard ? AudioIconCloseReason.AdCompleted : AudioIconCloseReason.UserClose),
        };
        _playing = new Playing(listener, _network.Screen.Show(advert));
    }

    public void Remove() => Close(AudioIconCloseReason.AdRemovedByDev);

    public void Dispose()
    {
        _retrier.Dispose();
        Interlocked.Exchange(ref _playing, null)?.OnScreen.Dispose();
    }

    private void Close(AudioIconCloseReason reason)
    {
        // Only the caller that swaps the record out goes on, so an advert that ends while Remove
        // runs is closed once.
        if (Interlocked.Exchange(ref _playing, null) is var (listener, onScreen))
        {
            onScreen.Dispose();
            _network.Post(() => listener.OnClosed(reason));
        }
    }

    private void Load()
    {
        if (IsAdAvailable || Offer.LoadError is not null)
        {
            return;
        }

        var number = _network.Market.NumberNextAd();
        var ad = new AudioIconAd($"house-{number}", Offer.Revenue * 1000, CustomTag: "house", Country: "", SessionId: "local");
        // Stored before the callback, so that a game that calls Show from there finds the ad.
        Volatile.Write(ref _available, new Loaded(number, ad));
        _network.Record($"load {_adUnitId}");
        _availabilityChanged(ad);
    }

    private sealed record Loaded(int Number, AudioIconAd Ad);

    private sealed record Playing(IAudioIconListener Listener, IDisposable OnScreen);
}
