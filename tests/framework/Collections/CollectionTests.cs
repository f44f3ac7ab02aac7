/*
 * Checks the list and dictionary extensions and the sorted collection with small fixed inputs; a
 * seeded Random makes the shuffle repeatable.
 */
using Tavrin.Framework.Collections;

namespace Tavrin.Framework.Tests.Collections;

public sealed class CollectionTests
{
    [Fact]
    public void A_flat_list_keeps_its_alignment_past_unusable_pairs()
    {
        Dictionary<string, string> map = [];

        // A repeated key keeps its first value, an empty value counts, and last has no partner.
        // Skipping a bad pair takes both of its places, so green stays a key.
        map.AddKeyValueRange(["red", "1", "", "2", null, "3", "blue", null, "red", "9", "green", "", "last"]);

        Assert.Equal(new Dictionary<string, string> { ["red"] = "1", ["green"] = "" }, map);
    }

    [Fact]
    public void A_shuffle_gives_every_order_about_equally_often()
    {
        var random = new Random(1);
        var counts = Enumerable.Range(0, 6000).CountBy(_ =>
        {
            List<char> letters = ['a', 'b', 'c'];
            letters.Shuffle(random);
            return string.Concat(letters);
        }).ToList();

        Assert.Equal(6, counts.Count);
        // A fair shuffle gives about 1000 each. Swapping each place with any of the three would
        // give about 889 or 1111, both outside the range.
        Assert.All(counts, count => Assert.InRange(count.Value, 910, 1090));
    }

    [Fact]
    public void A_sorted_collection_is_in_order_after_every_change()
    {
        SortedObjectCollection<int, Item> items = [new(3), new(1), new(2)];
        Assert.Equal([1, 2, 3], items.Select(item => item.Id));

        Assert.False(items.TryAdd(new Item(2)));
        // Contains wants the stored object itself, while Remove takes an equal one.
        Assert.Equal([true, false], new[] { items[1], new Item(2) }.Select(items.Contains));
        Assert.True(items.Remove(new Item(2)));
        Assert.Equal(3, items[1].Id);
        Assert.True(items.TryAdd(new Item(0)));
        Assert.Equal([new Item(0), new Item(1), new Item(3)], items.AsSpan());

        items.Clear();
        Assert.Empty(items);
    }

    private sealed record Item(int Id) : IObjectId<int>, IComparable<Item>
    {
        public int CompareTo(Item? other) => Id.CompareTo(other?.Id);
    }
}
