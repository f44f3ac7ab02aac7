using System.Text;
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

    /// <summary>The instances made without a parent, or for one that is gone: they live at the scene's root.</summary>
    public ContinuousObjectPool? NullPool { get; private set; }

    public ContinuousObjectPool PoolBelow(SceneObject? parent)
    {
        if (parent is null or { IsDestroyed: true })
        {
            return NullPool ??= new ContinuousObjectPool(Stage.Current.Root, Template!);
        }

        if (!_pools.TryGetValue(parent, out var pool))
        {
            _pools[parent] = pool = new ContinuousObjectPool(parent, Template!);
        }

        return pool;
    }

    /// <summary>For the developer menu and the logs: who holds the template, and how many of its instances are out.</summary>
    public override string ToString()
    {
        var text = new StringBuilder($"Type: {type.Name}, References: {References}");
        if (Template is null)
        {
            return text.Append(TemplateTask is null ? ", State: NotLoaded" : ", State: Loading").ToString();
        }

        text.Append(", State: Loaded");
        if (NullPool is { } unparented)
        {
            text.Append($", (null): {unparented.TakenCount}/{unparented.Capacity}");
        }

        foreach (var (parent, pool) in _pools)
        {
            text.Append($", ({parent.Name}): {pool.TakenCount}/{pool.Capacity}");
        }

        return text.ToString();
    }

    public void DestroyInstances()
    {
        foreach (var pool in _pools.Values)
        {
            pool.Clear();
        }

        NullPool?.Clear();
    }
}
