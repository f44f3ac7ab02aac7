namespace Tavrin.Ads.Composition;

/// <summary>Something the composition root keeps running beside the units, and tells of pauses and frames.</summary>
public abstract class AdBackgroundService : IDisposable
{
    public abstract void OnPause();

    public abstract void OnResume();

    public abstract void OnUpdate();

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
