namespace Tavrin.Ads.Mediation;

/// <summary>The one unasked show of a format, which goes to whichever of its units loads first.</summary>
internal sealed class PresentWhenLoadedState(AppLovinState shared, AdPlacement placement)
{
    private bool _presented;

    public void TryPresent(AdUnitDefinition loaded, AdFunnel loadFunnel) => shared.MainThread.InvokeOnEngineThread(() =>
    {
        if (!_presented && shared.AdUnits.TryGetAdUnit(loaded.AdUnitId, out var unit) && unit.CanPresent(placement))
        {
            _presented = true;
            unit.Present(placement, originalUnit: null, loadFunnel);
        }
    });
}
