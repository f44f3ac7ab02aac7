/*
 * Checks the shipped levels themselves: the length and variety of the line, whether the levels
 * deal reliably, how their difficulty runs, and whether their shapes can be read on screen. The
 * fixture loads the lines of the groups once for the whole class, so a test must not change a
 * layout. Layouts flattens these lines to one entry per id, and Shapes keeps one layout per shape
 * for the checks on geometry. Deals draw on a Random with a fixed seed, so that a failure can be
 * repeated.
 */
using System.Numerics;
using Tavrin.Content.Levels.Records;
using Tavrin.Contracts.Levels;
using Tavrin.Solitaire.Rules.Layouts;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;
using Tavrin.Testing;

namespace Tavrin.Packer.Tests;

public sealed class ShippedLevelsTests(ShippedLevelsTests.Offline shipped) : IClassFixture<ShippedLevelsTests.Offline>
{
    private static readonly Vector2 Playfield = new(1040, 1050);

    private IEnumerable<LayoutData> Layouts => shipped.Lines.Values.SelectMany(line => line).DistinctBy(layout => layout.Id);

    private IEnumerable<LayoutData> Shapes => Layouts.DistinctBy(ShippedLine.ShapeOf);

    [Fact]
    public void The_line_is_long_and_varied_and_begins_with_a_short_level()
    {
        var line = shipped.Lines[LevelDiffGroup.A];

        Assert.InRange(line.Count, 120, int.MaxValue);
        Assert.InRange(Shapes.Count(), 40, int.MaxValue);
        Assert.InRange(line[0].Count + line[0].HandSize, 1, 25);
    }

    [Fact]
    public void Every_level_deals_many_times_over_well_within_the_attempt_limit()
    {
        var hasty = new TriPeaksGeneratorSettings(MaxGenerations: 5000, PlayChecks: 0);

        Assert.All(Layouts, layout =>
        {
            // A new Random for each layout keeps its ten deals independent of the layouts tested
            // before it.
            var random = new Random(1);
            for (var deal = 0; deal < 10; deal++)
            {
                // Towards the limit the generator would add cards to the hand.
                var cards = TriPeaksCardNumbersGeneratorUtils.GenerateRandomCardNumberArray(layout, hasty, random);
                Assert.True(cards.Numbers.Length == layout.Count + layout.HandSize, layout.Id);
            }
        });
    }

    [Fact]
    public void Difficulty_rises_in_waves_and_differs_between_the_groups()
    {
        // One Random serves all the lines in turn, so a changed level also shifts the deals of
        // those after it.
        var random = new Random(1);
        var ratios = shipped.Lines.ToDictionary(line => line.Key, line => line.Value.Select(WinRatio).ToArray());
        var waves = ratios[LevelDiffGroup.A].Chunk(10).ToArray();
        // With 120 levels there are 12 waves and three groups of 4. A number of waves that 3 does
        // not divide leaves a smaller extra group, which must fit the falling order as well.
        var thirds = waves.Chunk(waves.Length / 3).Select(third => third.Average(wave => wave.Average())).ToArray();

        Assert.Equal(100, ratios[LevelDiffGroup.A][0]);
        Assert.Equal(thirds.OrderDescending(), thirds);
        // The first 30 levels are exempt. In later waves the first three levels must be won more
        // often than the last three; the ranges throw on a wave of fewer than three, so the line's
        // length must not leave 1 or 2 over a multiple of 10.
        Assert.All(waves[3..], wave => Assert.True(wave[..3].Average() > wave[^3..].Average()));
        // The lowest average win ratio comes first, so C is the hardest group and B the easiest.
        Assert.Equal(
            [LevelDiffGroup.C, LevelDiffGroup.A, LevelDiffGroup.B], ratios.Keys.OrderBy(group => ratios[group].Average()));

        double WinRatio(LayoutData layout) => Enumerable.Range(0, 3)
            .Average(_ => TriPeaksCardNumbersGeneratorUtils.GenerateRandomCardNumberArray(layout, new(), random).WinRatio);
    }

    [Fact]
    public void Every_shape_is_legible_and_opens_with_a_choice() => Assert.All(Shapes, shape =>
    {
        // The smaller quotient is the scale at which the whole shape fits: at the limit of 0.6 a
        // shape may be about 1733 wide or 1750 high.
        var room = Playfield / shape.GetSize();
        var cards = shape.GetSize() / shape.CardSize;

        Assert.True(Math.Min(room.X, room.Y) >= 0.6, $"{shape.Id} makes its cards too small");

        // A wide window's height holds large cards only for a low shape, and one that is narrow as well leaves the sides empty.
        Assert.True(
            cards.Y <= 4.1f && cards.X <= 9.25f && (cards.X >= 6 || cards.Y <= 3.2f),
            $"{shape.Id} is {cards.X:0.00} x {cards.Y:0.00} cards");
        Assert.True(Covers(shape, margin: 0).Count(covers => covers.Count == 0) >= 3, $"{shape.Id} has too few open cards");
    });

    /// <summary>A sliver cannot be seen by the player, and rounding could make or break it when the shape is scaled.</summary>
    [Fact]
    public void No_card_is_held_down_by_a_sliver() => Assert.All(Shapes, shape =>
        Assert.True(
            Covers(shape, margin: -6).SequenceEqual(Covers(shape, margin: 3), HashSet<int>.CreateSetComparer()), shape.Id));

    /// <summary>For every slot, all that must go before it opens, were the cards larger by the margin.</summary>
    private static HashSet<int>[] Covers(LayoutData shape, int margin)
    {
        // Only the card size changes while the positions stay. Between upright cards, an overlap
        // of less than 6 vanishes at margin -6 and a gap of less than 3 closes at margin 3, so
        // either makes the two results differ.
        var resized = new LayoutData { Infos = shape.Infos, CardSize = shape.CardSize + new Vector2(margin) };
        var direct = new LayoutOverlapsCache(resized);
        var all = new HashSet<int>[shape.Count];
        // Runs backwards because a slot is covered by later slots, whose sets must be complete
        // first. If 2 covers 1 and 1 covers 0, the sets become {} for 2, {2} for 1 and {1, 2} for
        // 0.
        for (var slot = shape.Count - 1; slot >= 0; slot--)
        {
            all[slot] = [.. direct.Overlaps[slot].SelectMany(cover => all[cover].Append(cover))];
        }

        return all;
    }

    /// <summary>Every level as the game reads it when no address can be reached.</summary>
    public sealed class Offline : IAsyncLifetime
    {
        /// <summary>
        /// Empty until InitializeAsync has run, which xUnit awaits before the first test of the
        /// class.
        /// </summary>
        public Dictionary<LevelDiffGroup, List<LayoutData>> Lines { get; private set; } = [];

        public async Task InitializeAsync() => Lines = await ShippedLine.ReadLinesAsync();

        public Task DisposeAsync() => Task.CompletedTask;
    }
}
