/*
 * Checks which local notifications the feature accepts, when they are due and what it keeps
 * between sessions. Start writes the campaign and comeback reminders into the document and builds
 * the feature over a fake system and in-memory preferences. Tests then schedule through the
 * feature and read its Queue, or read what reached the fake. The clock, stored state, permission
 * and launch notification are set before Start where a test depends on them.
 */
using Tavrin.Platform;
using Tavrin.Solitaire.Meta.Notifications;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Meta.Tests.Notifications;

public sealed class NotificationsTests
{
    private readonly FeatureWorld _world = new();
    private readonly FakeNotifications _system = new();
    private readonly MemoryPreferences _preferences = new();

    /// <param name="reminders">The comeback list's entries; null for a document without the list.</param>
    private NotificationsFeature Start(string campaign = "", string? reminders = null)
    {
        // Null leaves the "dn" key out, while an empty string gives an empty list. The two behave
        // differently, as the test of past reminders shows.
        var list = reminders is null ? "" : $",\"dn\":[{reminders}]";
        // The campaign text follows a finished value directly, so it must be empty or begin with a
        // comma.
        _world.Documents["notifications"] = $$"""{"sg":1,"c":[{"id":1,"sg":1{{campaign}}}]{{list}}}""";
        var analytics = new NotificationsAnalytics(_world.Analytics, () => "session-1");
        return _world.Start(new NotificationsFeature(_world.Context, analytics, _system, _preferences, "Tavrin Solitaire"));
    }

    /// <summary>Times are minutes from now; a cooldown of an hour compares only with the item just before.</summary>
    [Theory]
    [InlineData(new[] { 600 }, 630, false)]
    [InlineData(new[] { 600 }, 660, true)]
    [InlineData(new[] { 600 }, 560, false)]
    [InlineData(new[] { 600, 720 }, 715, true)]
    [InlineData(new[] { 600 }, 600, false)]
    public void The_cooldown_keeps_notifications_apart(int[] queued, int minutes, bool isAllowed)
    {
        // With 600 queued, 630 is only 30 minutes later and is refused, while 660 is exactly 60
        // and passes. 715 passes although 720 is five minutes away, because the item before it is
        // at 600. 560 has nothing before it and is still refused, 40 minutes ahead of 600.
        var notifications = Start(""","cdm":60""");
        foreach (var time in queued)
        {
            Schedule(notifications, $"q{time}", time);
        }

        Schedule(notifications, "new", minutes);

        Assert.Equal(isAllowed, notifications.Queue.Any(item => item.Data.Id == "new"));
    }

    [Fact]
    public void The_permission_popup_is_scheduled_for_this_game_alone_and_shows_once()
    {
        var notifications = Start();
        // Both features share the world, the system and the preferences, so the scheduled popup
        // has to be kept apart by game.
        var otherGame = new NotificationsFeature(
            _world.Context, new NotificationsAnalytics(_world.Analytics, () => "session-2"), _system, _preferences, "Other");

        notifications.SchedulePermissionPopup();

        // The other game asks first, so its refused attempt must also leave the popup in place for
        // the right game.
        Assert.False(otherGame.TakeScheduledPermissionPopup());
        Assert.True(notifications.TakeScheduledPermissionPopup());
        Assert.False(notifications.TakeScheduledPermissionPopup());
    }

    [Fact]
    public void The_daily_cap_refuses_a_third_in_a_day_unless_it_is_required()
    {
        var notifications = Start(""","cap":2""");
        Schedule(notifications, "a", 60);
        Schedule(notifications, "b", 120);
        Schedule(notifications, "c", 180);
        // The cap of two is already reached by "a" and "b", which is why "c" is dropped; the
        // required flag takes "d" past it.
        Schedule(notifications, "d", 240, required: true);

        Assert.Equal(["a", "b", "d"], notifications.Queue.Select(item => item.Data.Id));
    }

    [Fact]
    public void A_cancelled_notification_makes_way_for_its_replacement()
    {
        var notifications = Start(""","cdm":60""");
        Schedule(notifications, "daily_bonus", 600);

        notifications.CancelNotification("daily_bonus");
        // 610 is ten minutes from 600, so the one-hour cooldown would refuse it if the cancelled
        // item were still in the queue.
        Schedule(notifications, "daily_bonus", 610);

        Assert.Equal([610.0], notifications.Queue.Select(item => (item.Timestamp - _world.Now).TotalMinutes));
        Assert.Equal(NotificationsFeature.DeviceId("daily_bonus"), Assert.Single(_system.Cancelled));
    }

