/*
 * Builds a framed plate around a grid of reward items and refills it for each bundle. The flow
 * given to Create stays fixed and decides the cell size, the kind of item and whether items beyond
 * the fourth are dropped. Create puts an empty grid on the plate, and SetSkuBundle replaces its
 * content through CreateItem.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.UI.Skus;

namespace Tavrin.Solitaire.Screens.Rewards;

/// <summary>A light plate with the items of a bundle, up to four in a row.</summary>
public sealed class ItemGridLayoutController : Component
{
    private const int MaxCountGrid = 4;

    private readonly SceneObject _grid;
    private readonly ItemsFlow _flow;

    private ItemGridLayoutController(ItemsFlow flow) =>
        (_flow, _grid) = (flow, Grid.Of(1, flow == ItemsFlow.Generic ? new Vector2(220, 260) : new Vector2(160, 170)));

    public enum ItemsFlow
    {
        /// <summary>Small items, and no more than four of them.</summary>
        OldBased,

        /// <summary>Large items, however many there are.</summary>
        Generic,
    }

    public static ItemGridLayoutController Create(ItemsFlow flow)
    {
        var items = new ItemGridLayoutController(flow);
        var plate = Shape.Flat(Theme.Cream);
        (plate.Stroke, plate.Shadow) = (new Stroke(Theme.Gold.Face, 6), new Shadow(Theme.Shade, new Vector2(0, -10), Blur: 18));
        return Column.Of(items._grid).Named("Prizes").Snug().Padded(new Padding(24)).With(plate).Add(items);
    }

    /// <summary>A missing or empty bundle changes nothing.</summary>
    public void SetSkuBundle(SkuBundle? bundle)
    {
        // Leaving here keeps the items of the previous bundle and also prevents a column count of
        // 0.
        if (SkuBundle.IsNullOrEmpty(bundle))
        {
            return;
        }

        // Three items give three columns in one row. Six give four columns, so the large flow
        // fills a second row with two, while the small flow shows just the first four.
        _grid.Get<GridGroup>().Columns = Math.Min(bundle.Count, MaxCountGrid);
        // The old items go before the new ones are added, so repeated calls do not pile them up.
        _grid.DestroyChildren();
        foreach (var item in _flow == ItemsFlow.Generic ? bundle : bundle.Take(MaxCountGrid))
        {
            _grid.AddChild(CreateItem(item).Named($"{(int)item.Sku}"));
        }
    }

    private SceneObject CreateItem(SkuItem item)
    {
        if (_flow == ItemsFlow.Generic)
        {
            var large = GenericUISkuItem.Create();
            large.SetFromSkuAssets(item.Sku, item.Amount, new GenericSKUItemParam { TextSizeMax = Theme.HeadingSize });
            return large;
        }

        var small = UISkuItem.Create();
        small.SetFromSkuAssets(item.Sku, item.Amount);
        return small;
    }
}
