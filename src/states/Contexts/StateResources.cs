using Tavrin.Framework.Common;

namespace Tavrin.States;

/// <summary>
/// A registry that stays closed once disposed. Cancelled work may finish after its state has stopped; what it then
/// registers, a view for instance, would otherwise stay for good.
/// </summary>
internal sealed class StateResources : IDisposableRegistry, IDisposable
{
    private readonly DisposableCollection _items = new();
    private bool _disposed;

    public void Add(IDisposable disposable)
    {
        if (_disposed)
        {
            disposable.Dispose();
        }
        else
        {
            _items.Add(disposable);
        }
    }

    public void Add(Action action) => Add(new DisposableAction(action));

    public void Dispose()
    {
        _disposed = true;
        _items.Dispose();
    }
}
