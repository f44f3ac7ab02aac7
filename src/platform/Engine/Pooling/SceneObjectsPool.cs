namespace Tavrin.Engine.Pooling;

/// <summary>Instances of one template in no particular order. The last one returned is the first reused.</summary>
public sealed class SceneObjectsPool(SceneObject? container, Func<SceneObject> template)
{
    private readonly List<SceneObject> _taken = [];
    private readonly Stack<SceneObject> _free = [];

    /// <param name="callback">Fills the instance before it is activated.</param>
    public SceneObject Get(Action<SceneObject>? callback = null)
    {
        var instance = _free.TryPop(out var free) ? free : template.InstantiateBelow(container);
        _taken.Add(instance);
        callback?.Invoke(instance);
        instance.Active = true;
        return instance;
    }

    public void Return(SceneObject instance)
    {
        if (!_taken.Remove(instance))
        {
            throw new InvalidOperationException("Game object in not in pool.");
        }

        if (!instance.IsDestroyed)
        {
            _free.Push(instance);
            instance.Active = false;
        }
    }

    public void ReturnAll() => Array.ForEach([.. _taken], Return);

    /// <summary>Destroys every instance. None may be taken.</summary>
    public void Clear()
    {
        if (_taken.Count > 0)
        {
            throw new InvalidOperationException("Before clear all instances should be returned");
        }

        while (_free.TryPop(out var instance))
        {
            instance.Destroy();
        }
    }
}
