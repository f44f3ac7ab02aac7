/*
 * Checks that the pooled lists put the right items at the right distances while reusing a handful
 * of cells. Show builds a uniform list in a 500 by 500 window, and its callback names each cell
 * after its item, so Cells can report which item stands where. With cells of 90, a spacing of 10
 * and a padding of 20, item i begins at 20 + 100 * i, and the expected numbers follow from that.
 */
using Tavrin.Engine.Hosting;
using Tavrin.Solitaire.UI.Scrolling;
using static Tavrin.Solitaire.UI.Scrolling.ScrollingJumpMethod;

namespace Tavrin.Solitaire.UI.Tests.Scrolling;

public sealed class PooledScrollerTests
{
    [Theory]
    [InlineData(Axis.Vertical)]
    [InlineData(Axis.Horizontal)]
    public void Ten_thousand_items_share_a_few_cells_that_are_always_in_their_places(Axis axis)
    {
        using var host = new HeadlessHost();
        var list = Show(host, axis, 10_000);
        // 10,000 * 90 for the cells, 9,999 * 10 between them and 2 * 20 of padding.
        Assert.Equal(1_000_030, list.ContentSize);

        // Small steps, steps back and far leaps take turns, so cells are reused in both directions
        // and also replaced all at once.
        foreach (var offset in new[] { 0, 130, 260, 90, 500_000, 499_850, list.ScrollView.MaxOffset, 0 })
        {
            list.ScrollView.Offset = offset;

            // At offset 130 the window covers 130 to 630: item 1 ends at 210 and still shows, item
            // 6 begins at 620 and just shows, so items 1 to 6 are expected, the first at -10.
            var first = Math.Max(0, (int)(offset - 20) / 100);
            var items = Enumerable.Range(first, Math.Min(9_999, (int)(offset + 480) / 100) - first + 1);
            Assert.Equal(items.Select(item => ($"{item}", 20 + 100 * item - offset)), Cells(list));
        }

        // Counts hidden cells too, so the pool itself must stay this small after all the leaps.
        Assert.InRange(list.SceneObject.Children.Count, 5, 6);
    }

    /// <summary>
    /// Item 50 covers 5020 to 5110. Center gives 5065 - 250 = 4815, and OnScreen scrolls only until
    /// its end shows, 5110 - 500 = 4610. Item 12 is already in view at 1000, so nothing moves. Item
    /// 999 does not exist and ends at the largest offset, 10,030 - 500.
    /// </summary>
    [Theory]
    [InlineData(Axis.Vertical, 50, Center, 4815)]
    [InlineData(Axis.Horizontal, 50, Center, 4815)]
    [InlineData(Axis.Vertical, 50, FirstInView, 5020)]
    [InlineData(Axis.Horizontal, 50, OnScreen, 4610)]
    [InlineData(Axis.Vertical, 3, OnScreen, 320)]
    [InlineData(Axis.Vertical, 12, OnScreen, 1000)]
    [InlineData(Axis.Vertical, 999, FirstInView, 9530)]
    public void A_jump_brings_the_item_where_it_was_asked_for(Axis axis, int index, ScrollingJumpMethod method, float offset)
    {
        using var host = new HeadlessHost();
        var list = Show(host, axis, 100);
        list.ScrollView.Offset = 1000;

        list.JumpToAnimated(index, method, 0.5f);
        host.Advance(0.25);
        // Half the time should bring about half the way; a tenth of the distance is allowed either
        // side.
        Assert.Equal((1000 + offset) / 2, list.ScrollView.Offset, tolerance: Math.Abs(offset - 1000) / 10);
        host.Advance(0.3);

        Assert.Equal(offset, list.ScrollView.Offset, tolerance: 0.01);
    }

