/*
 * Wires a composer, a folder, a writer and a sender together and runs the last two in the
 * background. A logged event is composed at once and put into the writer's channel; the write loop
 * moves it to a batch file and hands closed batches to the send loop, which uploads them. Batches
 * saved by earlier runs are queued before either loop starts. One cancellation source stops both
 * loops and also tells a shutdown apart from a failure.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;

namespace Tavrin.Solitaire.Analytics.Collection;

/// <summary>
/// The sink of our own event-collection service. An event becomes a record on the calling thread; writing it to a batch file
/// and uploading the batch happen in the background, and what is not delivered in this run is delivered in a later one.
/// </summary>
public sealed class TallylineAnalytics : AnalyticsProvider
{
    private const string Name = "Tallyline";

    private readonly CancellationTokenSource _stop = new();
    private readonly HttpClient _httpClient;
    private readonly RecordComposer _records;
    private readonly BatchFolder _folder;
    private readonly BatchSender _sender;
    private readonly BatchWriter _writer;

    public TallylineAnalytics(
        IPlayer player,
        IAnalyticsAppInfo appInfo,
        ILoggerFactory loggerFactory,
        IHttpClientFactory httpClientFactory,
        TallylineAnalyticsOptions options,
        TimeProvider clock)
        : base(loggerFactory.CreateLogger(Name), options ?? throw new ArgumentNullException(nameof(options)))
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(appInfo);
        ArgumentNullException.ThrowIfNull(httpClientFactory);
        ArgumentNullException.ThrowIfNull(options.ContentDirectory, nameof(options.ContentDirectory));
        ArgumentNullException.ThrowIfNull(options.ServiceUrl, nameof(options.ServiceUrl));
        _httpClient = httpClientFactory.CreateClient(Name);
        // HttpClient refuses changes to its time-out and base address after the first request, so
        // both are set before the background work starts.
        _httpClient.Timeout = options.RequestTimeout;
        _httpClient.BaseAddress = options.ServiceUrl;
        _records = new RecordComposer(player, appInfo, clock);
        _folder = new BatchFolder(options.ContentDirectory, Logger);
        // The address is passed as a function, so each attempt, retries included, carries the
        // current time, user id and language.
        _sender = new BatchSender(_httpClient, () => GetUrl(player, appInfo, clock), options.SendCooldown, clock, Logger);
        _writer = new BatchWriter(_folder, _sender, options, clock, Logger);
        // Scanning the folder touches the disk and so stays off the constructor's thread. Events
        // logged meanwhile wait in the writer's channel, which puts saved batches ahead of new
        // ones in the sender's queue.
        _ = Task.Run(() =>
        {
            ResumeSavedBatches(clock.GetUtcNow().UtcDateTime, options.IsStatsEventEnabled);
            // The write loop gets a task of its own because it runs synchronously while entries
            // are already waiting, which would hold up the start of the send loop.
            return Task.WhenAll(Task.Run(() => _writer.WriteLoop(_stop.Token)), _sender.SendLoop(_stop.Token));
        }, _stop.Token);
    }

    protected override void OnLogEvent(in AnalyticsEvent analyticsEvent, bool conversionEvent)
    {
        // An event that another thread reports while the game closes finds the writer shut: that is no failure.
        if (!_writer.TryAdd(_records.Compose(analyticsEvent, conversionEvent)) && !_stop.IsCancellationRequested)
        {
            Logger.Failed(new InvalidOperationException("Tallyline. Unable to write event"));
        }
    }

    protected override void OnSetUserProperty<T>(string propName, T propValue) =>
        _records.SetUserProperty(AnalyticsEntryParam.FromProperty(propName, propValue));

    protected override void OnResetUserProperty(string propName) => _records.ResetUserProperty(propName);

    /// <summary>
    /// The order matters. Cancelling first ends the loops and lets OnLogEvent take a refused entry
    /// as part of closing. The writer then puts waiting entries on disk for the next start. An
    /// upload cut short leaves its batch file in place, so that is picked up again too.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        _stop.Cancel();
        base.Dispose(disposing);
        _writer.Dispose();
        _httpClient.Dispose();
    }

    /// <summary>The address counts milliseconds, although the records count seconds.</summary>
    private static string GetUrl(IPlayer player, IAnalyticsAppInfo app, TimeProvider clock) =>
        $"tallyline/log_jsonl/?uid={Uri.EscapeDataString(player.UserId)}&ts={clock.GetUtcNow().ToUnixTimeMilliseconds()}"
        + $"&v={Uri.EscapeDataString(app.Version)}&p={Uri.EscapeDataString(app.PlatformName)}"
        + $"&l={Uri.EscapeDataString(player.Language)}";

    private void ResumeSavedBatches(DateTime now, bool sendsStatistics)
    {
        try
        {
            var statistics = _folder.LoadSavedBatches(now, _sender.AddSaved);
            if (sendsStatistics)
            {
                statistics.SendStatistics(this);
            }

            statistics.LogStatistics(Logger);
        }
        catch (Exception exception) when (!_stop.IsCancellationRequested)
        {
            Logger.Failed(exception);
        }
    }
}
