/*
 * Checks the geometry of a table layout: which cards overlap, how positions scale and centre, how
 * much room the layout takes, and its JSON form. The expected values are worked out for cards of
 * 100 by 140.
 */
using System.Numerics;
using System.Text.Json;

namespace Tavrin.Solitaire.Rules.Tests;

public sealed class LayoutTests
{
    /// <summary>
    /// At 45 degrees the offset (80, 80) is 113 long and runs along the card's width of 100, so the
    /// cards are apart; (-80, 80) runs along the height of 140, so they meet.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, true)]
    [InlineData(101, 0, 0, false)]
    [InlineData(120, 0, 90, true)]
    [InlineData(80, 80, 45, false)]
    [InlineData(-80, 80, 45, true)]
    public void Cards_intersect_by_their_turned_shapes_and_touching_counts(int x, int y, float angle, bool expected) =>
        Assert.Equal(expected, CardIntersectionUtils.AreIntersecting(Vector2.Zero, angle, new(x, y), angle, new(100, 140)));

    [Fact]
    public void Only_the_next_card_of_a_heap_covers_directly()
    {
        var heap = new LayoutData { CardSize = new(100, 140), Infos = [new(), new(), new()] };

        Assert.Equal([[1], [2], []], new LayoutOverlapsCache(heap).Overlaps);
        Assert.Equal([3, 2, 1], heap.Select(heap.GetLayer));
    }

    [Fact]
    public void Fitting_rounds_ties_to_even()
    {
        var layout = new LayoutData { CardSize = new(100, 140), Infos = [new(new(101, -3), 0), new(new(98, 0), 0)] };

        // The factor is 1.5, so 101 becomes 151.5 and then 152, while -3 becomes -4.5 and then -4.
        layout.ApplyNewCardSize(new(150, 210));
        Assert.Equal([new(152, -4), new Vector2(147, 0)], layout.Select(slot => slot.Position));
        Assert.Equal(new(155, 214), layout.GetSize());

        // The centre x of 149.5 is rounded to 150 before it is subtracted, which gives 2 and -3.
        layout.AlignCenter();
        Assert.Equal([new(2, -2), new Vector2(-3, 2)], layout.Select(slot => slot.Position));
    }

    [Fact]
    public void A_layout_needs_room_for_the_corners_of_its_tilted_cards()
    {
        var layout = new LayoutData { CardSize = new(100, 140), Infos = [new(new(0, 0), 0), new(new(200, 0), 90)] };

        // The 200 between the positions plus 140, the width of the turned card, makes 340.
        Assert.Equal(new(340, 140), Vector2.Round(layout.GetSize()));
    }

    [Fact]
    public void A_layout_keeps_its_json_form_and_tolerates_missing_and_unknown_keys()
    {
        const string Json = """
            {"Guid":"a","Infos":[{"Pos":{"x":1,"y":-2},"Angle":7.5}],"CardSize":{"x":3,"y":4},"HandSize":1,"Numbers":[-1,9]}
            """;

        Assert.Equal(Json, LayoutJson.Parse(Json).ToJson());
        Assert.Equal(Vector2.Zero, LayoutJson.Parse("""{"Other":1}""").GetSize());
        Assert.Throws<JsonException>(() => LayoutJson.Parse("""{"Infos":3}"""));
    }
}
