namespace Tavrin.Platform;

/// <summary>The thread that runs the frame loop and all game logic. Every member may be used from any thread.</summary>
public interface IMainThread
{
    /// <summary>Whether the caller is on the main thread.</summary>
    bool IsCurrent { get; }

    /// <summary>The main thread's context. It is the same object for the whole run.</summary>
    SynchronizationContext Context { get; }

    /// <summary>Completes on the main thread, early in the next frame.</summary>
    Task NextFrameAsync(CancellationToken cancellationToken = default);
}
