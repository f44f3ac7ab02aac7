/*
 * Checks which analytics events the ad stack sends, in which order and with which parameters, for
 * a video shown in place of an interstitial and for a load that fails. The rig carries two long
 * properties, so the extra parameters have to be spread over several numbered chunks. The helpers
 * at the end split the ordinary parameters of an event from those chunks.
 */
using Tavrin.Ads.Mediation;
using Tavrin.Platform.Ads;
using Tavrin.Solitaire.StandIns.Ads;
using Tavrin.Testing;

namespace Tavrin.Ads.Tests.Networks;

public sealed class AnalyticsTests : IDisposable
{
    private const string Unit = "ad_platform ad_unit_id ad_unit_name ad_tag";

    /// <summary>
    /// Sixty characters make "os:…;" 64 long and "model:…;" 67. Together they come to 131, more
    /// than the hundred a chunk may hold, so each must start a chunk of its own.
    /// </summary>
    private static readonly string Long = new('x', 60);

    private readonly AdRig _rig = new() { Properties = [new("os", Long), new("model", Long)] };

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_video_shown_for_an_interstitial_reports_each_step_and_what_it_outbid()
    {
        // Start adds an audio icon to every rig. Without fill it has no ad to load beside the two
        // awaited below.
        _rig.Market[AdFormat.AudioIcon].LoadError = AdOffer.NoFill;
        _rig.Start(new AppLovinRewardedVideoOptions
        {
            AdUnitIds =
            ["rv"]
        }, new AppLovinInterstitialOptions { AdUnitIds = ["is"] });
        _rig.Host.StepUntil(() => _rig.Screen.Analytics.Names.Count == 2, "both ads");
        // Drops the events of loading, so that the list below starts with the show.
        _rig.Screen.Analytics.Clear();

        var show = _rig.Show("rv", inPlaceOf: _rig["is"]);
        _rig.Host.Await(show.Task);
        var ad = show.Ad;

        // Loads for the next ads can report during or after the show, so they are left out of the
        // fixed order.
        var events = _rig.Screen.Analytics.Events.Where(sent => sent.Name != "ad_loaded").ToList();
        Assert.Equal(
            [
                $"ad_show: {Unit} ad_format placement funnel",
                $"ad_shown: {Unit} ad_format placement funnel",
                $"ad_impression: {Unit} ad_format ad_source placement value value_precision currency funnel",
                "custom_ad_impression: ad_platform ad_unit_name ad_format placement ad_source value currency",
                $"ad_override: {Unit} original_ad_unit_name ad_revenue ad_revenue_override funnel",
                $"ad_closed: {Unit} ad_format placement funnel",
                $"ad_completed: {Unit} ad_format ad_source duration placement funnel reward_granted additional_info",
            ],
            events.Select(sent => $"{sent.Name}: {string.Join(' ', Keys(sent).Where(key => !IsExtra(key)))}"));
        // Two impression events name the same unit differently: ad_impression by its long name and
        // custom_ad_impression by its short one.
        Assert.Equal(("rewarded", "rv"), (events[2]["ad_unit_name"], events[3]["ad_unit_name"]));
        // The interstitial that was passed over is worth 0.012, the same figure as vis0 below, and
        // the video that took its place 0.018.
        Assert.Equal(("0.012", "0.018"), (events[4]["ad_revenue"], events[4]["ad_revenue_override"]));
        Assert.Equal(
            [
                $"rat:interstitial;adf:rv_override;load_funnel:{ad.LoadFunnel};cid:{ad.CreativeId};WaterfallName:Default;",
                $"os:{Long};",
                $"model:{Long};is0:is;vis0:0.01200000;",
            ],
            Extras(events[2]));
    }

    [Fact]
    public void A_failed_load_reports_its_error_and_only_the_properties()
    {
        _rig.Market[AdFormat.AppOpen].LoadError = AdOffer.NoFill;

        _rig.Start(new AppLovinAppOpenOptions
        {
            AdUnitIds =
            ["ao"]
        }).Host.StepUntil(() => _rig.Events("ad_error", "ao").Length > 0);

        var error = _rig.Events("ad_error", "ao")[0];
        Assert.Equal(("appopen", "204", "No fill"), (error["ad_unit_name"], error["code"], error["message"]));
        Assert.Equal([$"os:{Long};", $"model:{Long};"], Extras(error));
    }

    private static IEnumerable<string> Keys(RecordedEvent sent) => sent.Dto.Parameters.Select(parameter => parameter.Name);

    private static bool IsExtra(string key) => key.StartsWith("extra_params_", StringComparison.Ordinal);

    /// <summary>
    /// Counts the chunks, then reads them by number from 1, so the result follows the numbering and
    /// not the order of sending.
    /// </summary>
    private static IEnumerable<string?> Extras(RecordedEvent sent) =>
        Enumerable.Range(1, Keys(sent).Count(IsExtra)).Select(number => sent[$"extra_params_{number}"]);
}
