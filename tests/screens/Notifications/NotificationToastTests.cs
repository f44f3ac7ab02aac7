/*
 * Checks the toast that shows a reminder inside the game: it must lie at the top, clear of the
 * lobby's buttons, and a later toast must replace the one on show and then leave without a click.
 * Each test makes its own ScreenHost, the first one with the language and window size of its row,
 * and shows the lobby before the toast so that both are laid out when their bounds are compared.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Localization;
using Tavrin.Platform;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Screens.Notifications;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Screens.Tests.Notifications;

public sealed class NotificationToastTests
{
    /// <summary>The longest reminder, in the window shapes 3:4 and 9:19.5, over a lobby whose side slots are all
    /// filled.</summary>
    [Theory]
    [InlineData("en", 720, 960)]
    [InlineData("de", 720, 960)]
    [InlineData("de", 540, 1170)]
    [InlineData("ar", 540, 1170)]
    public void A_reminder_lies_at_the_top_and_hides_none_of_the_lobby_buttons(string language, int width, int height)
    {
        using var screen = new ScreenHost(language, width, height);
        ShowLobby(screen);

        NotificationToast.Show(screen.Host.Root, Reminder("notification.reminder.week"));
        screen.Settle();

        var toast = screen.Host.Find(NotificationToast.Name)!.WorldBounds;
        var top = screen.Host.Root.WorldBounds.Max.Y;
        // The toast's upper edge may lie at most two small gaps below the window's top, and not
        // beyond it.
        Assert.InRange(toast.Max.Y, top - 2 * Theme.SmallGap, top);
        string[] buttons = ["Play", "Variants", "Settings", "Wheel", "Tournament", "Challenge", "Badge"];
        // The last four names are those ShowLobby gives to the buttons it fills in, so the two
        // lists must change together; the name is also the message of a failure.
        Assert.All(buttons, name => Assert.False(screen.Host.Find(name)!.WorldBounds.Overlaps(toast), name));
    }

    [Fact]
    public void A_second_reminder_takes_the_place_of_the_first_and_goes_by_itself()
    {
        using var screen = new ScreenHost();
        NotificationToast.Show(screen.Host.Root, new ReceivedNotification(1, "general", "Day 3", "Keep the streak!", null, null));
        // The empty title adds nothing to the texts, so the single text expected below proves that
        // the first toast is gone as well.
        NotificationToast.Show(screen.Host.Root, new ReceivedNotification(2, "general", "", "A gift is waiting.", null, null));
        screen.Settle();
        Assert.Equal(["A gift is waiting."], screen.Texts);

        screen.Host.Advance(Theme.ToastTime + Theme.OpenTime);
        Assert.Null(screen.Host.Find(NotificationToast.Name));
    }

    private static ReceivedNotification Reminder(string textKey) =>
        new(1, "general", "notification.reminder.title".Localized(), textKey.Localized(), "vek_general", null);

    private static void ShowLobby(ScreenHost screen)
    {
        var messenger = new StrongReferenceMessenger();
        // The fixed seed keeps the player's random choices the same in every run.
        var player = new Player2("player", "1.0.0", messenger, TimeProvider.System, new Random(1));
        player.Initialize(new PlayerDto { Level = 127 });
        var lobby = screen.Provide<IMessenger>(messenger).Provide<IPlayer>(player).Show<LobbyController>();
        Fill(lobby.WheelButtonParent, "Wheel");
        Fill(lobby.TournamentButtonParent, "Tournament");
        Fill(lobby.SimpleChallengeParent, "Challenge");
        Fill(lobby.InAppBadgeContainer, "Badge");
        screen.Settle();

        // Puts a button under the given name into a side slot and switches it on, so that the slot
        // takes up its place when the bounds are measured.
        static void Fill(SceneObject slot, string name) =>
            slot.WithChildren(
                FeatureButtonView.Create(name, Art.Get("skus/wheel-spin"), "common.claim").SceneObject).Active = true;
    }
}
