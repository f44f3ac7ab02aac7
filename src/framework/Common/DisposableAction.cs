namespace Tavrin.Framework.Common;

/// <summary>Runs an action when first disposed. Being a value, each copy runs it on its own.</summary>
public struct DisposableAction(Action? action) : IDisposable
{
    private Action? _action = action;

    public void Dispose() => Interlocked.Exchange(ref _action, null)?.Invoke();
}
