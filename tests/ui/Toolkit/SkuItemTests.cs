using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.UI.Skus;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Toolkit;

public sealed class SkuItemTests : IDisposable
{
    private readonly ScreenHost _screen = new();

    private bool ShowsInfinity => _screen.Host.Find("Infinity") is not null;

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void Every_SKU_has_a_picture() =>
        Assert.All(SkuCatalog.Default, item => Assert.NotNull(SkuAssetDataTable.GetSpriteOrNull(item.Id)));

    [Theory]
    [InlineData(SkuId.Brilliance, 1500, false, "x1500", false)]
    [InlineData(SkuId.Brilliance, 1500, true, "1,500", false)]
    [InlineData(SkuId.NoAds, 60, false, "60M", true)]
    [InlineData(SkuId.NoAds, -1, false, "", true)]
    public void A_small_item_shows_its_amount(SkuId sku, long amount, bool withComma, string text, bool infinity)
    {
        var item = _screen.Show(UISkuItem.Create()).Get<UISkuItem>();
        item.CounterWithComma = withComma;

        item.SetFromSkuAssets(sku, amount);

        Assert.Equal((text, infinity), (string.Concat(_screen.Texts), ShowsInfinity));
    }

    [Fact]
    public void A_reward_item_keeps_nothing_of_what_it_showed_before()
    {
        var item = _screen.Show(GenericUISkuItem.Create()).Get<GenericUISkuItem>();
        (item.PrefixTextCounter, item.SkuOverride) = ("+", SkuId.Brilliance);

        Assert.Equal(("", true), Show(SkuId.NoAds, SkuItem.InfiniteAmount));
        Assert.Equal(("<size=-7>x<size=+0>9", false), Show(SkuId.Brilliance, 9));
        Assert.Equal(("1d", false), Show(SkuId.NoAds, 1440));
        Assert.Equal(("+5", false), Show(SkuId.BoosterWild, 5));

        (string, bool) Show(SkuId sku, long amount)
        {
            item.SetFromSkuAssetsNonBlocking(sku, amount);
            return (string.Concat(_screen.Texts), ShowsInfinity);
        }
    }

    // The icon is 180 square, 30 above the middle; the counter is 230 by 76.
    [Theory]
    [InlineData(GenericSKUItemParam.CounterPositions.Bottom, 0, -79, 0.5f)]
    [InlineData(GenericSKUItemParam.CounterPositions.Left, -164, 0, 1)]
    [InlineData(GenericSKUItemParam.CounterPositions.TopRight, 164, 139, 0)]
    public void The_counter_stands_at_its_side_of_the_icon(
        GenericSKUItemParam.CounterPositions side, float x, float y, float alignment)
    {
        var item = GenericUISkuItem.Create();

        item.SetFromSkuAssets(SkuId.BoosterWild, 1, new() { CounterPosition = side, ShiftCoeffY = 0.5f });

        Assert.Equal(new Vector2(x, y), Vector2.Round(item.CounterLabel.SceneObject.AnchoredPosition));
        Assert.Equal(alignment, item.CounterLabel.Alignment.X);
    }
}
