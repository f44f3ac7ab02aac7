using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.UI.Skus;

/// <summary>A small icon of a SKU above its amount, for lists of prizes.</summary>
public sealed class UISkuItem : Component
{
    private readonly Image _icon = Image.Icon(sprite: null, 120).Pinned(Anchor.Top);
    private readonly Image _unlimited = SkuAmounts.InfinitySign(56).Pinned(Anchor.TopRight, 8, 12);

    public Label CounterLabel { get; } = Label.Outlined().Named("Amount").Sized(170, 60).Pinned(Anchor.Bottom);

    /// <summary>"1,500" in place of "x1500".</summary>
    public bool CounterWithComma { get; set; }

    /// <summary>A timer shows its sign alone.</summary>
    public bool UnlimitedWithoutCounter { get; set; }

    /// <summary>A timer's "M" is set small.</summary>
    public bool IsMinTextResized { get; set; }

    public static UISkuItem Create()
    {
        var item = new SceneObject("SkuItem").Sized(160, 170).Add<UISkuItem>();
        return item.WithChildren(item._icon, item._unlimited, item.CounterLabel);
    }

    /// <param name="amount">For a timer, minutes.</param>
    public void SetFromSkuAssets(SkuId sku, long amount)
    {
        _icon.Sprite = SkuAssetDataTable.GetAsset(sku);
        var (isKnown, isTimer) = (_icon.Sprite is not null, sku.IsTimer());
        var isEndless = UnlimitedWithoutCounter || amount == SkuItem.InfiniteAmount;
        _unlimited.SceneObject.Active = isKnown && isTimer;
        CounterLabel.SceneObject.Active = isKnown && !(isTimer && isEndless);
        CounterLabel.Text = isTimer switch
        {
            true when IsMinTextResized => $"<cspace=-0.02em>{amount}</cspace> <size=40><cspace=-0.1em>M</cspace>",
            true => $"{amount}M",
            false => CounterWithComma ? Counts.Grouped(amount) : $"x{amount}",
        };
    }
}
