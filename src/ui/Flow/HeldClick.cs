using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.UI.Flow;

/// <summary>
/// Passes a screen's clicks to whoever listens. A screen is on show at times while its flow does not wait for a choice: as it
/// first appears, and while a popup above it leaves. A click in between is held and passed to the next listener, so that a
/// button on show never swallows a click. A held click is forgotten once something covers the screen again, as a popup that
/// opens over it, and none is held while the screen is left.
/// </summary>
/// <param name="screen">The screen's root, whose frames watch for a cover; none in a test that covers nothing.</param>
public sealed class HeldClick<T>(Component? screen = null)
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

    public void Click(T value)
    {
        if (_listener is { } listener)
        {
            listener(value);
        }
        else if (IsHolding)
        {
            var wasHeld = _held.IsHeld;
            _held = (true, value);
            if (!wasHeld)
            {
                screen?.StartRoutine(ForgetOnceCovered());
            }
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

    private IEnumerable<Wait> ForgetOnceCovered()
    {
        yield return Wait.Until(() => !_held.IsHeld || IsCovered(screen!));
        Forget();
    }

    /// <summary>
    /// Whether something in front of the screen stops the pointer in the middle of the window. A popup that leaves does not
    /// count: it uncovers the screen, even where its content grows as it fades.
    /// </summary>
    private static bool IsCovered(Component screen) =>
        screen.Stage.Input.HitTest(Vector2.Zero) is [var top, ..]
        && !top.IsSelfOrBelow(screen.SceneObject) && top.FindInParents<PopupView>() is not { IsLeaving: true };
}
