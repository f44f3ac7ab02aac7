/*
 * Pairs a sprite with the callback that returns its use, and clears both on disposal. A default
 * handle has _isValid false, so disposing it does nothing, which lets an owner dispose a field
 * that was never filled.
 */
namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>One use of an avatar's sprite. Disposing it gives the use back, which may let the avatars go.</summary>
public struct AvatarSpriteHandle(Sprite sprite, Action giveBack) : IDisposable
{
    private readonly bool _isValid = true;
    private Sprite? _sprite = sprite;
    private Action? _giveBack = giveBack;

    public readonly bool IsValid => _isValid && _sprite is not null;

    public readonly Sprite Sprite
    {
        get
        {
            ThrowIfDisposed();
            return _isValid ? _sprite! : throw new InvalidOperationException("The avatar handle is invalid.");
        }
    }

    public void Dispose()
    {
        if (!_isValid)
        {
            return;
        }

        // A second disposal of the same handle throws here, before the use could be given back
        // twice.
        ThrowIfDisposed();
        _giveBack!();
        (_sprite, _giveBack) = (null, null);
    }

    public readonly void ThrowIfDisposed() =>
        ObjectDisposedException.ThrowIf(_giveBack is null, "The avatar sprite handle is already disposed.");
}
