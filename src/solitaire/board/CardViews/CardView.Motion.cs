namespace Tavrin.Solitaire.Board.CardViews;

// How the card gets about: flights carry the card itself, glides only let its picture catch up.
public sealed partial class CardView
{
    private const float ShortestGlide = 0.12f;
    private const float LongestGlide = 0.3f;
    private const float GlideSpeed = 3500;
    private const float DealTime = 0.32f;
    private const float RiseTime = 0.4f;
    private const float DrawCardFlipDuration = 0.08f;

    private (Vector2 Position, float Rotation)? _home;
    private Tween? _flight;
    private Tween? _glide;

    /// <summary>Dragged or in flight.</summary>
    public bool IsCarried => _isDragging || _flight is not null;

    /// <summary>Whether the player is dragging the card.</summary>
    public bool IsDragged => _isDragging;

    public bool IsMoving => IsCarried || _glide is { IsActive: true };

    internal Vector2 Home => _home?.Position ?? Position;

    /// <summary>Gives the card its place in its pile.</summary>
    internal void SetHome(Vector2 position, float rotation)
    {
        if (_home is null && !IsCarried)
        {
            (Position, SceneObject.Rotation) = (position, rotation);
        }

        _home = (position, rotation);
        GoHome();
    }

    /// <summary>The card will be put at its next home without a glide.</summary>
    internal void ForgetHome() => _home = null;

    /// <summary>
    /// Carries the card on a tween of its object, in place of an earlier one. In flight it lets the pointer pass.
    /// </summary>
    internal Tween Fly(Tween flight)
    {
        var earlier = _flight;
        _flight = flight;
        earlier?.Kill();
        SetAirborne(true);
        return flight.WithTarget(this).OnKill(() =>
        {
            if (_flight == flight)
            {
                _flight = null;
                SetAirborne(false);
                GoHome();
            }
        });
    }

    /// <summary>Takes the flight to its end now.</summary>
    internal void Land() => GlideAfter(() => _flight?.Kill(complete: true));

    /// <summary>Breaks off a flight or a drag, with no move made.</summary>
    internal void StopMoving()
    {
        (_isDragging, _lastPointer) = (false, null);
        _flight?.Kill();
        SetAirborne(false);
    }

    /// <summary>Swells and glows once, to catch the player's eye.</summary>
    internal Tween Pulse(float duration) => Tween.Value(0, 1, duration, Swell)
        .WithEase(Ease.Linear)
        .WithTarget(this)
        .OnKill(() => Swell(0));

    /// <summary>Draws the card from a stack, turning it face up on the way.</summary>
    internal Tween AnimateDrawCard(Vector2 target, float duration, Sprite? face)
    {
        _picture.Flip(face, DrawCardFlipDuration, delay: 0.2f * duration);
        return Fly(CardFlights.Draw(SceneObject, target, duration));
    }

    /// <summary>Appears from below its place.</summary>
    internal Tween AnimateMoveFromBottom(float delay) => Glide(Tween.Together(
        _trail.SlideYTo(0, RiseTime).From(-1.5f * SceneObject.Height).WithEase(Ease.InCubic),
        _trail.FadeTo(1, RiseTime).From(0).WithEase(Ease.InCubic)).WithDelay(delay));

    /// <summary>Comes face down from the dealer's hand when its turn has come, and shows its picture on arrival.</summary>
    internal void AnimateDeal(Vector2 origin, float delay, Sprite? back)
    {
        var sprite = Sprite;
        var deal = Glide(CatchUp(DealTime).WithDelay(delay).OnStart(() => _trail.Active = true));
        _trail.WorldPosition = SceneObject.Parent!.ToWorld(origin);
        (_trail.WorldRotation, _trail.Active) = (-12, false);
        if (sprite != back)
        {
            _picture.Show(back);
            _picture.Flip(sprite, DrawCardFlipDuration, delay + DealTime / 2);
            deal.OnKill(_picture.EndFlip);
        }
    }

    private void Swell(float t)
    {
        var bump = 4 * t * (1 - t);
        SceneObject.Scale = new Vector2(1 + 0.2f * bump);
        _picture.Glow(bump);
    }

    private void SetAirborne(bool isAirborne)
    {
        _clickArea.ReceivesInput = !isAirborne;
        _picture.CastShadow(isAirborne);
        SceneObject.Scale = Vector2.One;
    }

    private void GoHome()
    {
        if (!IsCarried && !IsDestroyed && _home is { } home && home != (Position, SceneObject.Rotation))
        {
            GlideAfter(() => (Position, SceneObject.Rotation) = home);
        }
    }

    private void GlideAfter(Action jump)
    {
        var (position, rotation) = (_trail.WorldPosition, _trail.WorldRotation);
        jump();
        var time = Math.Min(LongestGlide, ShortestGlide + Vector2.Distance(position, SceneObject.WorldPosition) / GlideSpeed);
        Glide(CatchUp(time));
        (_trail.WorldPosition, _trail.WorldRotation) = (position, rotation);
    }

    private Sequence CatchUp(float time) =>
        Tween.Together(_trail.SlideTo(Vector2.Zero, time).WithEase(Ease.OutCubic), _trail.RotateTo(0, time));

    private Tween Glide(Tween glide)
    {
        _glide?.Kill();
        var fade = _trail.Get<FadeGroup>();
        return _glide = glide.WithTarget(this)
            .OnKill(() => (_trail.AnchoredPosition, _trail.Rotation, _trail.Active, fade.Alpha) = (Vector2.Zero, 0, true, 1));
    }
}
