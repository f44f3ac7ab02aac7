using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.UI.Lobby;

/// <summary>
/// Passes a lobby button's clicks to whoever listens. The lobby is on show a little before its flow waits for a choice; a
/// click in between is held and passed to the first listener, so that a button on show never swallows a click. Clicks are
/// held only while the lobby is there to be chosen from.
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
        if (_held is (true, var value))
        {
            _held = default;
            listener(value);
        }

        return new DisposableAction(() => _listener -= listener);
    }
}
