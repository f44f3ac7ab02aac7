namespace Tavrin.Engine;

/// <summary>The active components in the order of their activation. Components may come and go during a call.</summary>
internal sealed class ActiveComponents
{
    private readonly List<Component?> _slots = [];
    private bool _hasGaps;
    private int _runningCalls;

    public void Add(Component component)
    {
        component.Slot = _slots.Count;
        _slots.Add(component);
    }

    public void Remove(Component component)
    {
        _slots[component.Slot] = null;
        _hasGaps = true;
    }

    /// <summary>Calls those that are active now and still are when their turn comes.</summary>
    public void Call(Action<Component> callback)
    {
        if (_hasGaps && _runningCalls == 0)
        {
            CloseGaps();
        }

        _runningCalls++;
        for (int index = 0, count = _slots.Count; index < count; index++)
        {
            if (_slots[index] is { } component)
            {
                Guard.Run(callback, component);
            }
        }

        _runningCalls--;
    }

    private void CloseGaps()
    {
        _slots.RemoveAll(static component => component is null);
        for (var index = 0; index < _slots.Count; index++)
        {
            _slots[index]!.Slot = index;
        }

        _hasGaps = false;
    }
}
