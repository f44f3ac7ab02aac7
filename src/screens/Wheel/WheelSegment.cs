/*
 * Shows a sector's icon and amount above a wedge that glows during animations. Initialize sets a
 * reward at once, while PlayRewardChangeAnimation fades the old picture out and the new one in.
 * Both record the reward in Reward, and ShowReward copies it from there to the icon and the label.
 * The animations are returned as tweens, so the caller decides how to combine or await them.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Localization;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.UI.Skus;

namespace Tavrin.Solitaire.Screens.Wheel;

/// <summary>One sector's reward. The object is as large as the wheel and turned so that its top is the sector.</summary>
public sealed class WheelSegment : Component
{
    private const float FadeSeconds = 0.5f;

    /// <summary>
    /// Only moved up from the middle; the rotation of the whole object carries the icon and the
    /// amount to their sector.
    /// </summary>
    private readonly Image _icon = Image.Icon(sprite: null, 140).At(0, 300);
    private readonly Label _amount = Label.Outlined(size: 52).Sized(150, 70).At(0, 195);
    private readonly Image _glow = Image.Icon("rewards/wheel-wedge").Stretched();

    public SkuItem Reward { get; private set; }

    internal Vector2 IconPosition => _icon.SceneObject.WorldPosition;

    internal static WheelSegment Create(float diameter, float rotation)
    {
        var segment = new SceneObject("Segment") { Rotation = rotation }.Sized(diameter, diameter).Add<WheelSegment>();
        segment._amount.Wraps = false;
        return segment.WithChildren(segment._glow, segment._icon, segment._amount);
    }

    internal void Initialize(SkuItem reward)
    {
        (Reward, _glow.Alpha, _icon.Alpha, _amount.Alpha, _icon.SceneObject.Scale) = (reward, 0, 1, 1, Vector2.One);
        ShowReward();
    }

    /// <summary>Null when the segment has this reward already.</summary>
    internal Tween? PlayRewardChangeAnimation(SkuItem reward)
    {
        if (reward == Reward)
        {
            return null;
        }

        // Set before the fade, so Reward is already the new one while the old picture is still
        // visible. ShowReward reads it half a second later, when icon and amount are fully
        // transparent and the swap cannot be seen.
        Reward = reward;
        return Tween.Sequence()
            .Append(FadeReward(0, Ease.InQuad)).Join(FadeGlow(0.33f))
            .AppendCallback(ShowReward)
            .Append(FadeReward(1, Ease.OutQuad)).Join(PunchIcon()).Join(FadeGlow(0));
    }

    internal Tween PlayWinAnimation() => Tween.Sequence().Append(FadeGlow(0.8f)).Join(PunchIcon()).Append(FadeGlow(0));

    /// <summary>
    /// Countable rewards read like "x3". Timed ones show their duration, or nothing when they are
    /// infinite, since there is no time to print.
    /// </summary>
    private static string GetAmount(SkuItem reward) =>
        !reward.Sku.IsTimer() ? $"x{reward.Amount}"
        : reward.IsInfinity ? ""
        : AppTools.GetLocalizedTimerString(reward.GetTimer());

    private void ShowReward()
    {
        _icon.Sprite = SkuAssetDataTable.GetSpriteOrNull(Reward.Sku);
        _amount.SetLocalizedText(GetAmount(Reward));
    }

    private Sequence FadeReward(float alpha, Ease ease) =>
        Tween.Together(_icon.FadeTo(alpha, FadeSeconds).WithEase(ease), _amount.FadeTo(alpha, FadeSeconds).WithEase(ease));

    private Tween FadeGlow(float alpha) => _glow.FadeTo(alpha, FadeSeconds).WithEase(Ease.InOutSine);

    private Tween PunchIcon() =>
        _icon.SceneObject.PunchScale(1.2f, 0.66f, vibrations: 5, elasticity: 0.5f).WithEase(Ease.InOutSine);
}
