using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.UI.Lobby;

/// <summary>
/// Passes a lobby button's clicks to whoever listens. The lobby is on show at times while its flow does not wait for a choice:
/// as it first appears, and while a popup above it leaves. A click in between is held and passed to the next listener, so that a
/// button on show never swallows a click. The owner forgets a held click when the lobby is covered again, as a popup opens over
/// it, and stops holding when the lobby is left.
/// </summary>
internal sealed class HeldClick<T>
{
    private Action<T>? _listener;
    private (bool IsHeld, T Value) _held;

    /// <summary>Whether a click that nobody hears is held; setting it forgets a held click.</summary>
    public bool IsHolding
    {
        get;
        set
        {
            field = value;
            Forget();
        }
    }

    public bool HasHeld => _held.IsHeld;

    public void Click(T value)
    {
        if (_listener is { } listener)
        {
            listener(value);
        }
        else if (IsHolding)
        {
            _held = (true, value);
        }
    }

    public void Forget() => _held = default;

    public DisposableAction Subscribe(Action<T> listener)
    {
        _listener += listener;
        var held = _held;
        Forget();
        if (held is (true, var value))
        {
            listener(value);
        }

        return new DisposableAction(() => _listener -= listener);
    }
}
