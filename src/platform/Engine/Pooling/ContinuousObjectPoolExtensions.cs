namespace Tavrin.Engine.Pooling;

public static class ContinuousObjectPoolExtensions
{
    /// <summary>Hands out the next instance by its component, which the callback fills before it is activated.</summary>
    public static TComponent GetAfterLast<TComponent>(
        this ContinuousObjectPool pool, int index, Action<TComponent, int>? callback = null) where TComponent : class =>
        pool.GetAfterLast(index, (instance, _) => callback?.Invoke(instance.Get<TComponent>(), index)).Get<TComponent>();
}