    [Fact]
    public void A_list_follows_its_window_and_its_items_and_can_be_replaced_by_a_shorter_or_empty_one()
    {
        using var host = new HeadlessHost();
        var list = Show(host, Axis.Horizontal, 100);
        list.ScrollView.SceneObject.Width = 900;
        host.Step();
        // Item 8 begins at 820, inside the wider window, and item 9 only at 920.
        Assert.Equal(9, Cells(list).Length);

        list.JumpTo(99, Center);
        list.Clear();
        var prefix = "old";
        list.Generate(Cell, 2, (index, cell) => cell.Name = prefix + index);
        // Without a Clear before it this call changes nothing: two items remain below, not seven.
        list.Generate(Cell, 7, null);
        // The callback captured the variable, not its value, so refreshing the cells must run it
        // again to give the new names.
        prefix = "new";
        list.RefreshCurrentCells();
        Assert.Equal([("new0", 20), ("new1", 120)], Cells(list));

        list.Clear();
        list.Generate(Cell, 0, null);
        // Jumping in an empty list must neither throw nor create a cell.
        list.JumpTo(0, Center);
        Assert.Empty(Cells(list));
    }

    [Fact]
    public void Items_of_several_types_keep_their_own_heights_and_templates()
    {
        using var host = new HeadlessHost();
        var list = new MultiObjectPooledVerticalScroller { Spacing = 10 };
        host.Root.AddChild(list.InScrollView().Sized(500, 500));
        Func<SceneObject>[] templates = [Cell, () => Cell().Sized(90, 290)];
        // An empty list, and a jump inside it, must leave nothing behind that upsets the real one
        // generated below.
        list.Generate(templates, [], null);
        list.JumpTo(3, Center);
        list.Clear();

        // Types alternate between heights of 90 and 290, so with the spacing each pair takes 400
        // and there is no padding in front.
        list.Generate(
            templates, [.. Enumerable.Range(0, 100).Select(i => i % 2)], (type, index, cell) => cell.Name = $"{index}:{type}");

        // The fourth item begins right at the bottom edge: it has no cell yet.
        Assert.Equal([("0:0", 0), ("1:1", 100), ("2:0", 400)], Cells(list));
        Assert.Throws<NotImplementedException>(() => list.TryGetScrollPosition(0, (ScrollingJumpMethod)3, out _));
        // Item 51 begins at 25 * 400 + 100 = 10,100 and is 290 high; centred, the offset is 10,245
        // - 250 = 9,995, which puts it at 105.
        list.JumpTo(51, Center);

        Assert.Equal([("49:1", -295), ("50:0", 5), ("51:1", 105), ("52:0", 405)], Cells(list));
        Assert.False(list.TryGetDisplayedItem(0, out _));
        // The cell is stretched to the list's width but keeps the height of its template.
        Assert.True(list.TryGetDisplayedItem(51, out var tall) && tall.Size == new Vector2(500, 290));
        // The same call worked on the fresh list above. With items present this list throws, where
        // the uniform one ignores the call.
        Assert.Throws<InvalidOperationException>(() => list.Generate(templates, [], null));
    }

    private static SceneObject Cell() => new SceneObject("Cell").Sized(90, 90);

    private static UniformPooledScroller Show(HeadlessHost host, Axis axis, int count)
    {
        UniformPooledScroller list = axis == Axis.Vertical ? new PooledVerticalScroller() : new PooledHorizontalScroller();
        (list.Spacing, list.Padding) = (10, new Padding(20));
        host.Root.AddChild(list.InScrollView().Sized(500, 500));
        list.Generate(Cell, count, (index, cell) => cell.Name = $"{index}");
        return list;
    }

    /// <summary>Each shown cell with its distance from the window's top or left edge.</summary>
    private static (string Name, float Distance)[] Cells(PooledScroller list)
    {
        var window = list.ScrollView.SceneObject.WorldBounds;
        // Hidden cells are spare ones and are left out. Rounding removes the float error that
        // grows with large offsets.
        return [.. list.SceneObject.Children.Where(cell => cell.Active).Select(cell => (cell.Name, MathF.Round(
            list.ScrollView.Direction == Axis.Vertical
                ? window.Max.Y - cell.WorldBounds.Max.Y
                : cell.WorldBounds.Min.X - window.Min.X)))];
    }
}
