using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.Notifications;

namespace Tavrin.Solitaire.App.Tests.Composition;

[Collection(Messages.RunsAlone.Name)]
public sealed class DailyBonusNotificationTests
{
    private static readonly int DailyId = NotificationsFeature.DeviceId("daily");
    private static readonly DateTime Installed = new(2026, 3, 2, 9, 0, 0);
    private static readonly TimeSpan Margin = TimeSpan.FromSeconds(3);

    /// <summary>
    /// A gift that waits is recalled three hours before it is lost, or half an hour when that is past, and not at all in its
    /// last half hour; a gift that counts down is announced when it comes.
    /// </summary>
    [Theory]
    [InlineData(-22 * 60, 90)]
    [InlineData(-19 * 60, 120)]
    [InlineData(-(23 * 60 + 40), null)]
    [InlineData(5 * 60, 5 * 60)]
    public void The_daily_bonus_keeps_one_reminder_pending(int minutesToGift, int? minutesToReminder)
    {
        using var game = RunningGame.Start(WithoutSpacing);
        game.Reach("LobbyIdle");

        var now = game.Clock.GetLocalNow().DateTime;
        game.Get<DailyBonusFeature>().Cheats.SetNextRewardTimerMinutes(minutesToGift);
        game.Settle();

        AssertFiresAt(now.AddMinutes(minutesToReminder ?? 0) + Margin, minutesToReminder is null, DailyReminder(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_collected_gift_is_followed_by_a_reminder_of_the_next_one_which_a_new_language_renews_an_hour_later()
    {
        using var game = RunningGame.Start(WithoutSpacing);
        game.Reach("LobbyIdle");
        AssertFiresAt(Installed.Date.AddHours(21) + Margin, isNone: false, DailyReminder(game));

        Assert.True(game.Get<DailyBonusFeature>().TryGetCampaign(out var campaign));
        Assert.True(campaign.TryCollectReward(new Funnel(), out _));
        var nextGift = Installed.Date.AddDays(1);
        AssertFiresAt(nextGift + Margin, isNone: false, DailyReminder(game));
        Assert.Equal("\U0001F5D3\uFE0F Day 2", DailyReminder(game)?.Title);

        game.Get<IMessenger>().Send(new LanguageChangedMessage("en"));
        AssertFiresAt(nextGift.AddHours(1) + Margin, isNone: false, DailyReminder(game));
        Assert.Contains(game.Outside.Notifications!.Scheduled, notification => notification.Id != DailyId);
        Assert.Empty(game.Errors);
    }

    /// <summary>The reminders' campaign spaces notifications out, which would hide the times under test.</summary>
    private static void WithoutSpacing(RunningGame game) => game.Content.Edit("notifications", document =>
    {
        document["c"]![0]!["cdm"] = 0;
        document["c"]![0]!["cap"] = 0;
    });

    /// <summary>Frames pass while it is scheduled, so it may be a little later than the time it was worked out for.</summary>
    private static void AssertFiresAt(DateTime time, bool isNone, LocalNotification? reminder)
    {
        Assert.Equal(isNone, reminder is null);
        if (reminder is not null)
        {
            Assert.InRange(reminder.FireTime, time, time.AddSeconds(1));
        }
    }

    private static LocalNotification? DailyReminder(RunningGame game) =>
        game.Outside.Notifications!.Scheduled.SingleOrDefault(notification => notification.Id == DailyId);
}
