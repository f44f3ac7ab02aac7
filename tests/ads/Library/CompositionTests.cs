/*
 * Checks the composition root from the caller's side: the reasons it gives for not presenting, its
 * behaviour when a network fails to start, and the limits on its builder. ScriptedNetwork supplies
 * the network, clock, view factory and log; Start takes the ad units and brings the root up, so
 * revenues and failures have to be set before it.
 */
using Tavrin.Ads.Composition;

namespace Tavrin.Ads.Tests.Library;

public sealed class CompositionTests
{
    [Fact]
    public void The_root_says_why_it_cannot_present()
    {
        // A revenue is given for "r" alone, so the rewarded unit gets an ad while the interstitial
        // stays registered but empty.
        var network = new ScriptedNetwork { Revenues = { ["r"] = 1 } }
            .Start((AdUnitType.Interstitial, "i"), (AdUnitType.RewardedVideo, "r"));
        var somewhere = new AdPlacement("Wheel");

        Assert.False(network.Root.CanPresent(somewhere, "Banner", out var unregistered));
        Assert.False(network.Root.CanPresent(somewhere, "Interstitial", out var unfilled));
        // The overload with a second out value reports the unit's own reason instead of the root's
        // general one. Present puts that more precise reason in its exception.
        Assert.False(network.Root.CanPresent(somewhere, "Interstitial", out var unitReason, out _));
        Assert.Equal(
            ("Ad unit is not registered", "No ad unit can be presented", "Ad is not loaded"),
            (unregistered, unfilled, unitReason));
        Assert.Equal(
            "Interstitial cannot be presented: Ad is not loaded.",
            Assert.Throws<InvalidOperationException>(
                () => network.Root.Present(somewhere, "Interstitial", null, CancellationToken.None)).Message);
        Assert.Equal(
            "adUnitName", Assert.Throws<ArgumentException>(() => network.Root.CanPresent(somewhere, "", out _)).ParamName);
        Assert.True(network.Root.CanPresent(somewhere, "RewardedVideo", out _));
        Assert.False(network.Root.TryGetBannerController(out _));
        Assert.Equal("AdCompositionRoot(Net)", network.Root.ToString());
    }

    [Fact]
    public void A_network_that_fails_to_start_leaves_the_root_working_and_its_own_units_idle()
    {
        // The unit has a revenue and could be filled, so the empty load list is down to the failed
        // start.
        var network = new ScriptedNetwork { FailsToStart = true, Revenues = { ["i"] = 1 } }.Start((AdUnitType.Interstitial, "i"));

        Assert.False(network.Root.CanPresent(default, "Interstitial", out var rootReason));
        Assert.False(network["i"].CanPresent(default, out var unitReason));
        Assert.Equal(("No ad unit can be presented", "Ad unit is not initialized"), (rootReason, unitReason));
        Assert.Empty(network.Loads);
        Assert.Equal("Initialize failed: No SDK here.", Assert.Single(network.Log.Errors).Message);
    }

    [Fact]
    public void A_builder_builds_once_and_only_with_a_network()
    {
        var network = new ScriptedNetwork();
        var builder = new AdCompositionRootBuilder(network.Log, network, network.Clock).AddSegment("DiffGroup", "2");

        Assert.Equal("At least one ad provider must be added.", Assert.Throws<InvalidOperationException>(builder.Build).Message);
        // The failed Build did not freeze the builder: this call is refused for the duplicate key,
        // compared without case, and not for being read-only.
        Assert.Throws<ArgumentException>(() => builder.AddSegment("diffgroup", "3"));
        Assert.Equal(
            "viewFactory",
            Assert.Throws<ArgumentNullException>(
                () => new AdCompositionRootBuilder(network.Log, null!, network.Clock)).ParamName);

        // Start has already built the root through RootBuilder, so building again is refused.
        network.Start((AdUnitType.Interstitial, "i"));
        Assert.Equal("The builder is read-only.", Assert.Throws<InvalidOperationException>(network.RootBuilder.Build).Message);
    }
}