    [Fact]
    public void The_comeback_reminders_fill_long_gaps_with_repeats()
    {
        var reminders = """{"id":0,"t":"Hello"},{"id":1,"t":"Back?"},{"id":7,"t":"A week!"}""";
        var notifications = Start(""","dd0":7200,"ddd":259200""", reminders);

        // Reminder ids are days: 1 is due at 24 hours and 7 at 168, while "dd0" puts day 0 at 7200
        // seconds, or 2 hours. "ddd" is 72 hours, so the gap after 24 gets a repeat at 96; the
        // next would fall on 168, where the real reminder already is.
        Assert.Equal(
            ["Come_Back_0 2", "Come_Back_1 24", "Come_Back_7_1 96", "Come_Back_7 168"],
            notifications.Queue.Select(item => $"{item.Data.Id} {(item.Timestamp - _world.Now).TotalHours}"));
        Assert.Equal("A week!", _system.Sent[^1].Text);
    }

    [Fact]
    public void Todays_reminder_has_no_repeats_before_it_however_late_it_comes()
    {
        // Day 0 comes at 96 hours, later than day 3 at 72. With a repeat delay of 24 hours,
        // neither the wait before day 0 nor this reversed gap is filled.
        var notifications = Start(""","dd0":345600,"ddd":86400""", """{"id":0},{"id":3}""");

        Assert.Equal(
            ["Come_Back_0 96", "Come_Back_3 72"],
            notifications.Queue.OrderBy(item => item.Data.Id).Select(
                item => $"{item.Data.Id} {(item.Timestamp - _world.Now).TotalHours}"));
    }

    [Theory]
    [InlineData("""{"id":1},{"id":7}""", "Come_Back_1000 72")]
    [InlineData("", "Come_Back_1000 72")]
    [InlineData(null, "")]
    public void Reminders_all_in_the_past_or_none_listed_leave_one_at_the_repeat_delay(string? reminders, string expected)
    {
        // The clock moves before the start, so days 1 and 7 are already past. What remains is one
        // reminder 72 hours from now, also for an empty list; without a list there is none.
        _world.Clock.Advance(TimeSpan.FromDays(30));
        var notifications = Start("", reminders);

        Assert.Equal(
            expected,
            string.Join(' ', notifications.Queue.Select(item => $"{item.Data.Id} {(item.Timestamp - _world.Now).TotalHours}")));
    }

    [Fact]
    public void Nothing_is_scheduled_before_the_permission_was_ever_asked_for()
    {
        _system.IsPermitted = false;
        var notifications = Start();
        Schedule(notifications, "a", 60);

        Assert.Empty(notifications.Queue);
        Assert.True(notifications.ShouldRequestPermissionAuthorization);
    }

    [Fact]
    public void A_notification_that_started_the_session_is_reported_as_its_source()
    {
        // Launch is set before the start, and the later delivery arrives while the game runs. The
        // source is reported from the launch, with the session id that the analytics callback
        // supplies.
        _system.Launch = new ReceivedNotification(1, "general", "t", "x", "vek_general", "60/1");
        var notifications = Start();
        _system.Deliver(new ReceivedNotification(2, "general", "t", "x", "vek_general", "60/1"));

        Assert.Equal("vek_general", _world.Analytics.Single("session_source")["source"]);
        Assert.Equal("session-1", _world.Analytics.Single("session_source")["session_id"]);
        Assert.NotNull(notifications);
    }

    /// <summary>A damaged time in the stored state reads as never: the feature still runs, and the player's switch
    /// holds.</summary>
    [Theory]
    [InlineData(1_741_608_000L, 1_741_608_000L)]
    [InlineData(253_402_300_799L, 253_402_300_799L)]
    [InlineData(253_402_300_800L, 0L)]
    [InlineData(long.MaxValue, 0L)]
    [InlineData(-1L, 0L)]
    public void A_stored_settings_time_out_of_range_reads_as_never(long stored, long saved)
    {
        // 253,402,300,799 is the last Unix second that DateTimeOffset can hold, so one more reads
        // as 0, and so does a negative time.
        _world.Player.Features.SetValue("Notifications", $$"""{"e":false,"t":{{stored}}}""");
        var notifications = Start();

        Assert.True(notifications.IsInitializedAndEnabled);
        Assert.False(notifications.NotificationsEnabled);
        // Setting the switch to the value it already has keeps a valid stored time instead of
        // stamping the current one.
        notifications.NotificationsEnabled = false;
        _world.Update(notifications);
        Assert.Equal($$"""{"e":false,"t":{{saved}}}""", _world.StateOf(notifications));
    }

    private void Schedule(NotificationsFeature notifications, string id, int minutes, bool required = false) =>
        notifications.ScheduleNotification(new(id, "g", TimeSpan.FromMinutes(minutes), "", "t", "x", ""), required);
}
