using System.Globalization;
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Localization;
using Tavrin.Players.Config;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.Notifications;

namespace Tavrin.Solitaire.App.Game.Messages;

/// <summary>
/// The local notifications that belong to no feature of their own: one that the daily bonus keeps pending, replaced at each
/// turn of its streak, and the word tip. A new language renews every pending notification's text. Main thread only.
/// </summary>
/// <param name="services">Finds the notifications and daily bonus features once they exist; a feature that
/// failed is none.</param>
internal sealed class AppNotifications(
    IServiceProvider services, IMessenger messenger, ISegmentQueryable segments, IConfiguration configuration)
{
    public const string DailyBonusId = "daily";
    public const string WordTipId = "wordpuzzle";

    /// <summary>It fires a moment after the time it is meant for, so that the game finds the bonus in its new state.</summary>
    private static readonly TimeSpan Margin = TimeSpan.FromSeconds(3);

    private static readonly TimeSpan Day = TimeSpan.FromDays(1);
    private static readonly TimeSpan EarlyWarning = TimeSpan.FromHours(3);
    private static readonly TimeSpan LateWarning = TimeSpan.FromMinutes(30);

    private NotificationData? _waiting;
    private bool _waitsForFeature;

    /// <summary>The word that a word tip gives away; empty for none. Setting a new one replaces the pending tip.</summary>
    public string WordGameWord
    {
        get;
        set
        {
            value ??= "";
            if (value == field)
            {
                return;
            }

            field = value;
            if (value is "")
            {
                Notifications?.CancelNotification(WordTipId);
                return;
            }

            Notifications?.ScheduleNotification(WordTip(value, configuration.GetWordNotificationDelay()), required: false);
        }
    } = "";

    private NotificationsFeature? Notifications => services.GetService(typeof(NotificationsFeature)) as NotificationsFeature;

    /// <summary>Clears what earlier runs left pending, then follows the daily bonus and the language.</summary>
    public void InitNotifications()
    {
        Notifications?.CancelAllNotifications();
        messenger.Register<DailyBonusReadyMessage>(this, (_, message) => OnReady(message.Campaign));
        messenger.Register<DailyBonusCountdownStartedMessage>(this, (_, message) => OnCountdownStarted(message.Campaign));
        messenger.Register<DailyBonusCollectedMessage>(this, (_, _) => CancelDailyBonus());
        messenger.Register<LanguageChangedMessage>(this, (_, _) => NotificationsOnLanguageChanged());
    }

    /// <summary>Pending texts are in the language that they were made in, so they are made again.</summary>
    public void NotificationsOnLanguageChanged()
    {
        if (Notifications is not { } notifications)
        {
            return;
        }

        notifications.CancelAllNotifications();
        notifications.ScheduleDailyNotifications();
        ScheduleDailyBonusNotifications();
    }

    /// <summary>The time it was last set to is not known any more, so it is worked out again from the campaign.</summary>
    public void ScheduleDailyBonusNotifications()
    {
        if (services.GetService(typeof(DailyBonusFeature)) is not DailyBonusFeature dailyBonus
            || !dailyBonus.TryGetCampaign(out var campaign)
            || !campaign.IsLocalNotificationsEnabled(segments))
        {
            return;
        }

        var timer = campaign.CanCollectReward
            ? BeforeLoss(campaign) ?? TimeSpan.Zero
            : campaign.CountdownTimer + TimeSpan.FromHours(1);
        ScheduleDailyBonusNotifications(timer, campaign);
    }

    public void ScheduleDailyBonusNotifications(TimeSpan timer, DailyBonusCampaign campaign)
    {
        if (timer <= TimeSpan.Zero)
        {
            CancelDailyBonus();
            return;
        }

        // The earlier one goes first, or it would count against the day's cap of the one that replaces it.
        Notifications?.CancelNotification(DailyBonusId);
        var day = campaign.DayIndex + 1;
        ScheduleNotification(new NotificationData(
            DailyBonusId,
            "kiln_daily",
            timer + Margin,
            Channel: null,
            string.Format(
                CultureInfo.InvariantCulture, "notification.reward_calendar.title".Localized("\U0001F5D3\uFE0F Day {0}"), day),
            "notification.reward_calendar.text".Localized("Get your Daily Bonus streak going!"),
            Data: null)
        {
            IosAttachment = "dailybonusios.jpg",
            AndroidBackground = "dailybonus",
        });
    }

    /// <summary>
    /// One that comes before the notifications feature and the system's service are ready waits for them: on a first run the
    /// service is set up only when the player is asked for the permission.
    /// </summary>
    public void ScheduleNotification(NotificationData notification)
    {
        if (Notifications is not { } notifications)
        {
            return;
        }

        if (IsReady(notifications))
        {
            notifications.ScheduleNotification(notification, required: false);
            return;
        }

        _waiting = notification;
        if (!_waitsForFeature)
        {
            _waitsForFeature = true;
            notifications.Initialized += (_, _) => ScheduleWaiting(notifications);
            notifications.ServiceReady += (_, _) => ScheduleWaiting(notifications);
        }
    }

    /// <summary>A gift that can be collected now: a reminder before the streak would be lost with it.</summary>
    private void OnReady(DailyBonusCampaign campaign)
    {
        if (campaign.IsLocalNotificationsEnabled(segments) && BeforeLoss(campaign) is { } timer)
        {
            ScheduleDailyBonusNotifications(timer, campaign);
        }
        else
        {
            CancelDailyBonus();
        }
    }

    /// <summary>The next gift is counting down: a notification when it can be collected.</summary>
    private void OnCountdownStarted(DailyBonusCampaign campaign)
    {
        if (campaign.IsLocalNotificationsEnabled(segments))
        {
            ScheduleDailyBonusNotifications(campaign.CountdownTimer, campaign);
        }
        else
        {
            CancelDailyBonus();
        }
    }

    /// <summary>Three hours before the gift is lost, or half an hour when that is past; none when that is past too.</summary>
    private static TimeSpan? BeforeLoss(DailyBonusCampaign campaign)
    {
        var left = campaign.NextCollectTime + Day - campaign.TimeProvider.Now;
        return left > EarlyWarning ? left - EarlyWarning
            : left > LateWarning ? left - LateWarning
            : null;
    }

    private static bool IsReady(NotificationsFeature notifications) =>
        notifications is { IsInitialized: true, IsServiceReady: true };

    private void ScheduleWaiting(NotificationsFeature notifications)
    {
        if (_waiting is { } waiting && IsReady(notifications))
        {
            _waiting = null;
            notifications.ScheduleNotification(waiting, required: false);
        }
    }

    private void CancelDailyBonus()
    {
        if (_waiting?.Id == DailyBonusId)
        {
            _waiting = null;
        }

        Notifications?.CancelNotification(DailyBonusId);
    }

    private static NotificationData WordTip(string word, TimeSpan delay) => new(
        WordTipId,
        "vek_general",
        delay,
        Channel: null,
        "notification.wordpuzzle.title".Localized("Word Tip!"),
        string.Format(
            CultureInfo.InvariantCulture, "notification.wordpuzzle.text".Localized("The hint says \"{0}\" is an answer!"), word),
        Data: null)
    {
        IosAttachment = "nextlevelios.jpg",
        AndroidBackground = "nextlevel",
    };
}
