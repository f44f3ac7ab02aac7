namespace Tavrin.Engine;

/// <summary>Components in the order in which they joined. Components may join and leave during a call.</summary>
/// <param name="pass">Which of its places in lists a component keeps for this one.</param>
internal sealed class ComponentList(ComponentPass pass)
{
    private readonly List<Component?> _slots = [];
    private bool _hasGaps;
    private int _runningCalls;

    public int Count => _slots.Count(static component => component is not null);

    public void Add(Component component)
    {
        _slots.Add(component);
        component.Places[(int)pass] = _slots.Count;
    }

    public void Remove(Component component)
    {
        ref var place = ref component.Places[(int)pass];
        if (place > 0)
        {
            _slots[place - 1] = null;
            place = 0;
            _hasGaps = true;
        }
    }

    /// <summary>
    /// Calls those that are in the list now and still are when their turn comes; those that <paramref name="stays"/> turns
    /// down after their call leave it.
    /// </summary>
    public void Call(Action<Component> callback, Predicate<Component>? stays = null)
    {
        if (_hasGaps && _runningCalls == 0)
        {
            CloseGaps();
        }

        _runningCalls++;
        for (int index = 0, count = _slots.Count; index < count; index++)
        {
            if (_slots[index] is not { } component)
            {
                continue;
            }

            Guard.Run(callback, component);
            if (stays is not null && _slots[index] == component && !stays(component))
            {
                Remove(component);
            }
        }

        _runningCalls--;
    }

    private void CloseGaps()
    {
        _slots.RemoveAll(static component => component is null);
        for (var index = 0; index < _slots.Count; index++)
        {
            _slots[index]!.Places[(int)pass] = index + 1;
        }

        _hasGaps = false;
    }
}
