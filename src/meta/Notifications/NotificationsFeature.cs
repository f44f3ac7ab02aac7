using System.Globalization;
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Features;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Logging;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Meta.Notifications;

/// <summary>
/// Schedules the game's local notifications, spaced by its campaign, keeps the player's switch and the system's
/// permission in view, and runs the comeback reminders counted in days from the installation.
/// </summary>
public sealed class NotificationsFeature
    : AbstractFeature<NotificationsConfig, NotificationsState, NotificationsCampaign, NotificationsCampaignDto,
        NotificationsCampaignState>
{
    public const string AuthPreferenceKey = "notification_auth_requested";
    public const string GeneralChannel = "general";
    private const int MaxReminders = 15;

    private static readonly TimeSpan DefaultFirstDelay = TimeSpan.FromHours(2);
    private static readonly TimeSpan DefaultRepeatDelay = TimeSpan.FromDays(3);

    private readonly INotificationsAnalytics _analytics;
    private readonly ILocalNotifications _system;
    private readonly IPreferences _preferences;
    private readonly string _productName;
    private readonly List<QueueItem> _notifications = [];
    private DailyNotificationDto[]? _dailyNotifications;
    private bool _notificationsEnabled = true;
    private bool _serviceInitialized;
    private bool _authorizationRequestWasSent;
    private DateTime _lastNotificationsSettingsOpenTime = DateTime.MinValue;
    private int _permissionPopupScheduled;

    public NotificationsFeature(
        IFeatureContext context, INotificationsAnalytics analytics, ILocalNotifications system, IPreferences preferences,
        string productName)
        : base(context, new() { ContentKey = "Notifications" })
    {
        (_analytics, _system, _preferences, _productName) = (analytics, system, preferences, productName);
        _authorizationRequestWasSent = preferences.GetInt(AuthPreferenceKey) != 0;
        TriggerFactory = new NotificationsTriggerFactory(context.TriggerFactory, context.TimeProvider);
    }

    public bool NotificationsEnabled
    {
        get => _notificationsEnabled;
        set
        {
            _notificationsEnabled = value;
            SetChangedAndDirty();
        }
    }

    /// <summary>Raised when the system's service is set up: until then every notification is refused.</summary>
    public event EventHandler? ServiceReady;

    public bool SystemNotificationsEnabled => _system.IsPermitted;

    public bool IsServiceReady => _serviceInitialized;

    public bool ShouldRequestPermissionAuthorization => !SystemNotificationsEnabled && !_authorizationRequestWasSent;

    public int[] SettingsToggleEnabledSegments { get; private set; } = [];

    /// <summary>Asks for the popup that explains the permission, at the first moment after a won level's rewards.</summary>
    public void SchedulePermissionPopup() => Volatile.Write(ref _permissionPopupScheduled, 1);

    /// <summary>Whether the popup was scheduled; the scheduling is used up.</summary>
    public bool TakeScheduledPermissionPopup() => Interlocked.Exchange(ref _permissionPopupScheduled, 0) == 1;

    /// <summary>What this run has scheduled, in the order they fire.</summary>
    public IReadOnlyList<QueueItem> Queue => _notifications;

    /// <summary>
    /// Queues and schedules one notification. It is refused silently while the player's switch is off, before the
    /// system service is set up, for a delay of a second or less, and when the campaign's spacing forbids it; a
    /// required one skips the spacing.
    /// </summary>
    public void ScheduleNotification(NotificationData data, bool required = false)
    {
        if (!_serviceInitialized || !IsInitializedAndEnabled || !_notificationsEnabled || data.Timer <= TimeSpan.FromSeconds(1))
        {
            return;
        }

        data = data with
        {
            Id = string.IsNullOrEmpty(data.Id) ? Guid.NewGuid().ToString("D") : data.Id,
            Title = data.Title ?? "",
            Text = data.Text ?? "",
        };
        var item = new QueueItem(data, TimeProvider.Now + data.Timer, required);
        if (_notifications.Count > 0 && !required && !(PassesCooldown(item) && PassesCap(item)))
        {
            return;
        }

        Insert(item);
        Send(data);
    }

    /// <summary>
    /// The comeback reminders, with repeat reminders in the gaps of the configured list. An empty list, or one whose days
    /// have all passed, leaves a single reminder at the repeat delay; without a list nothing is scheduled.
    /// </summary>
    public void ScheduleDailyNotifications()
    {
        if (_dailyNotifications is null)
        {
            return;
        }

        var days = (int)(TimeProvider.Now - Player.InstallTime).TotalDays;
        var (firstDelay, repeatDelay) = (DefaultFirstDelay, DefaultRepeatDelay);
        if (ActiveCampaign is { } campaign)
        {
            firstDelay = campaign.FirstNotificationDelay > TimeSpan.Zero ? campaign.FirstNotificationDelay : firstDelay;
            repeatDelay = campaign.DefaultNotificationDelay > TimeSpan.Zero ? campaign.DefaultNotificationDelay : repeatDelay;
        }

        var (previous, scheduled) = (TimeSpan.Zero, 0);
        foreach (var entry in _dailyNotifications)
        {
            if (scheduled >= MaxReminders)
            {
                break;
            }

            if (entry.Day < days)
            {
                continue;
            }

            var delay = entry.Day == days ? firstDelay : TimeSpan.FromDays(entry.Day - days);
            // Only a reminder of a later day is reached through repeats; today's comes at the first delay alone.
            var gap = delay - previous;
            if (entry.Day > days && gap > repeatDelay)
            {
                for (var k = 1; k * repeatDelay < gap; k++, scheduled++)
                {
                    ScheduleComeBack(previous + k * repeatDelay, "", "", entry.Day, k);
                }
            }

            ScheduleComeBack(
                delay, entry.TitleLocalizationKey.Localized(entry.Title ?? ""),
                entry.TextLocalizationKey.Localized(entry.Text ?? ""), entry.Day, 0);
            scheduled++;
            previous = delay;
        }

        if (scheduled == 0)
        {
            ScheduleComeBack(repeatDelay, "", "", 1000, 0);
        }
    }

    /// <summary>Cancels one notification on the device and lets a replacement take its place in the queue.</summary>
    public void CancelNotification(string? id)
    {
        if (!_serviceInitialized || string.IsNullOrEmpty(id))
        {
            return;
        }

        _system.Cancel(DeviceId(id));
        _notifications.RemoveAll(item => item.Data.Id == id);
    }

    public void CancelAllNotifications()
    {
        if (!_serviceInitialized)
        {
            return;
        }

        _notifications.Clear();
        _system.CancelAll();
    }

    /// <summary>Asks the system once; later calls do nothing.</summary>
    public Task RequestPermissionAuthorizationAsync()
    {
        if (!IsInitializedAndEnabled || _authorizationRequestWasSent)
        {
            return Task.CompletedTask;
        }

        _authorizationRequestWasSent = true;
        _preferences.SetInt(AuthPreferenceKey, 1);
        _preferences.Save();
        SetUpService();
        return Task.CompletedTask;
    }

    public void OpenSystemNotificationSettings() => _system.OpenSettings();

    public void OnNotificationReceived(string data, string? group, bool sessionSource)
    {
        Messenger.Send(new NotificationReceivedMessage(data, group, sessionSource));
        _analytics.SendNotificationReceived(data, group, sessionSource);
    }

    /// <summary>The same stable hash for sending and cancelling.</summary>
    public static int DeviceId(string id)
    {
        var hash = 2166136261u;
        foreach (var character in id)
        {
            hash = (hash ^ character) * 16777619u;
        }

        return unchecked((int)hash);
    }

    protected override async Task InitializeAsync(NotificationsConfig config, CancellationToken cancellationToken)
    {
        await base.InitializeAsync(config, cancellationToken);
        (SettingsToggleEnabledSegments, _dailyNotifications) = (config.ToggleSegments ?? [], config.DailyNotifications);
        if (SystemNotificationsEnabled || _authorizationRequestWasSent)
        {
            try
            {
                SetUpService();
            }
            catch (Exception exception)
            {
                Logger.UnhandledException(exception);
            }

            CancelAllNotifications();
        }
    }

    protected override Task FetchAsync(NotificationsState? state, CancellationToken cancellationToken)
    {
        _notificationsEnabled = state?.IsEnabled ?? _notificationsEnabled;
        // A damaged time must not fail the fetch, which would leave the reminders off for good.
        _lastNotificationsSettingsOpenTime =
            DateTimeUtility.FromUnixTimestamp(state?.LastSettingsOpenTime ?? 0, DateTime.MinValue);
        return base.FetchAsync(state, cancellationToken);
    }

    protected override NotificationsState GetSerializableState() => new()
    {
        IsEnabled = _notificationsEnabled,
        LastSettingsOpenTime = _lastNotificationsSettingsOpenTime > DateTime.MinValue
            ? new DateTimeOffset(_lastNotificationsSettingsOpenTime).ToUnixTimeSeconds()
            : 0,
    };

    protected override NotificationsCampaign CreateCampaign(NotificationsCampaignDto dto) => new(this, dto);

    protected override bool TryDeserializeCampaign(
        NotificationsState state,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out NotificationsCampaignState? campaignState)
    {
        campaignState = state.Campaign;
        return campaignState is not null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ScheduleDailyNotifications();
    }

    protected override void OnDisable()
    {
        CancelAllNotifications();
        base.OnDisable();
    }

    private void ScheduleComeBack(TimeSpan delay, string title, string text, int number, int index) => ScheduleNotification(
        new NotificationData(
            index <= 0 ? $"Come_Back_{number}" : $"Come_Back_{number}_{index}", "vek_general", delay, "",
            title is "" ? "notification.reminder.title".Localized(_productName) : title,
            text is "" ? "notification.reminder.text".Localized("Let's do some puzzles!") : text, "")
        {
            IosAttachment = "nextlevelios.jpg",
            AndroidBackground = "nextlevel",
        });

    /// <summary>
    /// Only the item that fires just before the new one is compared, or the first when the new one comes first.
    /// </summary>
    private bool PassesCooldown(QueueItem item)
    {
        var cooldown = ActiveCampaign?.NotificationCooldown ?? TimeSpan.Zero;
        if (cooldown <= TimeSpan.Zero)
        {
            return true;
        }

        if (_notifications.Any(queued => queued.Timestamp == item.Timestamp))
        {
            return false;
        }

        var neighbour = _notifications.LastOrDefault(queued => queued.Timestamp < item.Timestamp) ?? _notifications[0];
        return (item.Timestamp - neighbour.Timestamp).Duration() >= cooldown;
    }

    private bool PassesCap(QueueItem item)
    {
        var cap = ActiveCampaign?.NotificationCap ?? 0;
        if (cap <= 0)
        {
            return true;
        }

        var start = TimeProvider.Now + TimeSpan.FromDays((int)item.Data.Timer.TotalDays);
        var end = start + TimeSpan.FromDays(1);
        return _notifications.Count(queued => queued.Timestamp >= start && queued.Timestamp < end) < cap;
    }

    private void Insert(QueueItem item)
    {
        var index = _notifications.FindLastIndex(queued => queued.Timestamp <= item.Timestamp) + 1;
        _notifications.Insert(index, item);
    }

    private void Send(NotificationData data) => _system.Send(new LocalNotification(
        DeviceId(data.Id!), string.IsNullOrEmpty(data.Channel) ? GeneralChannel : data.Channel, data.Title!, data.Text!,
        Context.Clock.GetLocalNow().DateTime + data.Timer, data.Group, data.Data));

    private void SetUpService()
    {
        if (_serviceInitialized)
        {
            return;
        }

        _system.RegisterChannel(GeneralChannel, "General", "General app notifications");
        _system.RequestPermission();
        if (_system.TakeLaunchNotification() is { } launch)
        {
            OnReceived(launch, sessionSource: true);
        }

        _system.CancelAll();
        _system.Received += notification => OnReceived(notification, sessionSource: false);
        _serviceInitialized = true;
        ServiceReady?.Invoke(this, EventArgs.Empty);
    }

    private void OnReceived(ReceivedNotification notification, bool sessionSource)
    {
        if (notification.Data is null)
        {
            Logger.Warning($"[{Tag}] Notification received with NULL data");
            return;
        }

        Logger.LogDebug(string.Format(
            CultureInfo.InvariantCulture, "[{0}] Notification received: id={1}, channel={2}, title='{3}', text='{4}'", Tag,
            notification.Id, notification.Channel, notification.Title, notification.Text));
        try
        {
            OnNotificationReceived(notification.Data, notification.Group, sessionSource);
        }
        catch (Exception exception)
        {
            Logger.UnhandledException(exception);
        }
    }

    /// <param name="Timestamp">UTC.</param>
    public sealed record QueueItem(NotificationData Data, DateTime Timestamp, bool Required);
}
