/*
 * Checks how a segment gate combines a list of ids against a player's segments, and which app
 * versions a configured segment covers.
 */
using Tavrin.Contracts.Segments;
using Tavrin.Features.Segments;
using Tavrin.Testing;

namespace Tavrin.Features.Tests.Segments;

public class SegmentGateTests
{
    /// <summary>
    /// The four answers belong to an empty list, no match, a partial match and a full match. A
    /// number is the best matched segment, while "yes" means true without one.
    /// </summary>
    [Theory]
    [InlineData(SegmentLogicGate.Nop, "no no no no")]
    [InlineData(SegmentLogicGate.And, "yes no no 7")]
    [InlineData(SegmentLogicGate.Or, "no no 5 7")]
    [InlineData(SegmentLogicGate.Xor, "no no 5 no")]
    [InlineData(SegmentLogicGate.Nand, "no yes yes no")]
    [InlineData(SegmentLogicGate.Nor, "yes yes no no")]
    [InlineData(SegmentLogicGate.Xnor, "yes yes no yes")]
    public void A_gate_answers_with_its_best_matched_segment(SegmentLogicGate gate, string expected)
    {
        var query = new TestSegments(5, 7).Query();
        int[][] lists = [[], [1], [1, 5], [7, 5]];

        var answers = lists.Select(ids => query.Contains(ids, gate, out var top) ? top?.Id.ToString() ?? "yes" : "no");

        Assert.Equal(expected.Split(' '), answers);
        Assert.Equal(expected.StartsWith("yes"), gate.CanEvaluateToTrue([]));
    }

    /// <summary>
    /// The last digit of the version code is ignored: 1209 counts as 120 and fits a maximum of 120,
    /// while 1210 counts as 121. A maximum of 0 sets no limit, and id 0 does not apply.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 99999, true)]
    [InlineData(0, 0, 0, 1000, false)]
    [InlineData(1, 0, 120, 1209, true)]
    [InlineData(1, 0, 120, 1210, false)]
    [InlineData(1, 121, 0, 1209, false)]
    public void A_configured_segment_applies_to_its_versions(int id, int min, int max, int versionCode, bool applies) =>
        Assert.Equal(applies, new SegmentDto { Id = id, MinVersion = min, MaxVersion = max }.AppliesTo(versionCode));
}
