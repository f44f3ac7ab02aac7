/*
 * Covers segment snapshots and what is built on them: ordering and equality of segments, lists of
 * ids, filtering of gated items, and the factory for rule properties. The shared Query holds
 * segments 0, 3, 5 and 7, and the ranking of filtered items follows from their order in it.
 */
using Tavrin.Contracts.Segments;
using Tavrin.Features.Segments;
using Tavrin.Features.Segments.Rules;
using Tavrin.Testing;

namespace Tavrin.Features.Tests.Segments;

public class SegmentQueryTests
{
    /// <summary>
    /// Segments 5 and 7 share priority 10 so that ties are covered; the higher id comes first.
    /// </summary>
    private static readonly ISegmentQuery Query = SegmentQuery.Create(new Dictionary<int, Segment>
    {
        [0] = Segment.All,
        [3] = Segment.FromValue(3, "Low", 1, true),
        [5] = Segment.FromValue(5, "High", 10, true),
        [7] = Segment.FromValue(7, "HighToo", 10, true),
    });

    [Fact]
    public void Segments_are_the_same_by_id_and_priority_and_order_by_priority_then_id()
    {
        // Name and value differ here and do not count; a different priority does.
        Assert.Equal(Segment.FromValue(5, "a", 10, true), Segment.FromValue(5, "b", 10, false));
        Assert.NotEqual(Segment.FromValue(5, "a", 10, true), Segment.FromValue(5, "a", 11, true));
        Assert.Equal(1, Segment.All.CompareTo("not a segment"));
        Assert.Equal("[7, 5, 3, 0]", Query.ToString());
        Assert.Equal(
            ("Segment_4 (4) Priority=0 Value=True", "Gone (2) Priority=0 (expired)"),
            (Segment.FromValue(4, true).ToString(), Segment.FromExpirationTime(2, "Gone", 0, DateTime.UnixEpoch).ToString()));
    }

    [Fact]
    public void A_snapshot_keeps_its_own_copy()
    {
        var source = new Dictionary<int, Segment> { [1] = Segment.FromValue(1, true) };
        var snapshot = SegmentQuery.Create(source);
        source[2] = Segment.FromValue(2, true);

        Assert.False(snapshot.Contains(2));
        Assert.Throws<ArgumentNullException>("segments", () => SegmentQuery.Create(null!));
    }

    /// <summary>
    /// Entries are trimmed, and those that are not whole numbers are skipped rather than failing
    /// the list. "1 2" does not turn into 12, nor "4x" into 4.
    /// </summary>
    [Theory]
    [InlineData(" 12 , x , -3 ", 12, true)]
    [InlineData(" 12 , x , -3 ", -3, true)]
    [InlineData("x,,4", 4, true)]
    [InlineData("1 2,4x", 12, false)]
    [InlineData("", 9, false)]
    public void A_list_of_ids_skips_what_is_no_number(string ids, int member, bool expected) =>
        Assert.Equal(expected, new TestSegments(member).Query().ContainsCsvAny(ids));

    [Fact]
    public void Gated_items_rank_by_their_best_segment_then_by_their_own_order_then_as_given()
    {
        // Segment 7 outranks 5, which outranks 3. Both items matched by 7 are then ordered by
        // their own Id, 4 before 8. The Nor item passes with no matched segment and so comes last,
        // and the item for segment 11 is dropped.
        Item low = new(1, [3]), none = new(2, [], SegmentLogicGate.Nor), highByFive = new(9, [5, 1]);
        Item highBySeven = new(8, [7, 3]), alsoBySeven = new(4, [7]), missing = new(6, [11]);

        Assert.Equal(
            [alsoBySeven, highBySeven, highByFive, low, none],
            new[] { low, none, highByFive, highBySeven, missing, alsoBySeven }.FilterMany(Query));
        Assert.Same(highByFive, new[] { highByFive, low }.FilterOne(Query));
        // The predicate removes the better ranked item with Id 9, which leaves the one with Id 1.
        Assert.Same(low, new[] { highByFive, low }.FilterOne(Query, item => item.Id < 5));
        Assert.Null(new[] { missing }.FilterOne(Query));

        // Without an order of their own, equally ranked items keep the order in which they were
        // given.
        Unordered first = new([7]), second = new([7]);
        Assert.Same(first, new[] { first, second }.FilterOne(Query));
    }

    [Fact]
    public void A_rule_names_its_properties_and_their_bounds()
    {
        var properties = new SegmentPropertyExpressionFactory();
        properties.Add("Ltv", SegmentProperty.FloatRange(() => 1));
        // This factory ignores its arguments, so "x" is accepted. An empty name yields null, and
        // adding a taken name throws.
        properties.Add("Always", (name, _) => SegmentPropertyExpression.FromConstant(name, true));

        Assert.Equal("Ltv(1.5..3)", properties.CreateProperty("Ltv", "1.5-3")?.ToString());
        Assert.Equal("Always", properties.CreateProperty("Always", "x")?.ToString());
        Assert.Null(properties.CreateProperty("", "1"));
        Assert.Throws<ArgumentException>(() => properties.Add("Ltv", SegmentProperty.FloatRange(() => 2)));
    }

    private sealed record Item(int Id, IReadOnlyList<int> Segments, SegmentLogicGate SegmentsGate = SegmentLogicGate.Or)
        : ISegmentFilterable, IComparable<Item>
    {
        /// <summary>
        /// A null other compares as smaller, because int.CompareTo gives 1 for a null object.
        /// </summary>
        public int CompareTo(Item? other) => Id.CompareTo(other?.Id);
    }

    private sealed class Unordered(IReadOnlyList<int> segments) : ISegmentFilterable
    {
        public IReadOnlyList<int> Segments => segments;

        public SegmentLogicGate SegmentsGate => SegmentLogicGate.Or;
    }
}
