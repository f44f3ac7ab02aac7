/*
 * Turns the callbacks of an ad's life into analytics events. Each callback starts a builder with
 * one of the Begin methods, which add the ad unit's parameters, then adds its own values and sends
 * it. Most presentation events leave through the private Send, which appends the packed extra
 * parameters; load events pack theirs without unit values. OnInitialize supplies the ad units that
 * Send reads, so it has to run before the first presentation for their values to be reported.
 */
using Tavrin.Ads.Loading;
using Tavrin.Contracts.Analytics;

namespace Tavrin.Ads.Analytics;

/// <summary>Reports loads, shows and revenue as analytics events.</summary>
/// <param name="properties">Facts about the app, packed in this order into the events' extra parameters.</param>
public sealed class AdAnalyticsPlugin(IAnalyticsEventLogger analytics, IReadOnlyList<KeyValuePair<string, string>> properties)
    : AdPlugin
{
    /// <summary>
    /// Empty until OnInitialize, so a presentation event sent earlier still goes out, only without
    /// the unit values.
    /// </summary>
    private IReadOnlyList<AdUnit> _adUnits = [];

    public override void OnInitialize(AdUnitCollection adUnits) => _adUnits = adUnits;

    public override void OnAdLoaded(AdLoadRequest request, AdInfo ad) => Begin("ad_loaded", request.AdUnit)
        .AddParameter("ad_format", ad.AdFormat)
        .AddFunnel(request.LoadFunnel)
        .AddExtraParams(ExtraParams.OfLoad(ad, properties))
        .Send();

    /// <summary>
    /// No ad exists after a failed load, so the extra parameters hold just the app's properties and
    /// "ad_format" is left out.
    /// </summary>
    public override void OnAdLoadFailed(AdLoadRequest request, AdError error) => Begin("ad_error", request.AdUnit)
        .AddFunnel(request.LoadFunnel)
        .AddError(error)
        .AddExtraParams(ExtraParams.OfLoad(ad: null, properties))
        .Send();

    public override void OnAdPresentStarted(AdPresentResult result, AdInfo ad) => SendStep("ad_show", result, ad);

    public override void OnAdPresented(AdPresentResult result, AdInfo ad) => SendStep("ad_shown", result, ad);

    public override void OnAdClicked(AdPresentResult result, AdInfo ad) => SendStep("ad_clicked", result, ad);

    public override void OnAdDismissed(AdPresentResult result, AdInfo ad, string? reason) =>
        SendStep("ad_closed", result, ad, reason);

    /// <summary>
    /// Closes the presentation whether it went well or not: error and exception may both be null.
    /// The provider's error message wins over the exception's when both are there. It is sent
    /// directly, without the extra parameters, and carries the event log of the presentation as CSV
    /// instead.
    /// </summary>
    public override void OnAdPresentCompleted(AdPresentResult result, AdInfo ad, AdError? error, Exception? exception) =>
        Begin("ad_completed", result, ad)
            .AddParameter("ad_source", ad.AdSource)
            .AddParameter("duration", result.Duration)
            .AddParameter("placement", result.Placement.Id)
            .AddFunnel(result.Funnel)
            .AddParameter("reward_granted", result.ShouldReward)
            .AddParameter("code", error?.ErrorCode)
            .AddParameter("error", error?.ErrorMessage ?? exception?.Message)
            .AddParameter("additional_info", result.EventLog.ToCsv())
            .Send();

    public override void OnAdPresentFailed(AdPresentResult result, AdInfo ad, AdError error) =>
        Send(BeginWithSource("ad_error", result, ad).AddFunnel(result.Funnel).AddError(error), result, ad);

    /// <summary>
    /// Here "message" is the plain error text and there is no "code", unlike the "ad_error" events
    /// built from an AdError.
    /// </summary>
    public override void OnAdPresentError(AdPresentResult result, AdInfo ad, string error, string errorInfo)
    {
        var report = BeginWithSource("ad_error", result, ad)
            .AddFunnel(result.Funnel)
            .AddParameter("message", error)
            .AddParameter("additional_info", errorInfo);
        Send(report, result, ad);
    }

    /// <summary>
    /// One payment gives two events, "ad_impression" and "custom_ad_impression", and a third,
    /// "ad_override", if the ad replaced another unit's. Both impressions carry the same revenue,
    /// so adding them together would count it twice.
    /// </summary>
    public override void OnAdPaid(AdPresentResult result, AdInfo ad)
    {
        var impression = BeginWithSource("ad_impression", result, ad)
            .AddParameter("value", ad.Revenue)
            .AddParameter("value_precision", ad.RevenuePrecision)
            .AddParameter("currency", ad.CurrencyCode)
            .AddFunnel(result.Funnel);
        Send(impression, result, ad);
        SendCustomImpression(result, ad);
        if (result.IsOverride)
        {
            SendOverride(result, ad);
        }
    }

    /// <summary>Unlike all the others, this event has the network's unit id as its "ad_unit_name".</summary>
    private void SendCustomImpression(AdPresentResult result, AdInfo ad) => analytics.GetEventBuilder("custom_ad_impression")
        .AddParameter("ad_platform", ad.AdUnit.AdProvider)
        .AddParameter("ad_unit_name", ad.AdUnit.AdUnitId)
        .AddParameter("ad_format", ad.AdFormat)
        .AddParameter("placement", result.Placement.Id)
        .AddParameter("ad_source", ad.AdSource)
        .AddParameter("value", ad.Revenue)
        .AddParameter("currency", ad.CurrencyCode)
        .Send();

    /// <summary>
    /// Sets the two units side by side: "ad_revenue" is the value of the original unit and
    /// "ad_revenue_override" what the shown ad paid. The original's name goes into
    /// "original_ad_unit_name".
    /// </summary>
    private void SendOverride(AdPresentResult result, AdInfo ad)
    {
        var report = Begin("ad_override", result.AdUnit, result.OriginalAdUnit)
            .AddParameter("ad_revenue", result.OriginalAdUnitValue)
            .AddParameter("ad_revenue_override", ad.Revenue)
            .AddFunnel(result.Funnel);
        Send(report, result, ad);
    }

    /// <summary>
    /// Shared by the steps of a presentation that differ only in name. Only a dismissal passes a
    /// reason; for the others it is null.
    /// </summary>
    private void SendStep(string name, AdPresentResult result, AdInfo ad, string? reason = null)
    {
        var step = Begin(name, result, ad)
            .AddParameter("placement", result.Placement.Id)
            .AddParameter("reason", reason)
            .AddFunnel(result.Funnel);
        Send(step, result, ad);
    }

    /// <summary>
    /// The base of both other Begin methods, so a parameter added here reaches every event except
    /// "custom_ad_impression", which starts its own builder.
    /// </summary>
    private AnalyticsEventBuilder Begin(string name, AdUnitDefinition unit, AdUnitDefinition? original = null) =>
        analytics.GetEventBuilder(name).AddAdUnitDefinition(unit, original);

    private AnalyticsEventBuilder Begin(string name, AdPresentResult result, AdInfo ad) =>
        Begin(name, result.AdUnit).AddParameter("ad_format", ad.AdFormat);

    private AnalyticsEventBuilder BeginWithSource(string name, AdPresentResult result, AdInfo ad) =>
        Begin(name, result, ad).AddParameter("ad_source", ad.AdSource).AddParameter("placement", result.Placement.Id);

    /// <summary>
    /// The extra parameters are packed while they are being added, so they hold the unit values of
    /// this moment and not those from when the ad was loaded.
    /// </summary>
    private void Send(AnalyticsEventBuilder report, AdPresentResult result, AdInfo ad) =>
        report.AddExtraParams(ExtraParams.OfPresentation(result, ad, properties, _adUnits)).Send();
}
