/*
 * Plays the flight of a trophy count into a target object. Create builds the flying row, the burst
 * and the start point, all hidden or empty until needed. PlayReward sets the amount and places the
 * burst, then runs AnimateSingleItem alongside a timer that hides the burst again. The same
 * objects serve each play.
 */
using System.Globalization;
using Tavrin.Solitaire.UI.Audio;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>Trophies that fly up into the lobby's button, with a burst where they land.</summary>
public sealed class TournamentLobbyFlyFX : Component
{
    private const float FlyTime = 0.8f;

    private SceneObject _flyItem = null!;
    private Label _flyItemValue = null!;
    private SceneObject _targetParticles = null!;
    private SceneObject _startPoint = null!;
    private SceneObject _endPoint = null!;

    /// <param name="target">Where the trophies land, and what pulses when they do.</param>
    public static TournamentLobbyFlyFX Create(SceneObject target)
    {
        var value = Label.Outlined(size: Theme.CaptionSize);
        var item = Row.Of(Image.Icon("skus/tournament-trophies", 110), value).Named("FlyingTrophies").Snug().Spaced(6);
        var particles = Image.Rays(260).Named("TrophyBurst");
        var start = new SceneObject("FlyStart").At(180, -620);
        var fx = new SceneObject("TrophyFlight").WithChildren(start, particles, item).Add<TournamentLobbyFlyFX>();
        (fx._flyItem, fx._flyItemValue, fx._targetParticles, fx._startPoint, fx._endPoint) =
            (item, value, particles.SceneObject, start, target);
        // Taken out of layout, because the animation sets their positions itself.
        item.IgnoreLayout = particles.SceneObject.IgnoreLayout = true;
        item.Active = particles.SceneObject.Active = false;
        return fx;
    }

    public Tween PlayReward(int amount)
    {
        // Hides a burst that an earlier play may have left on, then moves it to where the target
        // is now.
        _targetParticles.Active = false;
        _targetParticles.WorldPosition = _endPoint.WorldPosition;
        _flyItemValue.Text = amount.ToString(CultureInfo.InvariantCulture);
        // The burst appears on landing at 0.8 seconds and the timer ends at 1.3, so it shows for
        // about half a second.
        return Tween.Together(AnimateSingleItem(), Tween.After(FlyTime + 0.5f, () => _targetParticles.Active = false));
    }

    public Tween AnimateSingleItem()
    {
        // The path runs in the world: the start and the target sit under different parents.
        var (start, end) = (_startPoint.WorldPosition, _endPoint.WorldPosition);
        (_flyItem.Active, _flyItem.WorldPosition) = (false, start);
        // The midpoint is pushed 126.72 sideways to bend the path: from (0, 0) to (0, 600) the
        // control point is (126.72, 300).
        var control = (start + end) / 2 + new Vector2(0.66f * 192, 0);
        // The order matters: show the item with its sound, fly, swap it for the burst on landing,
        // then pulse the target.
        return Tween.Sequence()
            .AppendCallback(() =>
            {
                _flyItem.Active = true;
                Play(AudioIndex.fly_item);
            })
            .Append(_flyItem.MoveThrough([start, control, end], FlyTime))
            .AppendCallback(() =>
            {
                Play(AudioIndex.hit_item);
                _targetParticles.Active = true;
                (_flyItem.Active, _flyItem.WorldPosition) = (false, start);
            })
            .Append(_endPoint.ReactionTween(0.24f));
    }

    public Tween DebugPlayReward() => PlayReward(1);

    /// <summary>
    /// Without an audio controller the animation runs silently.
    /// </summary>
    private void Play(AudioIndex sound) => this.FindService<AudioController>()?.PlaySound(sound, pitch: 1.2f);
}
