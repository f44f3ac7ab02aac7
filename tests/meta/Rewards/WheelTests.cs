/*
 * Checks the prize wheels: their order, the daily return, the saved winner, the reset period and
 * the weighted draw. The test class is itself the feature's time source, so a test can withhold
 * the time through `_isTimeKnown` or move it with the world's clock. The constructor sets up three
 * wheels; `Start` builds a new feature over the same world, which stands for a restart of the
 * game, and `SpinAll` collects wheels until none is left.
 */
using System.Globalization;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Time;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Wheel;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Meta.Tests.Rewards;

public sealed class WheelTests : ISyncTimeProvider
{
    private readonly FeatureWorld _world = new();
    /// <summary>
    /// While this is false, `TryGetTime` reports failure, as before the first answer of a time
    /// server.
    /// </summary>
    private bool _isTimeKnown = true;
    /// <summary>
    /// Counts the starts, so that each feature gets a random generator with another seed.
    /// </summary>
    private int _runs;

    public WheelTests() => Configure((Id: 1, Order: 2), (Id: 2, Order: 1), (Id: 3, Order: 2));

    public TimeSpan CheatTimeShift { get; set; }

    [Fact]
    public void Wheels_come_in_their_order_once_each_and_return_at_midnight()
    {
        var feature = Start();
        // Wheel 2 has the lowest order and comes first. Wheels 1 and 3 share order 2, and only
        // wheel 1 is offered.
        var wheels = SpinAll(feature);

        Assert.Equal([2, 1], wheels.Select(wheel => wheel.Id));
        // Sector n pays n undos, so the ids of the winning sectors add up to the amount in the
        // inventory.
        Assert.Equal(wheels.Sum(wheel => wheel.WinningSector.ID), _world.Player.Inventory.GetAmount(SkuId.BoosterUndo));
        Assert.Throws<InvalidOperationException>(() => wheels[0].Collect(new Funnel(), autoStopped: false));
        Assert.True(feature.TryGetTimeToNextWheel(out var timeLeft));
        Assert.Equal(TimeSpan.FromHours(12), timeLeft);

        // Twelve hours remain, so one second less must still give no wheel, even to a restarted
        // feature. The last second then brings the wheels back without another restart.
        _world.Update(feature, timeLeft - TimeSpan.FromSeconds(1));
        feature = Start();
        Assert.Empty(SpinAll(feature));
        _world.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal([2, 1], SpinAll(feature).Select(wheel => wheel.Id));
    }

    [Fact]
    public void A_restart_does_not_draw_the_winner_again()
    {
        // Every start has a different seed, so equal winners can only come from the saved state.
        // The query is lazy and runs its six restarts once, inside the assertion.
        var winners = Enumerable.Range(0, 6).Select(_ =>
        {
            var feature = Start();
            feature.TryGetCurrentWheel(out var wheel);
            // The update lets the feature save the drawn winner before the next start reads it.
            _world.Update(feature);
            return wheel!.WinningIndex;
        });

        Assert.Single(winners.Distinct());
    }

    [Fact]
    public void There_is_no_wheel_until_the_server_has_told_the_time()
    {
        _isTimeKnown = false;
        var feature = Start();
        Assert.False(feature.TryGetCurrentWheel(out _) || feature.TryGetTimeToNextWheel(out _));

        _isTimeKnown = true;
        Assert.True(feature.TryGetCurrentWheel(out _));
    }

    [Fact]
    public void Wheels_with_new_ids_replace_the_saved_ones_and_a_spent_wheel_stays_spent()
    {
        var feature = Start();
        SpinAll(feature);
        _world.Update(feature);

        // Wheel 2 was spent above and keeps that under the new setup, so only the unknown wheel 9
        // is left to spin.
        Configure((2, 1), (9, 2));

        Assert.Equal([9], SpinAll(Start()).Select(wheel => wheel.Id));
    }

    [Theory]
    [InlineData("2:1.5,3:48", 1.5)]
    [InlineData("3:0", 24)]
    [InlineData("3:1e30", 24)]
    public void An_unusable_period_or_saved_winner_does_no_harm(string setting, double hours)
    {
        _world.Segments.Join(2);
        _world.Segments.Join(3);
        _world.Configuration["wheel_reset_hours"] = setting;
        // Winner 99 lies far outside the eight sectors. The wheel must still spin and pay without
        // an index error.
        _world.Player.Features.SetValue("Wheel", """{"lrt":1741608000,"cs":[{"cid":2,"wi":99}]}""");

        var feature = Start();

        Assert.Equal(TimeSpan.FromHours(hours), feature.ResetPeriod);
        Assert.Single(SpinAll(feature));
    }

