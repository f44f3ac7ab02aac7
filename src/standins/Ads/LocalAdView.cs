/*
 * Holds the current ad and the wanted anchor of a banner or MREC, and draws once it has both,
 * whichever arrives last. Calls from the game post their work to the network's worker, where
 * Redraw joins the two. A timer asks for the next ad once the current one has been drawn.
 */
using Tavrin.Platform.Ads;

namespace Tavrin.Solitaire.StandIns.Ads;

/// <summary>A banner or an MREC. It replaces an ad that has been seen, and is paid for each that it puts on screen.</summary>
internal sealed class LocalAdView : IMediationView
{
    private readonly LocalAdNetwork _network;
    private readonly LocalMediation _mediation;
    private readonly AdFormat _format;
    private readonly string _adUnitId;
    private readonly ITimer _refresher;

    // Only the worker touches these.
    private HouseAd? _ad;
    /// <summary>
    /// True from a load until Redraw draws that ad, so the timer does not replace an ad that was
    /// never shown. A failed load leaves it as it was, and the timer tries again while it is false.
    /// </summary>
    private bool _isFresh;
    private AdAnchor? _shownAt;
    private IDisposable? _onScreen;

    public LocalAdView(LocalAdNetwork network, LocalMediation mediation, AdFormat format, string adUnitId)
    {
        (_network, _mediation, _format, _adUnitId) = (network, mediation, format, adUnitId);
        _refresher = network.PostRepeatedly(Refresh);
        Load();
    }

    public void Show(AdAnchor anchor, string? placement, string customData)
    {
        _mediation.RecordShow(_adUnitId, placement, customData);
        Move(anchor);
    }

    public void Hide() => Move(null);

    public void Load() => _mediation.Load(_format, _adUnitId, keep: ad => (_ad, _isFresh) = (ad, true), then: Redraw);

    public void Dispose()
    {
        _refresher.Dispose();
        // With no anchor, a load that is still under way can store its ad but draws nothing.
        Hide();
    }

    private void Refresh()
    {
        if (!_isFresh)
        {
            Load();
        }
    }

    private void Move(AdAnchor? anchor) => _network.Post(() =>
    {
        _shownAt = anchor;
        Redraw();
    });

    private void Redraw()
    {
        _onScreen?.Dispose();
        _onScreen = null;
        if (_ad is { } ad && _shownAt is { } anchor)
        {
            (_onScreen, _isFresh) = (_network.Screen.Show(_mediation.ToAdvert(ad) with { Anchor = anchor }), false);
            _mediation.Tell(ad, MediationEvent.RevenuePaid);
        }
    }
}
