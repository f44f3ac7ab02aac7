using System.Runtime.CompilerServices;

namespace Tavrin.Engine.Assets;

/// <summary>One load of an asset. Await it for the asset; release it when the asset is no longer needed.</summary>
public sealed class AssetHandle<T> where T : class
{
    private Action? _release;

    internal AssetHandle(string key, Task<T> task, Action release) => (Key, Task, _release) = (key, task, release);

    public string Key { get; }

    /// <summary>The load's status, result and error.</summary>
    public Task<T> Task { get; }

    /// <summary>True until the handle is released.</summary>
    public bool IsValid => _release is not null;

    public TaskAwaiter<T> GetAwaiter() => Task.GetAwaiter();

    /// <summary>May be called while the load runs, and more than once.</summary>
    public void Release() => Interlocked.Exchange(ref _release, null)?.Invoke();
}
