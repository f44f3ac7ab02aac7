/*
 * Checks the developer console's ad page in two ways. One test starts a game in development mode
 * and compares the page's labels with the ad units of the composition root; the other calls InRuns
 * alone on plain strings.
 */
using System.Globalization;
using Tavrin.Ads.Composition;
using Tavrin.Solitaire.DevTools.Cheats;

namespace Tavrin.Solitaire.App.Tests.DevTools;

public sealed class AdDebugViewTests
{
    /// <summary>Revenue is per view; the console shows it per thousand views, green while the ad waits to be shown.</summary>
    [Fact]
    public void Each_unit_shows_its_segment_and_its_loaded_ad_s_revenue_per_thousand_views_in_green()
    {
        using var game = RunningGame.Start(game => game.IsDevelopment = true);
        var units = game.Get<AdCompositionRoot>().AdUnits;
        game.WaitUntil(() => units.Any(unit => unit.LoadedUnusedAd is not null), "a loaded ad");
        game.OpenDevPage("Ads");
        game.Settle();

        var view = game.Find<AdDebugView>()!;
        var labels = view.SceneObject.FindAllInChildren<Label>().Where(label => label.IsActive).ToList();
        var loaded = units.First(unit => unit.LoadedUnusedAd is not null);
        // Built the way the label must print it, with eight decimals and a point in every culture:
        // a revenue of 0.0025 a view reads 2.50000000.
        var revenue = (loaded.LoadedUnusedAd!.Revenue * 1000).ToString("F8", CultureInfo.InvariantCulture);
        var status = labels.First(label => label.Text == revenue);
        Assert.Equal(new Color(0, 1, 0), status.Color);
        Assert.Contains(labels, label => label.Text.StartsWith(loaded.Definition.Segment.Name, StringComparison.Ordinal));
    }

    /// <summary>
    /// A plus marks a unit that opens a run. Just the unit before it counts, so the last Banner
    /// opens a second run after MRec.
    /// </summary>
    [Theory]
    [InlineData("Interstitial Interstitial", "+Interstitial Interstitial")]
    [InlineData("Interstitial RewardedVideo Interstitial", "+Interstitial +RewardedVideo +Interstitial")]
    [InlineData("Banner Banner MRec MRec Banner", "+Banner Banner +MRec MRec +Banner")]
    public void A_name_row_opens_each_run_of_units_of_one_name(string units, string rows) => Assert.Equal(
        rows,
        string.Join(' ', AdDebugView.InRuns(units.Split(' '), name => name).Select(row => (row.OpensRun ? "+" : "") + row.Unit)));
}
