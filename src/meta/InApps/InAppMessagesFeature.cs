/*
 * Keeps the messages built from the configuration together with the saved records of their use,
 * and picks those that are due. InitializeAsync builds the messages; FetchAsync restores the
 * records, notes the player's level and starts loading pictures, for which the messages must
 * already be built. A query first checks segment, window, level and reward, then asks the
 * message's own rule, which reads the usage records back through this class. SetUsed records a
 * showing separately. The queries share one result list, so a result must be read or copied before
 * the next query.
 */
using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;
using Tavrin.Framework.Queues;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Promotions;

namespace Tavrin.Solitaire.Meta.InApps;

/// <summary>
/// Holds the configured messages and decides which are due at login, after levels and at the game's moments. What is shown,
/// and in which order, is up to the screens.
/// </summary>
public sealed partial class InAppMessagesFeature(
    IFeatureContext context,
    FeatureOptions? options,
    IAppInfo appInfo,
    IInAppImageDownloader images,
    IPromoGlobalCooldownProvider? cooldown)
    : AbstractFeature<InAppConfig, InAppMessagesFeatureState>(context, options), IFeatureCampaignContext<InAppMessage>
{
    private const string BonusType = "InApp";

    /// <summary>
    /// Sorted by id, so results come in ascending id and the lowest id has the first claim on the
    /// level counters.
    /// </summary>
    private readonly SortedDictionary<int, InAppMessage> _messages = [];
    /// <summary>
    /// Keyed by message id. Records of messages absent from the current configuration are kept and
    /// saved too, so a message that returns finds its history until the record expires.
    /// </summary>
    private readonly Dictionary<int, InAppMessageUsage> _usages = [];
    private readonly List<InAppMessage> _result = [];

    /// <summary>
    /// The baseline of the after-level rule: with a start at level 10, a frequency of 3 and no
    /// usage record, a message is due from level 13.
    /// </summary>
    public int PlayerLevelAtSessionStart { get; private set; }

    public int StartedLevelsCounter { get; private set; }

    public int CompletedLevelsCounter { get; private set; }

    public IReadOnlyCollection<InAppMessage> Messages => _messages.Values;

    public bool IsCampaignEnabled(InAppMessage? campaign) => campaign is not null;

    /// <summary>The messages due at a moment of the game. Asking for a level moment counts that level.</summary>
    public IReadOnlyList<InAppMessage> TryGetInApp(InAppTriggerTypes trigger)
    {
        _result.Clear();
        if (!IsInitializedAndEnabled)
        {
            return _result;
        }

        // Counted before the messages are asked, so the level at hand is included and a parameter
        // of 3 can be met on the third call. Calls made while the feature is off are not counted.
        StartedLevelsCounter += trigger == InAppTriggerTypes.LevelStarted ? 1 : 0;
        CompletedLevelsCounter += trigger == InAppTriggerTypes.LevelCompleted ? 1 : 0;
        var segments = Segments.Query();
        foreach (var message in _messages.Values)
        {
            if (!IsOffered(message, segments) || !message.Trigger(trigger) || IsWaitingForAds(message))
            {
                continue;
            }

            _result.Add(message);
            // Taking a message restarts the count at once, also for the messages after it. If two
            // messages both need 3 levels, the lower id is taken at the third and the other then
            // sees 0 and is not due.
            StartedLevelsCounter = trigger == InAppTriggerTypes.LevelStarted ? 0 : StartedLevelsCounter;
            CompletedLevelsCounter = trigger == InAppTriggerTypes.LevelCompleted ? 0 : CompletedLevelsCounter;
        }

        return _result;
    }

    public IReadOnlyList<InAppMessage> GetLoginInApps() => Collect(message => message.TriggerOnLogin());

    public IReadOnlyList<InAppMessage> GetAfterLevelInApps() => Collect(message => message.TriggerAfterLevel());

    /// <summary>The message with this id, due or not.</summary>
    public bool TryGetInApp(int id, [NotNullWhen(true)] out InAppMessage? message) => _messages.TryGetValue(id, out message);

    /// <summary>
    /// Tells whether the message can be opened now; repeat rules, promo cooldown and ad progress
    /// play no part.
    /// </summary>
    public bool HasActiveInApp(int id) =>
        IsInitializedAndEnabled && _messages.TryGetValue(id, out var message) && Segments.Query().Contains(message)
        && message.IsActive && !message.IsRewardCollected;

    public bool IsUsed(int id) => _usages.ContainsKey(id);

    public bool IsRewardCollected(int id) => _usages.TryGetValue(id, out var usage) && usage.IsRewardCollected;

    public bool TryGetUsageInfo(int id, [NotNullWhen(true)] out InAppMessageUsage? usage) => _usages.TryGetValue(id, out usage);

    public void SetUsed(int id, bool rewardCollected)
    {
        var (now, level) = (TimeProvider.Now.ToUnixTimestamp(), Player.Level);
        // Time and level are replaced, but a collected reward stays collected, so a later showing
        // cannot reopen it.
        _usages[id] = _usages.TryGetValue(id, out var usage)
            ? usage with { Timestamp = now, Level = level, IsRewardCollected = usage.IsRewardCollected || rewardCollected }
            : new InAppMessageUsage { Id = id, Level = level, Timestamp = now, IsRewardCollected = rewardCollected };
        SetDirty();
    }

    /// <summary>Grants a message's reward once.</summary>
    public bool TryCollectReward(int id, SkuBundle? bundle, string campaignName, Funnel funnel)
    {
        // The inventory is asked last, so nothing is granted for an empty or already collected
        // reward.
        if (bundle is null || bundle.IsEmpty || IsRewardCollected(id) || !Inventory.Add(bundle, BonusType, campaignName, funnel))
        {
            return false;
        }

        // Recorded only after the inventory accepted the bundle; a refused grant leaves no record
        // and can be tried again. Collecting also renews the time and level from which the repeat
        // rules count.
        SetUsed(id, rewardCollected: true);
        return true;
    }

    /// <summary>Brings the message's picture into the cache. A failed download is logged and never thrown.</summary>
    public async Task PreloadBackgroundImage(
        InAppMessage message, AsyncActionPriority priority, TimeSpan timeout, CancellationToken cancellationToken)
    {
        var isLocalized = message.LocalizedImageUrl is { Length: > 0 };
        // The localized and the plain picture share this id and differ only in address, while the
        // fallback below has an id of its own.
        var imageId = $"inapp_primary_image_{message.Id}";
        try
        {
            await images.DownloadAsync(
                imageId, isLocalized ? message.LocalizedImageUrl : message.ImageUrl, priority, timeout, cancellationToken);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // The caller's own cancellation.
        }
        catch (OperationCanceledException)
        {
            // The caller's token was not cancelled, so this counts as a failed download.
            LogUnableToDownload(Logger, imageId, ". OCE");
        }
        catch (DownloadFileException missing) when (missing.IsNotFound)
        {
            if (isLocalized && message.ImageUrl is { Length: > 0 } fallback)
            {
                message.SetLocalizedBgVariantNotFound(Player.Language);
                // Not awaited, so this method can finish before the fallback has arrived. The
                // helper catches its own exceptions, as nothing observes the task.
                _ = DownloadQuietlyAsync($"inapp_fallback_image_{message.Id}", fallback, priority, timeout, cancellationToken);
            }
        }
        catch (DownloadFileException error) when (error.IsNoInternetException || error.IsForbidden)
        {
            LogUnableToDownload(Logger, imageId, error.IsForbidden ? ". Forbidden." : ". No internet.");
        }
        catch (DownloadFileException error)
        {
            LogDownloadError(Logger, error, imageId, ". " + error.Message);
        }
        catch (Exception error)
        {
            LogDownloadError(Logger, error, imageId, ". Unknown exception.");
        }
    }

    protected override Task InitializeAsync(InAppConfig config, CancellationToken cancellationToken)
    {
        _messages.Clear();
        var now = TimeProvider.Now.ToUnixTimestamp();
        foreach (var dto in config.Campaigns.OfType<InAppMessageDto>())
        {
            if (IsBuildable(dto, now, appInfo.VersionCode))
            {
                // If two records share an id, the first one stays.
                _messages.TryAdd(dto.Id, new InAppMessage(this, dto, appInfo.IsDegradedMode, cooldown));
            }
        }

        return Task.CompletedTask;
    }

    protected override InAppMessagesFeatureState? GetSerializableState() => new() { Usages = [.. _usages.Values] };

    protected override Task FetchAsync(InAppMessagesFeatureState? state, CancellationToken cancellationToken)
    {
        PlayerLevelAtSessionStart = Player.Level;
        _usages.Clear();
        var oldest = TimeProvider.Now.AddMonths(-3).ToUnixTimestamp();
        foreach (var usage in state?.Usages ?? [])
        {
            if (usage is null)
            {
                continue;
            }

            // A record three months old or older is dropped, after which a message with the Once
            // rule counts as not yet shown.
            if (usage.Timestamp > oldest)
            {
                _usages.TryAdd(usage.Id, usage);
            }
            else
            {
                LogUsageExpired(Logger, Tag, usage.Id);
            }
        }

        // Must follow the loop: the rules read the usage records, and without them a Once message
        // already shown would have its picture loaded again.
        PreloadDueImages();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Zero lifts a limit: MinVersion 120 with MaxVersion 0 admits version 120 and up. The start
    /// time is not tested, so a message whose window opens later is already built and IsActive
    /// holds it back until then.
    /// </summary>
    private static bool IsBuildable(InAppMessageDto dto, long now, int versionCode) =>
        (dto.EndTimestamp == 0 || dto.EndTimestamp >= now)
        && (dto.MinVersion == 0 || versionCode >= dto.MinVersion)
        && (dto.MaxVersion == 0 || versionCode <= dto.MaxVersion)
        && !(string.IsNullOrEmpty(dto.ImageUrl) && string.IsNullOrEmpty(dto.DegradedImageUrl));

    /// <summary>
    /// With an AdsCount of 3 a message waits at 1 and 2 views, and no longer from 3.
    /// </summary>
    private static bool IsWaitingForAds(InAppMessage message) =>
        message.CtaType is InAppCtaTypes.RewardVideoAds or InAppCtaTypes.Interstitial
            && message.AdsViewed > 0 && message.AdsViewed < message.AdsCount;

    private bool IsOffered(InAppMessage message, ISegmentQuery segments) =>
        segments.Contains(message) && message.IsActive && !message.IsRewardCollected;

    /// <summary>The take comes last, so that a message left out for another reason uses up nothing.</summary>
    private List<InAppMessage> Collect(Func<InAppMessage, bool> take)
    {
        _result.Clear();
        if (IsInitializedAndEnabled)
        {
            var segments = Segments.Query();
            // AddRange runs the whole filter here, so the takes happen during this call and not
            // when the caller reads the list.
            _result.AddRange(_messages.Values.Where(message => IsOffered(message, segments) && take(message)));
        }

        return _result;
    }

    private void PreloadDueImages()
    {
        if (_messages.Count == 0)
        {
            return;
        }

        var segments = Segments.Query();
        foreach (var message in _messages.Values)
        {
            // Peeks instead of taking, so loading a picture early does not use up the promo
            // cooldown.
            if (IsOffered(message, segments) && (message.ShouldTriggerOnLogin || message.ShouldTriggerAfterLevel))
            {
                _ = PreloadBackgroundImage(message, AsyncActionPriority.Background, TimeSpan.Zero, CancellationToken.None);
            }
        }
    }

    private async Task DownloadQuietlyAsync(
        string imageId, string url, AsyncActionPriority priority, TimeSpan timeout, CancellationToken cancellationToken)
    {
        try
        {
            await images.DownloadAsync(imageId, url, priority, timeout, cancellationToken);
        }
        catch (Exception error) when (error is not OperationCanceledException || !cancellationToken.IsCancellationRequested)
        {
            // A cancellation that the caller did not request also lands here and is logged like
            // any other failure.
            LogUnableToDownload(Logger, imageId, ". " + error.Message);
        }
        catch (OperationCanceledException)
        {
            // The caller's own cancellation.
        }
    }

    [LoggerMessage(LogLevel.Information, "Unable to download {ImageId}{Reason}")]
    private static partial void LogUnableToDownload(ILogger logger, string imageId, string reason);

    [LoggerMessage(LogLevel.Error, "Unable to download {ImageId}{Reason}")]
    private static partial void LogDownloadError(ILogger logger, Exception exception, string imageId, string reason);

    [LoggerMessage(LogLevel.Information, "[{Tag}] In-app usage expired for message {Id}")]
    private static partial void LogUsageExpired(ILogger logger, string tag, int id);
}
