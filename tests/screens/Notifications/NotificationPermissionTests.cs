/*
 * Drives the two notification popups, the one that asks for permission and the one that points to
 * the system's settings, with the test class itself serving as the platform's notifications. A
 * permission request or an opening of the settings is written as a word to one list, which the
 * tests join and compare. Each test starts the feature first, with a stored flag for whether the
 * player was asked before, and then runs the popup's state, whose task ends with the command the
 * popup leaves behind.
 */
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.Meta.Notifications;
using Tavrin.Solitaire.Screens.Notifications;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Tests.Notifications;

public sealed class NotificationPermissionTests : ScreenTest, ILocalNotifications
{
    private readonly MemoryPreferences _preferences = new();
    /// <summary>
    /// Only RequestPermission and OpenSettings write here, so an empty list says nothing about
    /// channels, sends or cancellations.
    /// </summary>
    private readonly List<string> _calls = [];

    event Action<ReceivedNotification>? ILocalNotifications.Received
    {
        add { }
        remove { }
    }

    /// <summary>
    /// Permission stays refused throughout, so the stored flag alone separates the two "Allow"
    /// rows.
    /// </summary>
    bool ILocalNotifications.IsPermitted => false;

    /// <summary>Asking is possible once; after that, the way to allow notifications is the system's settings.</summary>
    [Theory]
    [InlineData(false, "Allow", "request")]
    [InlineData(true, "Allow", "settings")]
    [InlineData(false, "Later", "")]
    [InlineData(false, "Close", "")]
    public void Allowing_asks_the_system_once_and_then_opens_its_settings_and_later_changes_nothing(
        bool askedBefore, string button, string calls)
    {
        var result = Open(askedBefore);

        Screen.Click(button);

        Assert.Equal(calls, string.Join(' ', _calls));
        // The commands are compared by their text, which needs no equality between two command
        // objects.
        Assert.Equal($"{Commands.GoBack()}", $"{Screen.Host.Await(result)}");
        Assert.Null(Screen.Find<NotificationAuthorizationPopup>());
    }

    [Fact]
    public void While_its_buttons_are_off_the_popup_cannot_be_closed()
    {
        var result = Open(askedBefore: false);
        Screen.Find<NotificationAuthorizationPopup>()!.SetInteractable(false);

        // Both ways out are tried, the back key and a button, and the task that is still pending
        // shows that neither closed the popup.
        Screen.PressBack();
        Screen.Click("Later");

        Assert.False(result.IsCompleted);
        Assert.Empty(_calls);
    }

    /// <summary>The settings popup only points the way: its one button opens the system's settings and closes it.</summary>
    [Theory]
    [InlineData("OpenSettings", "settings")]
    [InlineData("Close", "")]
    [InlineData("Back", "")]
    public void The_settings_popup_opens_the_systems_notification_settings_only_from_its_button(string button, string calls)
    {
        StartFeature(askedBefore: true);
        var result = Screen.Run(context => new OpenNotificationSettingsPopupState(context, new(new Funnel())));

        if (button == "Back")
        {
            Screen.PressBack();
        }
        else
        {
            Screen.Click(button);
        }

        Assert.Equal(calls, string.Join(' ', _calls));
        Assert.Equal($"{Commands.GoBack()}", $"{Screen.Host.Await(result)}");
        Assert.Null(Screen.Find<OpenNotificationSettingsPopupView>());
    }

    void ILocalNotifications.RegisterChannel(string id, string name, string description)
    {
    }

    void ILocalNotifications.RequestPermission() => _calls.Add("request");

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

    void ILocalNotifications.OpenSettings() => _calls.Add("settings");

    private Task<ICommand> Open(bool askedBefore)
    {
        StartFeature(askedBefore);
        return Screen.Run(context => new NotificationsAuthorizationState(context, new(new Funnel())));
    }

    private void StartFeature(bool askedBefore)
    {
        // The flag goes in before the feature starts, so that it is there however early the
        // feature reads it.
        _preferences.SetInt(NotificationsFeature.AuthPreferenceKey, askedBefore ? 1 : 0);
        World.Documents["notifications"] = """{"sg":1,"c":[{"id":1,"sg":1}]}""";
        var analytics = new NotificationsAnalytics(World.Analytics, () => "session-1");
        var feature = World.Start(new NotificationsFeature(World.Context, analytics, this, _preferences, "Tavrin Solitaire"));
        Screen.Provide<IPreferences>(_preferences).Provide(feature);
        // Whatever the feature called while starting is dropped, so that the list holds only what
        // the popup caused.
        _calls.Clear();
    }
}
