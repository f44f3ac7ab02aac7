/*
 * Shows one reward as an icon with its amount, and animates both its entrance and its change to a
 * multiplied amount. Template builds the object, Init loads an item and shrinks the inner root to
 * nothing, and PlayShow scales that root up again. PlayXnCollect swaps the amount in place and
 * leaves the icon as Init set it. Both tweens go through Burst, which starts the glitter and a
 * sound.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Localization;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.UI.Audio;

namespace Tavrin.Solitaire.Screens.Rewards;

/// <summary>One item of the reward popup. The grid scales the item's own object, so what moves lies inside it.</summary>
internal sealed class GenericRewardItemView : Component
{
    private const float Size = 400;
    private static readonly Color Highlight = new(1, 0.92156863f, 0.015686275f);

    private readonly SceneObject _root = new SceneObject("Item").Stretched();
    private readonly Image _icon = Image.Icon(sprite: null, 320).At(0, 36);
    private readonly Label _amount = Label.Outlined(size: 92).Named("Amount").Sized(Size, 120).At(0, -146);
    private readonly SceneObject _burst = Sparkles.Burst().Hidden();

    public SkuItem Reward { get; private set; }

    public static SceneObject Template()
    {
        var view = new GenericRewardItemView();
        // The burst sits beside the root and not inside it, so the root's growth from 0 to 1 does
        // not scale the glitter.
        return new SceneObject("Reward").Sized(Size, Size).With(view)
            .WithChildren(view._root.WithChildren(view._icon, view._amount), view._burst);
    }

    /// <summary>The item stays out of sight until it is shown.</summary>
    public void Init(SkuItem item, Sprite? sprite)
    {
        (_root.Scale, _burst.Active, _icon.Sprite) = (Vector2.Zero, false, sprite);
        (_amount.Color, _amount.SceneObject.Scale) = (Color.White, Vector2.One);
        SetAmount(item);
    }

    public Tween PlayShow() => Tween.Sequence().AppendCallback(Burst).Append(_root.ScaleTo(1, 0.5f).WithEase(Ease.OutBack));

    /// <summary>
    /// The burst is switched off first because PlayShow leaves it active, and the glitter plays
    /// only on activation. The amount changes once the label has reached the highlight colour, and
    /// the last interval holds the result on screen before the sequence ends.
    /// </summary>
    public Tween PlayXnCollect(SkuItem item) => Tween.Sequence()
        .AppendCallback(() => _burst.Active = false)
        .Append(_amount.TintTo(Highlight, 0.5f))
        .AppendCallback(() => SetAmount(item))
        .AppendCallback(Burst)
        .Append(_amount.SceneObject.ShakeScale(0.33f, 1, vibrations: 5))
        .Append(_amount.TintTo(Color.White, 0.5f))
        .AppendInterval(0.5f);

    private void SetAmount(SkuItem item)
    {
        Reward = item;
        // An item that is no timer shows its amount, so 3 becomes "x3"; a timer shows its
        // duration, and an infinite one no text.
        _amount.SetLocalizedText(
            !item.Sku.IsTimer() ? $"x{item.Amount}" : item.IsInfinity ? "" : AppTools.GetLocalizedTimerString(item.GetTimer()));
    }

    private void Burst()
    {
        _burst.Active = true;
        this.FindService<AudioController>()?.PlaySound(AudioIndex.extra_word_found);
    }
}
