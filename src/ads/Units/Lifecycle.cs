namespace Tavrin.Ads;

/// <summary>The state of something that is initialised once, for good or ill, and may be disposed at any moment.</summary>
internal sealed class Lifecycle(object owner)
{
    private volatile State _state;

    private enum State
    {
        NotInitialized,
        Initializing,
        Initialized,
        InitializationFailed,
        Disposed,
    }

    public bool IsInitialized => _state == State.Initialized;

    public bool IsDisposed => _state == State.Disposed;

    /// <summary>Why the owner cannot work; null when it can.</summary>
    public string? Refusal(string subject) =>
        IsInitialized ? null : IsDisposed ? $"{subject} is disposed" : $"{subject} is not initialized";

    public void BeginInitialize()
    {
        ThrowIfDisposed();
        if (Interlocked.CompareExchange(ref _state, State.Initializing, State.NotInitialized) != State.NotInitialized)
        {
            throw new InvalidOperationException("InitializeAsync has already been called");
        }
    }

    public void EndInitialize(bool succeeded) =>
        Interlocked.CompareExchange(ref _state, succeeded ? State.Initialized : State.InitializationFailed, State.Initializing);

    /// <summary>True for the first caller only.</summary>
    public bool TryDispose() => Interlocked.Exchange(ref _state, State.Disposed) != State.Disposed;

    public void ThrowIfDisposed()
    {
        if (IsDisposed)
        {
            throw new ObjectDisposedException(owner.GetType().Name);
        }
    }
}
