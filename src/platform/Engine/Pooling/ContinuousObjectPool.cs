namespace Tavrin.Engine.Pooling;

/// <summary>
/// Instances of one template whose taken ones form an unbroken run in the container's child order, so that a layout
/// group shows them in order. Free instances are inactive; callbacks see an instance before it is activated.
/// </summary>
/// <param name="container">Null for the scene's root.</param>
/// <param name="onGenerate">Called with the instance and the caller's index at every hand-out.</param>
public sealed class ContinuousObjectPool(
    SceneObject? container, Func<SceneObject> template, Action<SceneObject, int>? onGenerate = null)
{
    // In child order.
    private readonly List<SceneObject> _instances = [];
    private int _firstTakenIndex;

    public int Capacity => _instances.Count;

    public int TakenCount { get; private set; }

    public int FreeCount => Capacity - TakenCount;

    /// <summary>-1 when nothing is taken.</summary>
    public int LastTakenIndex => TakenCount == 0 ? -1 : _firstTakenIndex + TakenCount - 1;

    public bool IsSameTemplate(Func<SceneObject> other) => template == other;

    public IEnumerable<SceneObject> GetTakenObjects() => _instances.Skip(_firstTakenIndex).Take(TakenCount);

    public SceneObject GetAfterLast(int externalIndex, Action<SceneObject, int>? callback = null)
    {
        if (TakenCount == 0)
        {
            _firstTakenIndex = 0;
        }

        if (_firstTakenIndex + TakenCount == Capacity)
        {
            Append(FreeCount > 0 ? Detach(0) : template.InstantiateBelow(container));
            _firstTakenIndex = Capacity - TakenCount - 1;
        }

        TakenCount++;
        return HandOut(_instances[LastTakenIndex], externalIndex, callback);
    }

    public SceneObject GetBeforeFirst(int externalIndex, Action<SceneObject, int>? callback = null)
    {
        if (TakenCount == 0)
        {
            _firstTakenIndex = Capacity;
        }

        if (_firstTakenIndex == 0)
        {
            Prepend(FreeCount > 0 ? Detach(Capacity - 1) : template.InstantiateBelow(container));
        }
        else
        {
            _firstTakenIndex--;
        }

        TakenCount++;
        return HandOut(_instances[_firstTakenIndex], externalIndex, callback);
    }

    public void ReturnFirst() => ReturnAt(_firstTakenIndex);

    public void ReturnLast() => ReturnAt(LastTakenIndex);

    public void ReturnInTheMiddle(SceneObject instance) =>
        ReturnAt(_instances.IndexOf(instance) is var index && index >= _firstTakenIndex && index <= LastTakenIndex
            ? index
            : throw new InvalidOperationException("Not from pool."));

    public void ReturnAll()
    {
        while (TakenCount > 0)
        {
            ReturnFirst();
        }
    }

    public void Prewarm(int size)
    {
        while (Capacity < size)
        {
            Append(template.InstantiateBelow(container));
        }
    }

    /// <summary>Destroys every instance. None may be taken.</summary>
    public void Clear()
    {
        if (TakenCount > 0)
        {
            throw new InvalidOperationException($"Before clear all instances should be returned for {_instances[0].Name}");
        }

        _instances.ForEach(instance => instance.Destroy());
        _instances.Clear();
    }

    private SceneObject HandOut(SceneObject instance, int externalIndex, Action<SceneObject, int>? callback)
    {
        onGenerate?.Invoke(instance, externalIndex);
        callback?.Invoke(instance, externalIndex);
        instance.Active = true;
        return instance;
    }

    private void ReturnAt(int index)
    {
        if (TakenCount == 0)
        {
            throw new InvalidOperationException("Nothing is instantiated.");
        }

        var instance = _instances[index];
        if (instance.IsDestroyed)
        {
            _instances.RemoveAt(index);
        }
        else if (index == _firstTakenIndex)
        {
            _firstTakenIndex++;
        }
        else if (index != LastTakenIndex)
        {
            Append(Detach(index));
        }

        TakenCount--;
        instance.Active = false;
    }

    private SceneObject Detach(int index)
    {
        var instance = _instances[index];
        _instances.RemoveAt(index);
        return instance;
    }

    // An instance first goes to the very end, so that its neighbour's index does not shift when it moves in beside it.
    private void Append(SceneObject instance)
    {
        instance.BringToFront();
        instance.SiblingIndex = _instances.FindLast(other => !other.IsDestroyed)?.SiblingIndex + 1 ?? 0;
        _instances.Add(instance);
    }

    private void Prepend(SceneObject instance)
    {
        instance.BringToFront();
        instance.SiblingIndex = _instances.Find(other => !other.IsDestroyed)?.SiblingIndex ?? 0;
        _instances.Insert(0, instance);
    }
}
