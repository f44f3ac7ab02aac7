/*
 * Checks how a value is picked by segment from text made of {id,value} groups, with fixed cases
 * and with random text.
 */
using CsCheck;
using Tavrin.Contracts.Segments;
using Tavrin.Players.Tools;

namespace Tavrin.Players.Tests.Tools;

public class BraceSegmentedValueTests
{
    private static readonly SegmentQuery InTwoAndSix =
        SegmentQuery.Create(new[] { 2, 6 }.ToDictionary(id => id, id => Segment.FromValue(id, true)));

    /// <summary>
    /// Text order decides, not the id: 6 comes before 2, so 0.7 wins. Ids may carry spaces and a
    /// plus sign, while the value is kept as written up to the first closing brace. "{2,}" is a hit
    /// with an empty value.
    /// </summary>
    [Theory]
    [InlineData("{1,0.5}{6,0.7}{2,0.9}", "0.7")]
    [InlineData("junk{a,1},{ +2 , 3{}", " 3{")]
    [InlineData("{2,}", "")]
    [InlineData("{2}{6,1}", null)]
    [InlineData("{1,1}{2,unclosed", null)]
    [InlineData(null, null)]
    public void The_first_closed_group_of_one_of_the_players_segments_wins(string? text, string? expected) =>
        Assert.Equal(expected, AppTools.TryGetSegmentedValue(text, InTwoAndSix, out var value) ? value.ToString() : null);

    [Fact]
    public void A_pair_of_values_is_cut_at_its_first_comma()
    {
        Assert.True(AppTools.TryGetSegmentedValues("{2,1.2,60,7}", InTwoAndSix, out var first, out var second));
        Assert.Equal(("1.2", "60,7"), (first.ToString(), second.ToString()));
        // The first group that matches settles the result: 2 has one value, so the pair in 6 is
        // not tried.
        Assert.False(AppTools.TryGetSegmentedValues("{2,1.2}{6,1,2}", InTwoAndSix, out _, out _));
    }

    [Fact]
    public void Random_text_gives_a_value_from_inside_a_group_or_nothing() => Gen.String[Gen.Char["{},26 -x"], 0, 30].Sample(
        text => AppTools.TryGetSegmentedValue(text, InTwoAndSix, out var value) ? text.Contains($",{value}}}") : value.IsEmpty,
        iter: 2000);
}
