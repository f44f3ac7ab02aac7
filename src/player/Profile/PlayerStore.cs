using System.Collections;
using Tavrin.Framework.Common;

namespace Tavrin.Players.Profile;

/// <summary>A part of the profile. A real change is told to its listeners, then to the profile; loading is silent.</summary>
public abstract class PlayerStore<TItem> : IReadOnlyCollection<TItem>, INotifyChanged
{
    private readonly Action _onChanged;

    private protected PlayerStore(Action onChanged) => _onChanged = onChanged;

    public event EventHandler? Changed;

    public abstract int Count { get; }

    public abstract IEnumerator<TItem> GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private protected void SetChanged()
    {
        Changed.Notify(this);
        _onChanged();
    }
}
