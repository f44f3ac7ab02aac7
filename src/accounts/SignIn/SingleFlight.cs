using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.Accounts.SignIn;

/// <summary>Admits one call at a time to a service, from any thread, and none after the service is disposed.</summary>
internal sealed class SingleFlight
{
    private State _state;

    private enum State
    {
        Idle,
        Busy,
        Disposed,
    }

    public bool IsIdle => _state == State.Idle;

    /// <summary>The service is busy until the result is disposed.</summary>
    public DisposableAction Enter(object service) => Interlocked.CompareExchange(ref _state, State.Busy, State.Idle) switch
    {
        State.Idle => new DisposableAction(() => Interlocked.CompareExchange(ref _state, State.Idle, State.Busy)),
        State.Busy => throw new InvalidOperationException("The service is busy"),
        _ => throw new ObjectDisposedException(service.GetType().Name),
    };

    /// <summary>True only for the first call.</summary>
    public bool Close() => Interlocked.Exchange(ref _state, State.Disposed) != State.Disposed;
}
