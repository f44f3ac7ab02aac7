using Tavrin.Engine;
using Tavrin.Engine.Pooling;

namespace Tavrin.Content.Views;

/// <summary>A view type's template with its instances. Views, keep references and the running load each hold it.</summary>
internal sealed class TemplateRef(Type type)
{
    private readonly Dictionary<SceneObject, ContinuousObjectPool> _pools = [];

    public Type Type => type;

    public string? AssetKey { get; set; }

    public int References { get; set; }

    /// <summary>The latest load; null before the first.</summary>
    public Task? TemplateTask { get; set; }

    public Func<SceneObject>? Template { get; set; }

    public ContinuousObjectPool PoolBelow(SceneObject container)
    {
        if (!_pools.TryGetValue(container, out var pool))
        {
            _pools[container] = pool = new ContinuousObjectPool(container, Template!);
        }

        return pool;
    }

    public void DestroyInstances()
    {
        foreach (var pool in _pools.Values)
        {
            pool.Clear();
        }
    }
}
