using Microsoft.Extensions.ObjectPool;

namespace Tavrin.Framework.Common;

/// <summary>Runs an action when disposed and then serves the next caller, so it must not be kept after that.</summary>
public sealed class PooledDisposableAction : IDisposable
{
    private static readonly ObjectPool<PooledDisposableAction> Pool = ObjectPool.Create<PooledDisposableAction>();

    private Action? _action;

    public static PooledDisposableAction Create(Action action)
    {
        var pooled = Pool.Get();
        pooled._action = action;
        return pooled;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _action, null) is { } action)
        {
            action();
            Pool.Return(this);
        }
    }
}
