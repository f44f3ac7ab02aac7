/*
 * Lets async code hop to the main thread: SwitchAsync wraps an IMainThread in a struct that is its
 * own awaiter.
 */
using System.Runtime.CompilerServices;

namespace Tavrin.Platform;

/// <summary>Awaiting it continues on the main thread: at once when already there.</summary>
public readonly struct MainThreadAwaitable(IMainThread mainThread) : INotifyCompletion
{
    public bool IsCompleted => mainThread.IsCurrent;

    public MainThreadAwaitable GetAwaiter() => this;

    /// <summary>
    /// The continuation travels as the state argument, so the static lambda captures nothing.
    /// </summary>
    public void OnCompleted(Action continuation) => mainThread.Context.Post(static state => ((Action)state!)(), continuation);

    public void GetResult()
    {
    }
}

public static class MainThreadExtensions
{
    public static MainThreadAwaitable SwitchAsync(this IMainThread mainThread) => new(mainThread);
}
