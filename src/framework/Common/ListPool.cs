using Microsoft.Extensions.ObjectPool;

namespace Tavrin.Framework.Common;

/// <summary>Lends temporary lists. They are emptied when they come back.</summary>
public static class ListPool<T>
{
    public static ObjectPool<List<T>> Shared { get; } = new DefaultObjectPool<List<T>>(new ListPoolPolicy<T>(capacity: 256));
}

public static class ListPool
{
    public static ObjectPool<List<object>> Shared => ListPool<object>.Shared;

    /// <summary>Takes a list with room for at least <paramref name="capacity"/> items.</summary>
    public static List<T> Get<T>(this ObjectPool<List<T>> listPool, int capacity)
    {
        var list = listPool.Get();
        list.Capacity = Math.Max(list.Capacity, capacity);
        return list;
    }
}

internal sealed class ListPoolPolicy<T>(int capacity) : PooledObjectPolicy<List<T>>
{
    public override List<T> Create() => new(capacity);

    public override bool Return(List<T>? list)
    {
        list?.Clear();
        return list is not null;
    }
}
