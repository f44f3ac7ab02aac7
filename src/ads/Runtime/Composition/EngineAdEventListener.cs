namespace Tavrin.Ads.Composition;

/// <summary>Tells the ad stack of every frame, and of the app's pause and resume.</summary>
public sealed class EngineAdEventListener(AdCompositionRoot compositionRoot) : Component
{
    protected override void OnFrame() => compositionRoot.OnUpdate();

    protected override void OnAppPause(bool isPaused)
    {
        if (isPaused)
        {
            compositionRoot.OnPause();
        }
        else
        {
            compositionRoot.OnResume();
        }
    }
}
