/*
 * Builds one reward cell out of an icon, a counter, an infinity sign, a plus sign and a label that
 * can stand in for icon and counter. Create assembles the parts; SetFromSkuAssets then picks the
 * sprite, resets what an earlier use changed, chooses between number, duration and infinity sign,
 * styles the labels and places the counter. The cell can be filled again, so texts, prefix and
 * other counter settings must be set before the call that shows them.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.UI.Skus;

/// <summary>A reward as the reward screens show it: the icon of a SKU, or a bundle's picture, with its amount.</summary>
public sealed class GenericUISkuItem : Component
{
    private const float IconSize = 180;

    private readonly RemoteImage _picture = RemoteImage.Create().Sized(IconSize, IconSize).At(0, 30);
    private readonly Image _infinitySign = SkuAmounts.InfinitySign(84).At(0, -90);
    private readonly Label _overrideLabel = Label.Outlined(size: Theme.TitleSize).Named("Override").Stretched().Hidden();
    private readonly Image _plus = Image.Icon(Symbols.Plus, 56, Theme.Gold.Face).Named("Plus").Pinned(Anchor.Right, 32, 30);
    private GenericSKUItemParam _param = new();

    public Label CounterLabel { get; } = Label.Outlined(size: Theme.HeadingSize).Named("Amount").Sized(230, 76).At(0, -90);

    /// <summary>The icon with its counter.</summary>
    public SceneObject SKUTransform { get; } = new SceneObject("Item").Stretched();

    /// <summary>Stands before a count.</summary>
    public string PrefixTextCounter { get; set; } = "x";

    public bool CounterWithComma { get; set; }

    /// <summary>Replaces a count.</summary>
    public string? SpecificTextCounter { get; set; }

    /// <summary>The SKU that <see cref="SetFromSkuAssetsNonBlocking"/> shows as its amount alone.</summary>
    public SkuId SkuOverride { get; set; }

    /// <param name="withPlus">Puts a "+" after every item that is not told it is the last.</param>
    public static GenericUISkuItem Create(bool withPlus = false)
    {
        var item = new SceneObject("SkuItem").Sized(240, 260).Add<GenericUISkuItem>();
        // The plus has two switches and shows only when both are on: Enabled is fixed here for the
        // item's life, while Active is turned off by SetLast and on again by Init.
        item._plus.Enabled = withPlus;
        item.CounterLabel.Wraps = false;
        return item.WithChildren(
            item.SKUTransform.WithChildren(item._picture, item._infinitySign, item.CounterLabel),
            item._overrideLabel,
            item._plus);
    }

    /// <param name="amount">For a timer, minutes.</param>
    /// <param name="param">Also holds for later calls.</param>
    public void SetFromSkuAssets(SkuId sku, long amount, GenericSKUItemParam? param = null)
    {
        _param = param ?? _param;
        _picture.SetSprite(SkuAssetDataTable.GetAsset(sku));
        // Brings the icon back after an override was shown, and the plus after SetLast, so SetLast
        // has to follow this call.
        Init();

        // Only a timer can be endless; a countable SKU with the same amount still shows its
        // number.
        var isEndless = sku.IsTimer() && amount == SkuItem.InfiniteAmount;
        _infinitySign.SceneObject.Active = isEndless;
        CounterLabel.SceneObject.Active = sku.IsCountable() || sku.IsTimer();
        CounterLabel.SetLocalizedText(isEndless ? "" : sku.IsTimer() ? SkuAmounts.Duration(amount) : CountText(amount));

        SetSwitchers();
        if (_param.AutoCanvasUpdate)
        {
            SetStartParams();
        }
    }

    /// <summary>The same, but for <see cref="SkuOverride"/>.</summary>
    public void SetFromSkuAssetsNonBlocking(SkuId sku, long amount, GenericSKUItemParam? param = null)
    {
        if (sku != SkuOverride)
        {
            SetFromSkuAssets(sku, amount, param);
            return;
        }

        (SKUTransform.Active, _overrideLabel.SceneObject.Active) = (false, true);
        // Init and SetSwitchers do not run on this path, so the plus and the label's style stay as
        // they were.
        _overrideLabel.SetLocalizedText(sku.IsTimer() ? SkuAmounts.Duration(amount) : $"<size=-7>x<size=+0>{amount}");
    }

    public void SetBundleUrl(string? url) => _picture.ImageUrl = url;

    /// <summary>Hides the counter and hands over the icon, for a bundle's picture.</summary>
    public Image SetBundleImage()
    {
        // Lasts until the next SetFromSkuAssets, which decides the counter's visibility anew from
        // the SKU.
        CounterLabel.SceneObject.Active = false;
        return _picture.Image;
    }

    public void SetLast() => _plus.SceneObject.Active = false;

    /// <summary>Places the counter at its side of the icon.</summary>
    public void SetStartParams()
    {
        // Box edges meet at the icon's side before the coefficients apply. ShiftCoeffX scales the
        // whole horizontal offset, ShiftCoeffY only the counter's height. With the sizes from
        // Create and 0.8 for both, Right gives x = (230 + 180) / 2 * 0.8 = 164, and Bottom gives y
        // = 30 - (60.8 + 180) / 2 = -90.4.
        var (icon, counter, side) = (_picture.SceneObject, CounterLabel.SceneObject, _param.Side);
        var x = (icon.AnchoredPosition.X + side.X * (counter.Width + icon.Width) / 2) * _param.ShiftCoeffX;
        var y = icon.AnchoredPosition.Y + side.Y * (_param.ShiftCoeffY * counter.Height + icon.Height) / 2;
        counter.At(side.X == 0 ? 0 : x, side.Y == 0 ? 0 : y);
        // Turns side -1, 0, 1 into 1, 0.5, 0, so that the text keeps to the edge nearest the icon.
        CounterLabel.Alignment = new Vector2((1 - side.X) / 2, 0.5f);
    }

    private void Init()
    {
        (SKUTransform.Active, SKUTransform.Scale, SKUTransform.AnchoredPosition) = (true, Vector2.One, Vector2.Zero);
        (_plus.SceneObject.Active, _overrideLabel.SceneObject.Active) = (true, false);
    }

    /// <summary>
    /// Serves counts alone; timers get their text from SkuAmounts.Duration.
    /// </summary>
    private string CountText(long amount) =>
        SpecificTextCounter ?? PrefixTextCounter + (CounterWithComma ? Counts.Grouped(amount) : $"{amount}");

    private void SetSwitchers()
    {
        foreach (var label in new[] { CounterLabel, _overrideLabel })
        {
            (label.Enabled, label.FontSize) = (_param.TextEnable, _param.TextSizeMax);
            label.Outline = _param.TextOutline ?? label.Outline;
        }

        CounterLabel.Color = _param.TextColor;
        _infinitySign.Sprite = _param.InfinitySprite ?? _infinitySign.Sprite;
        _infinitySign.Enabled = _param.InfinityEnable;

        var icon = _picture.SceneObject;
        // An endless tween from an earlier call would otherwise run on beside the new one, and
        // stopping it can leave the icon at an in-between scale, hence the reset to one.
        icon.KillTweens();
        icon.Scale = Vector2.One;
        if (_param.AnimationOn)
        {
            icon.ScaleTo(1.06f, 0.9f).WithEase(Ease.InOutSine).BackAndForth().WithLoops(Tween.Forever);
        }
    }
}
