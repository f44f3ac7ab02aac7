using Microsoft.Extensions.Time.Testing;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Features.Controllers;

namespace Tavrin.Features.Tests;

public sealed class FeatureControllerTests : QuestTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>Without an interval of its own a feature's view is redrawn once a second; one that the scene gives is kept.
    /// The first redraw after the view appears comes at a random moment, so that views shown together take turns.</summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void A_feature_view_is_redrawn_once_a_second_unless_it_has_another_interval(float interval, double seconds)
    {
        StartQuests();
        using var host = new HeadlessHost();
        host.Stepping += World.Clock.Advance;
        List<DateTimeOffset> redraws = [];
        var controller = new Redrawing(World, World.Clock) { View = redraws, UpdateInterval = interval, Random = new(5) };
        host.Root.AddChild(new SceneObject("Quests").With(controller));

        host.Advance(10 * seconds);

        var gaps = redraws.Zip(redraws.Skip(1), (earlier, later) => (later - earlier).TotalSeconds).Skip(1).ToList();
        Assert.InRange(gaps.Count, 8, 9);
        Assert.All(gaps, gap => Assert.InRange(gap, seconds, seconds + (2 * Frame)));
    }

    private sealed class Redrawing(IServiceProvider services, FakeTimeProvider clock)
        : FeatureController<QuestFeature, List<DateTimeOffset>>
    {
        protected override IServiceProvider GetServiceProvider() => services;

        protected override void OnUpdateState() => View!.Add(clock.GetUtcNow());
    }
}
