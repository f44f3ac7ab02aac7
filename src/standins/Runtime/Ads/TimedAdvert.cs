namespace Tavrin.Solitaire.StandIns.Ads;

/// <summary>An advert that ends by itself. It counts real time, whatever the game's own clock does.</summary>
internal abstract class TimedAdvert(Advert advert) : Component
{
    protected const float Length = 5;

    protected float Elapsed { get; private set; }

    protected sealed override void OnFrame()
    {
        Elapsed += Stage.Time.UnscaledDeltaTime;
        if (Elapsed >= Length)
        {
            End();
        }
        else
        {
            Animate();
        }
    }

    protected abstract void Animate();

    protected void End()
    {
        if (!IsDestroyed)
        {
            SceneObject.Destroy();
            advert.Ended?.Invoke(Elapsed >= Length);
        }
    }
}
