/*
 * Times one level, counts the boosters used in it and sends its started, resumed, paused and ended
 * events. Starting or resuming sets the stopwatch going, focus changes halt and restart it, and a
 * win, a quit or completion stops it. WriteState puts the figures into the undo record and the
 * constructor takes them back, so a start time that is already set marks a level as resumed. The
 * sending methods read the figures back from this plugin, which is why each handler updates them
 * before it reports.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Framework.Common;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Time;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Rules.Plugins;

/// <summary>
/// Reports the course of a level. Its times and booster counts travel in the save, so that a level that is left and resumed
/// tells one story.
/// </summary>
public sealed class LevelAnalyticsPlugin(IFeatureContext context, ISyncTimeProvider syncTime, LevelAnalyticsState? restored)
    : GameAppPlugin("Analytics"), IStatefulGamePlugin
{
    private readonly ILogger _logger = context.LoggerFactory.CreateLogger("LevelAnalytics");
    private readonly OrderedDictionary<SkuId, int> _boostersUsed = ReadPairs(restored?.BoostersUsed ?? []);
    private readonly LevelStopwatch _stopwatch = new(context.Clock, TimeSpan.FromSeconds(restored?.SecondsSpent ?? 0));
    /// <summary>
    /// Without this flag, regaining the focus after a win or a quit would set the stopwatch running
    /// again.
    /// </summary>
    private bool _isBeingPlayed;

    public DateTime? GameStartedTime { get; private set; } = DateTimeUtility.FromUnixTimestamp(restored?.StartTime ?? 0);

    public DateTime? CompletionTime { get; private set; } = DateTimeUtility.FromUnixTimestamp(restored?.CompletionTime ?? 0);

    /// <summary>The time spent in the level while the app had the focus, over all sittings.</summary>
    public TimeSpan TotalElapsedTime => _stopwatch.Elapsed;

    public int GetBoostersUsed(SkuId sku) => _boostersUsed.GetValueOrDefault(sku);

    /// <summary>
    /// Flattens the counts to id, count, id, count, the form that ReadPairs takes apart. The time
    /// is cut to whole seconds: 12.9 seconds spent are resumed as 12.
    /// </summary>
    public void WriteState(UndoData record) => record.LevelAnalytics = new()
    {
        StartTime = GameStartedTime?.ToUnixTimestamp() ?? 0,
        CompletionTime = CompletionTime?.ToUnixTimestamp() ?? 0,
        BoostersUsed = [.. _boostersUsed.Where(used => used.Value > 0).SelectMany(used => new[] { (int)used.Key, used.Value })],
        SecondsSpent = (int)TotalElapsedTime.TotalSeconds,
    };

    public override void OnStartOrResume(SolitaireGame game)
    {
        SetBeingPlayed(true);
        if (GameStartedTime is null)
        {
            GameStartedTime = context.TimeProvider.Now;
            Report(() => context.Analytics.SendLevelStartedEvent(game, syncTime));
        }
        else
        {
            Report(() => context.Analytics.SendLevelResumedEvent(game));
        }
    }

    public override void OnApplicationFocus(SolitaireGame game, bool hasFocus) => _stopwatch.Run(hasFocus && _isBeingPlayed);

    public override void OnUndo(SolitaireGame game) => CountUse(SkuId.BoosterUndo);

    public override void OnWild(SolitaireGame game, Card wildCard) => CountUse(SkuId.BoosterWild);

    public override void OnPlusCards(SolitaireGame game) => CountUse(SkuId.BoosterPlusCards);

    public override void OnGameWon(SolitaireGame game)
    {
        SetBeingPlayed(false);
        CompletionTime = context.TimeProvider.Now;
    }

    public override void OnLevelQuit(SolitaireGame game, Funnel funnel)
    {
        SetBeingPlayed(false);
        Report(() => context.Analytics.SendLevelPausedEvent(game));
    }

    public override void OnLevelComplete(SolitaireGame game, Funnel funnel)
    {
        SetBeingPlayed(false);
        // A won game is no longer in progress and keeps the time that OnGameWon gave it.
        if (game.State == GameState.InProgress)
        {
            CompletionTime = context.TimeProvider.Now;
        }

        Report(() => context.Analytics.SendLevelEnded(game));
    }

    private static OrderedDictionary<SkuId, int> ReadPairs(int[] pairs)
    {
        OrderedDictionary<SkuId, int> counts = [];
        // An array of odd length cannot be split into pairs, so it yields no counts at all. If an
        // id comes twice, its last count stands.
        foreach (var pair in pairs.Length % 2 == 0 ? pairs.Chunk(2) : [])
        {
            counts[(SkuId)pair[0]] = pair[1];
        }

        return counts;
    }

    /// <summary>
    /// Sets the flag and the stopwatch together. A repeated call does no harm, because Run banks
    /// the time so far before it starts afresh.
    /// </summary>
    private void SetBeingPlayed(bool isBeingPlayed) => _stopwatch.Run(_isBeingPlayed = isBeingPlayed);

    private void CountUse(SkuId sku) => _boostersUsed[sku] = GetBoostersUsed(sku) + 1;

    /// <summary>Analytics never breaks a level.</summary>
    private void Report(Action send)
    {
        // The callers pass a lambda, so a failure while the parameters are being gathered is
        // caught here too, not just one in sending.
        try
        {
            send();
        }
        catch (Exception failure)
        {
            _logger.UnhandledException(failure);
        }
    }
}
