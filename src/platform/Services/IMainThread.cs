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

    /// <summary>
    /// Runs the work on the main thread in the next frame that comes anyway, without waking a loop that sleeps between
    /// frames: for work that can wait as long as a still scene waits for its next frame. A paused game runs it when it
    /// runs frames again.
    /// </summary>
    void PostToNextFrame(SendOrPostCallback callback, object? state) => Context.Post(callback, state);
}
