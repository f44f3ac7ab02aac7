/*
 * Runs the daily bonus state from the waiting gift to the command it ends with. The test class is
 * also the notification service: it sends nothing and reports the permission that a test has
 * chosen. Open starts the state and waits for the prompt to tap; Collect takes the gift, awaits
 * the command and moves on by a day. The preferences live as long as the test, so a second bonus
 * can end differently from the first.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.MonthlyRewards;
using Tavrin.Solitaire.Meta.Notifications;
using Tavrin.States;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Screens.Tests.DailyBonus;

public sealed class DailyBonusStateTests : ScreenTest, ILocalNotifications
{
    private readonly MemoryPreferences _preferences = new();
    private readonly DailyBonusFeature _week;
    private bool _isPermitted;

    public DailyBonusStateTests()
    {
        foreach (var tag in new[] { "daily_bonus", "monthly_rewards" })
        {
            var lines = File.ReadLines(Repository.PathOf($"assets/config/{tag}.json"));
            World.Documents[tag] = string.Concat(lines.Where(line => line.TrimStart() is not ['/', '/', ..]));
        }

        _week = World.Start(new DailyBonusFeature(World.Context, null, null));
        // Built on the week, so the week has to be started first.
        World.Start(new MonthlyRewardsFeature(World.Context, _week, null, null));
        var analytics = new NotificationsAnalytics(World.Analytics, () => "session-1");
        Screen.Provide<IPreferences>(_preferences)
            .Provide(new NotificationsFeature(World.Context, analytics, this, _preferences, "Tavrin Solitaire"));
    }

    event Action<ReceivedNotification>? ILocalNotifications.Received
    {
        add { }
        remove { }
    }

    bool ILocalNotifications.IsPermitted => _isPermitted;

    /// <summary>
    /// The message follows only when permission is missing and the value is "2". A granted
    /// permission, "0" or no value at all leads straight back.
    /// </summary>
    [Theory]
    [InlineData(false, "2", "Sequence[Lazy(InAppMessageState)->GoBack]")]
    [InlineData(true, "2", "GoBack")]
    [InlineData(false, "0", "GoBack")]
    [InlineData(false, null, "GoBack")]
    public void Only_the_first_bonus_of_an_installation_may_lead_on_to_the_message_about_notifications(
        bool isPermitted, string? inAppId, string afterwards)
    {
        _isPermitted = isPermitted;
        _week.Data.SetValue("enable_notif_inapp", inAppId);

        Assert.Equal(afterwards, Collect());
        Assert.Equal("GoBack", Collect());
        // The key reads 1 even in the cases without a message, so it records that a bonus was
        // collected and not that the message was shown.
        Assert.Equal(1, _preferences.GetInt("daily_bonus_first_reward_collected"));
    }

    [Fact]
    public void A_day_that_begins_while_the_gift_waits_shows_the_taken_gift_again_and_is_left_for_the_next_popup()
    {
        var popup = Open();
        World.Update(_week, TimeSpan.FromDays(1));
        // The old prompt is still showing when the day changes. Waiting for it to vanish first
        // matters, because the next wait would otherwise end at once on that old prompt.
        Screen.Host.StepUntil(() => !Has("daily_bonus.tap_to_collect"), "the gift to fly again");
        Screen.Host.StepUntil(() => Has("daily_bonus.tap_to_collect"), "the prompt again");
        Screen.Settle();
        Screen.Click("TakeGift");
        Screen.Host.Await(popup);

        // The tap pays the 3 undos of the gift that was waiting and nothing of the new day, which
        // stays collectable.
        Assert.Equal(
            (3, 0),
            (World.Player.Inventory.GetAmount(SkuId.BoosterUndo), World.Player.Inventory.GetAmount(SkuId.BoosterPlusCards)));
        Assert.True(_week.ActiveCampaign!.CanCollectReward);
    }

    /// <summary>
    /// The returned task ends only with the state, so callers tap the gift first and await it
    /// afterwards.
    /// </summary>
    private Task<ICommand> Open()
    {
        var popup = Screen.Run(
            context => new Screens.DailyBonus.DailyBonusState(context, new(_week.ActiveCampaign!, new Funnel())));
        Screen.Host.StepUntil(() => Has("daily_bonus.tap_to_collect"), "the prompt");
        Screen.Settle();
        return popup;
    }

    private string Collect()
    {
        var popup = Open();
        Screen.Click("TakeGift");
        var command = Screen.Host.Await(popup);
        // Comes after the command has arrived: a day that begins while the popup is open makes the
        // gift fly again.
        World.Update(_week, TimeSpan.FromDays(1));
        return $"{command}";
    }

    void ILocalNotifications.RegisterChannel(string id, string name, string description)
    {
    }

    void ILocalNotifications.RequestPermission()
    {
    }

    ReceivedNotification? ILocalNotifications.TakeLaunchNotification() => null;

    void ILocalNotifications.Send(LocalNotification notification)
    {
    }

    void ILocalNotifications.Cancel(int id)
    {
    }

    void ILocalNotifications.CancelAll()
    {
    }

    void ILocalNotifications.OpenSettings()
    {
    }
}
