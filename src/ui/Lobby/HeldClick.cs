using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.UI.Lobby;

/// <summary>
/// Passes a lobby button's clicks to whoever listens. The lobby is on show a little before its flow first waits for a choice; a
/// click in between is held and passed to the first listener, so that a button on show never swallows a click. Only that
/// first wait is helped: a click that comes later while nobody listens, as a popup opens over the lobby, is not kept.
/// </summary>
internal sealed class HeldClick<T>
{
    private Action<T>? _listener;
    private (bool IsHeld, T Value) _held;

    /// <summary>Whether a click that nobody hears is held; setting it forgets a held click. A listener ends it.</summary>
    public bool IsHolding
    {
        get;
        set
        {
            field = value;
            _held = default;
        }
    }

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

    public DisposableAction Subscribe(Action<T> listener)
    {
        _listener += listener;
        var held = _held;
        IsHolding = false;
        if (held is (true, var value))
        {
            listener(value);
        }

        return new DisposableAction(() => _listener -= listener);
    }
}
