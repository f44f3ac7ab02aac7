namespace Tavrin.Ads.Composition;

/// <summary>
/// Tells the ad stack of every frame, and of the app's pause and resume. It lives as long as its root: the first frame after
/// the root's disposal, which may happen on any thread, removes it.
/// </summary>
public sealed class EngineAdEventListener(AdCompositionRoot compositionRoot) : Component
{
    protected override void OnFrame()
    {
        if (!OutlivedRoot())
        {
            compositionRoot.OnUpdate();
        }
    }

    protected override void OnAppPause(bool isPaused)
    {
        if (OutlivedRoot())
        {
            return;
        }

        if (isPaused)
        {
            compositionRoot.OnPause();
        }
        else
        {
            compositionRoot.OnResume();
        }
    }

    private bool OutlivedRoot()
    {
        var outlived = compositionRoot.IsDisposed;
        if (outlived)
        {
            SceneObject.Destroy();
        }

        return outlived;
    }
}