    [Fact]
    public void A_wheel_without_sectors_or_with_a_sector_of_two_prizes_is_left_out()
    {
        // Wheel 1 has no sectors, and the sector of wheel 2 pays two prizes, since "skus" is a
        // flat list of id and amount pairs. Only wheel 3 can be used.
        _world.Documents["wheel"] = """
            {"sg":1,"c":[
              {"id":1,"sg":1,"o":1},
              {"id":2,"sg":1,"o":2,"ss":[{"id":1,"ww":1,"b":{"skus":[61,1,62,1]}}]},
              {"id":3,"sg":1,"o":3,"ss":[{"id":1,"ww":1,"b":{"skus":[61,1]}}]}]}
            """;

        Assert.Equal([3], SpinAll(Start()).Select(wheel => wheel.Id));
    }

    [Fact]
    public void A_period_reads_the_same_whatever_the_device_language()
    {
        // German uses the dot to group digits, so a parser that followed the culture would read
        // "1.5" as 15 hours. The old culture is put back even when the assertion fails.
        var culture = CultureInfo.CurrentCulture;
        _world.Segments.Join(1);
        _world.Configuration["wheel_reset_hours"] = "1:1.5";
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(TimeSpan.FromHours(1.5), Start().ResetPeriod);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(new float[] { 1, 0, 3 }, new[] { 25, 0, 75 })]
    [InlineData(new float[] { 0, 0 }, new[] { 50, 50 })]
    [InlineData(new float[] { 10, -8, 3 }, new[] { 77, 0, 23 })]
    [InlineData(new float[] { -1, 1 }, new[] { 0, 100 })]
    [InlineData(new float[] { -2, -3 }, new[] { 50, 50 })]
    public void Sectors_win_by_their_weight(float[] weights, int[] percentages)
    {
        // A negative weight counts as zero: 10, -8 and 3 share 13 parts, which gives 77, 0 and 23
        // percent. When no weight is positive, the sectors share evenly. The fixed seed makes the
        // draws repeatable.
        var (sectors, random) = (weights.Select(weight => new WheelSector(0, weight, default)).ToList(), new Random(1));

        var draws = Enumerable.Range(0, 10_000).Select(_ => sectors.DrawWeightedIndex(random)).ToList();

        // Of 10,000 draws, 100 are one percent, hence the division; a share may be off by two
        // points.
        Assert.All(
            percentages, (share, index) => Assert.Equal(share, draws.Count(drawn => drawn == index) / 100.0, tolerance: 2));
    }

    public bool TryGetTime(out DateTimeOffset now)
    {
        now = _world.Clock.GetUtcNow();
        return _isTimeKnown;
    }

    /// <summary>
    /// The loop ends only because `Collect` removes a wheel from being the current one. The
    /// returned wheels keep their winners for the assertions.
    /// </summary>
    private static List<WheelCampaign> SpinAll(WheelFeature feature)
    {
        var spun = new List<WheelCampaign>();
        while (feature.TryGetCurrentWheel(out var wheel))
        {
            wheel.Collect(new Funnel(), autoStopped: true);
            spun.Add(wheel);
        }

        return spun;
    }

    private WheelFeature Start() => _world.Start(new WheelFeature(_world.Context, null, this, new Random(++_runs)));

    /// <summary>Sector n pays n undos.</summary>
    private void Configure(params (int Id, int Order)[] wheels)
    {
        // The space between the last two braces is needed: in a string that opens with two dollar
        // signs, two closing braces in a row do not count as text.
        var sectors = string.Join(
            ',', Enumerable.Range(1, 8).Select(id => $$"""{"id":{{id}},"ww":1,"b":{"skus":[61,{{id}}]} }"""));
        var campaigns = wheels.Select(wheel => $$"""{"id":{{wheel.Id}},"sg":1,"o":{{wheel.Order}},"ss":[{{sectors}}]}""");
        _world.Documents["wheel"] = $$"""{"sg":1,"c":[{{string.Join(',', campaigns)}}]}""";
    }
}
