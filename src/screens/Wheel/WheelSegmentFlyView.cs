/*
 * Plays the flight of a won reward from a point of the world, with one icon and one burst that are
 * kept hidden and reused. PlaySegmentFlyItem resets both, shows them and returns the tween that
 * moves, scales and fades the icon; when that tween is killed, both are hidden again.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.UI.Audio;
using Tavrin.Solitaire.UI.Skus;

namespace Tavrin.Solitaire.Screens.Wheel;

/// <summary>The won reward leaves its sector in a burst of stars, swells, and drops away towards the player.</summary>
internal sealed class WheelSegmentFlyView : Component
{
    private const float FlightSeconds = 1.2f;

    private static readonly Vector2 Target = new(0, -330);

    private readonly Image _icon = Image.Icon(sprite: null, 240).Named("Won").Hidden();
    private readonly SceneObject _burst = Sparkles.Burst().Hidden();

    public static WheelSegmentFlyView Create()
    {
        var view = new SceneObject("Fly").Add<WheelSegmentFlyView>();
        return view.WithChildren(view._burst, view._icon);
    }

    /// <param name="start">A point of the world.</param>
    public Tween PlaySegmentFlyItem(SkuItem reward, Vector2 start)
    {
        // An earlier flight leaves the icon transparent and at full scale, so alpha, scale and
        // visibility are set anew each time.
        var item = _icon.SceneObject;
        _icon.Sprite = SkuAssetDataTable.GetSpriteOrNull(reward.Sku);
        (_icon.Alpha, item.Scale, item.Active) = (0, new(0.5f), true);
        item.WorldPosition = _burst.WorldPosition = start;
        _burst.Active = true;
        this.FindService<AudioController>()?.PlaySound(AudioIndex.whoosh_out, volume: 0.16f);
        // The three tracks start together but differ in length: the slide takes 1.2 seconds, the
        // scaling 0.84 + 0.6 = 1.44 and the fades 0.66 + 1.2 = 1.86. The icon therefore reaches
        // its target before it has quite faded.
        return Tween.Together(
                item.SlideTo(Target, FlightSeconds).WithEase(Ease.Through((0, 0), (0.35f, 0.42f), (0.75f, 0.52f), (1, 1))),
                Tween.InOrder(item.ScaleTo(2, 0.84f), item.ScaleTo(1, 0.6f).WithEase(Ease.InBack)),
                Tween.InOrder(
                    _icon.FadeTo(1, 0.66f).WithEase(Ease.InOutSine), _icon.FadeTo(0, FlightSeconds).WithEase(Ease.InExpo)))
            .OnKill(() => item.Active = _burst.Active = false);
    }
}
