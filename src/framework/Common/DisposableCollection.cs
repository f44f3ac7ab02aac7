namespace Tavrin.Framework.Common;

/// <summary>Releases its items last to first and can then be filled again. Filled from one thread at a time.</summary>
public sealed class DisposableCollection : IDisposableRegistry, IDisposable
{
    private List<IDisposable>? _items;

    public void Add(IDisposable disposable) => (_items ??= ListPool<IDisposable>.Shared.Get()).Add(disposable);

    public void Add(Action action) => Add(PooledDisposableAction.Create(action));

    /// <exception cref="AggregateException">Some items failed; all the others were released.</exception>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _items, null) is not { } items)
        {
            return;
        }

        List<Exception>? failures = null;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            try
            {
                items[i].Dispose();
            }
            catch (Exception exception)
            {
                (failures ??= []).Add(exception);
            }
        }

        ListPool<IDisposable>.Shared.Return(items);
        if (failures is not null)
        {
            throw new AggregateException(failures);
        }
    }
}
