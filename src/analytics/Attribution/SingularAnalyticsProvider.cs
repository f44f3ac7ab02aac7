/*
 * Forwards events, ad revenue and the user id to the attribution SDK. Initialize waits for the SDK
 * to start, then subscribes OnUpdate, which keeps recomputing from configuration and segments
 * whether logging is allowed. The result is cached in one flag that events and revenue check along
 * with the release test, so neither path queries segments itself. An event must also match a name
 * part or pass the base class's own filter.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Storage;
using Tavrin.Platform;
using Tavrin.Solitaire.Analytics.Collection;

namespace Tavrin.Solitaire.Analytics.Attribution;

/// <summary>
/// The sink of the attribution service. Events and ad revenue go out only from release builds, once the SDK has started,
/// and while the player's segments allow it; whatever comes at another time is dropped.
/// </summary>
public sealed class SingularAnalyticsProvider(
    ILoggerFactory loggerFactory,
    IAttributionSdk sdk,
    SingularInitializer initializer,
    IAnalyticsAppInfo analyticsAppInfo,
    IConfiguration configuration,
    ISegmentQueryable segmentation,
    IUpdateProvider updateProvider,
    SingularAnalyticsOptions options) : InitializableAnalyticsProvider(loggerFactory.CreateLogger("Singular"), options)
{
    private const string UserIdProperty = "uid";

    private readonly IAnalyticsAppInfo _appInfo = analyticsAppInfo ?? throw new ArgumentNullException(nameof(analyticsAppInfo));
    private readonly IConfiguration _configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
    private readonly ISegmentQueryable _segmentation = segmentation ?? throw new ArgumentNullException(nameof(segmentation));
    private readonly IUpdateProvider _updateProvider = updateProvider ?? throw new ArgumentNullException(nameof(updateProvider));

    /// <summary>
    /// False until the first OnUpdate, which keeps revenue and events back before the SDK has
    /// started. Volatile, so a reader on another thread sees the latest value.
    /// </summary>
    private volatile bool _isLoggingEnabledBySegment;
    private IDisposable? _updateSubscription;

    public bool ShouldLogAnyEvent() => _isLoggingEnabledBySegment && _appInfo.IsRelease;

    public void LogAdRevenueEvent(AdRevenue revenue)
    {
        if (ShouldLogAnyEvent())
        {
            sdk.RecordAdRevenue(revenue);
        }
    }

    protected override async Task Initialize(CancellationToken cancellationToken)
    {
        await initializer.WaitInitializedAsync();
        sdk.SetGlobalProperty("app_version", _appInfo.Version);
        // Read once, so a later change of this setting does not alter the running subscription;
        // without a setting the flag is refreshed every second.
        var interval = TimeSpan.FromMilliseconds(_configuration.GetInt("singular_segments_refresh_interval_ms", 1000));
        _updateSubscription = _updateProvider.Subscribe(OnUpdate, interval);
        // Sets the flag at once instead of leaving it false until the subscription's next call.
        OnUpdate();
    }

    /// <summary>
    /// "level_ended_5" passes by its name part alone. "level_ended_a" is blacklisted, so it gets no
    /// such pass and the base class decides. Conversion events need the release and segment checks
    /// too.
    /// </summary>
    protected override bool ShouldLogEvent(string eventName, bool conversionEvent) =>
        ShouldLogAnyEvent() && (HasWhitelistedPart(eventName) || base.ShouldLogEvent(eventName, conversionEvent));

    protected override void OnLogEventInitialized(in AnalyticsEvent analyticsEvent, bool conversionEvent)
    {
        var isTrimmed = options.TrimParametersEvents.Contains(analyticsEvent.Name);
        sdk.RecordEvent(analyticsEvent.Name, isTrimmed ? null : AttributesOf(analyticsEvent));
    }

    /// <summary>
    /// Of the user properties, the SDK gets just the user id; the others are ignored here.
    /// </summary>
    protected override void OnSetUserProperty<T>(string propName, T propValue)
    {
        if (propName == UserIdProperty)
        {
            sdk.SetCustomUserId(Convert.ToString(propValue, CultureInfo.InvariantCulture));
        }
    }

    protected override void OnResetUserProperty(string propName)
    {
        if (propName == UserIdProperty)
        {
            sdk.SetCustomUserId(null);
        }
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        // Null when disposal comes before initialisation got as far as subscribing.
        _updateSubscription?.Dispose();
    }

    /// <summary>
    /// Parameters without a value are left out. Names must be unique within an event, as
    /// ToDictionary throws on a repeated key.
    /// </summary>
    private static Dictionary<string, object> AttributesOf(in AnalyticsEvent analyticsEvent) => analyticsEvent.Parameters
        .ToArray()
        .Where(parameter => !parameter.IsNull)
        .ToDictionary(parameter => parameter.Name, ValueOf);

    /// <summary>
    /// Tries the integer or boolean reading first, then the float, and falls back to text, so
    /// numbers reach the SDK as numbers.
    /// </summary>
    private static object ValueOf(AnalyticsEventParameter parameter) =>
        parameter.TryGetIntegerOrBool(out var integer) ? integer
        : parameter.TryGetFloat(out var number) ? number
        : parameter.ToString();

    /// <summary>
    /// The part may stand anywhere in the name, and a missing blacklist blocks nothing.
    /// </summary>
    private bool HasWhitelistedPart(string eventName) =>
        options.BlacklistedEvents?.Contains(eventName) != true && options.SuffixWhitelistedEvents.Any(eventName.Contains);

    private void OnUpdate() => _isLoggingEnabledBySegment = CalculateIsLoggingEnabledBySegment();

    /// <summary>
    /// An unset list restricts nothing, since null is neither false nor true. With both lists set,
    /// the player must be in an enabled segment and in no disabled one, so a player in both is shut
    /// out.
    /// </summary>
    private bool CalculateIsLoggingEnabledBySegment() =>
        IsInAnyOf("singular_enabled_segments") != false && IsInAnyOf("singular_disabled_segments") != true;

    /// <summary>Null when the configuration lists no segments under the key.</summary>
    private bool? IsInAnyOf(string key) =>
        _configuration.GetString(key) is { Length: > 0 } ids ? _segmentation.Query().ContainsCsvAny(ids) : null;
}
