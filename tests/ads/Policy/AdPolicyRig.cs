using Tavrin.Ads.Mediation;
using Tavrin.Ads.Tests.Networks;
using Tavrin.Contracts.Skus;
using Tavrin.Platform;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Testing;

namespace Tavrin.Ads.Tests.Policy;

/// <summary>The ad policy over the stand-in network, for a player in segment 0 whose features run on their own clock.</summary>
public abstract class AdPolicyRig : IDisposable
{
    /// <summary>Every format is open to segment 0.</summary>
    protected const string Everyone = """ "sg": 2, "s": [0], "rvs": [0], "its": [0], "aos": [0], "bns": [0] """;

    private protected AdPolicyRig() => World.Segments.Join(0);

    private protected AdRig Rig { get; } = new();

    private protected FeatureWorld World { get; } = new();

    private protected SavedPreferences Preferences { get; } = new();

    public void Dispose() => Rig.Dispose();

    private protected void Hold(string setup)
    {
        if (setup is "NoAds" or "NoInterstitials")
        {
            var sku = setup == "NoAds" ? SkuId.NoAds : SkuId.NoInterstitials;
            World.Player.Inventory.Add(sku.WithTimer(TimeSpan.FromDays(1)), new SkuTransactionContext("Test", "Test"));
        }
    }

    /// <summary>Starts the network with an interstitial "is" and, unless told otherwise, a rewarded video "rv".</summary>
    private protected AdsFeature Start(string document, bool video = true) => Start(
        document,
        video
            ? [new AppLovinInterstitialOptions { AdUnitIds = ["is"] }, new AppLovinRewardedVideoOptions { AdUnitIds = ["rv"] }]
            : [new AppLovinInterstitialOptions { AdUnitIds = ["is"] }]);

    /// <summary>Starts the network with these formats, and the policy once each of them has an ad loaded.</summary>
    private protected AdsFeature Start(string document, AppLovinOptions[] formats)
    {
        Rig.Start(formats);
        World.Documents["advertisement"] = $"{{{document}}}";
        var ads = World.Start(new AdsFeature(World.Context, Rig.Root, Preferences));
        var units = formats.Select(format => format.AdUnitIds.Single()).ToArray();
        Rig.Host.StepUntil(() => units.All(unit => Rig[unit].Value > 0), "the ads");
        return ads;
    }

    /// <summary>Lets the network answer, then waits until the unit has its next ad.</summary>
    private protected void Reload(string unit)
    {
        Rig.Flush();
        Rig.Host.StepUntil(() => Rig[unit].Value > 0, $"the next ad of {unit}");
    }

    private protected string[] Skips(string field) =>
        [.. World.Analytics.Events.Where(sent => sent.Name == "ad_skip").Select(sent => sent[field] ?? "")];

    /// <summary>Counts how often it was told to save.</summary>
    private protected sealed class SavedPreferences : MemoryPreferences
    {
        public int Saves { get; private set; }

        public override void Save() => Saves++;
    }
}
