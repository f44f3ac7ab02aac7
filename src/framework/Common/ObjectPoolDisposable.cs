using Microsoft.Extensions.ObjectPool;

namespace Tavrin.Framework.Common;

/// <summary>A lease of a pooled object: disposing it hands the object back, once.</summary>
public struct ObjectPoolDisposable<T>(ObjectPool<T> pool, T value) : IDisposable where T : class
{
    private T? _value = value;

    public void Dispose()
    {
        if (_value is { } leased)
        {
            _value = null;
            pool.Return(leased);
        }
    }
}

public static class ObjectPoolExtensions
{
    public static ObjectPoolDisposable<T> GetScoped<T>(this ObjectPool<T> pool, out T value) where T : class =>
        new(pool, value = pool.Get());
}
