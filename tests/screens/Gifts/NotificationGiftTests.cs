/*
 * Checks how a gift sent by notification is paid and then shown in the lobby. The constructor
 * starts the gifts feature on its stored document and registers the reward popup state. Notify
 * then sends the message, updates the feature and settles the screen. The lobby idle sub-state is
 * the link between the two: its task ends with a command, and starting that command opens the
 * popup.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Solitaire.Meta.Multiplier;
using Tavrin.Solitaire.Meta.Notifications;
using Tavrin.Solitaire.Screens.Gifts;
using Tavrin.Solitaire.Screens.Rewards;

namespace Tavrin.Solitaire.Screens.Tests.Gifts;

/// <summary>Gifts that notifications bring are paid when they arrive and shown in the lobby.</summary>
public sealed class NotificationGiftTests : ScreenTest
{
    private readonly GiftsFeature _gifts;

    public NotificationGiftTests()
    {
        World.Documents["gifts"] = """{"sg":1}""";
        _gifts = World.Start(
            new GiftsFeature(World.Context, null, null, () => false, new GiftLinks(null, GiftLinks.DefaultInviteLink)));
        Screen.Provide(_gifts).Provide(World.Start(new RewardMultiplierFeature(World.Context, null)));
        Screen.States.Add<GenericRewardWithXnPopupState, GenericRewardWithXnPopupState.Args>(
            (context, args) => new(context, args));
    }

    private long Spins => World.Player.Inventory.GetAmount(SkuId.WheelSpin);

    /// <summary>A gift that waits is shown as the lobby comes to rest; one that comes later, the moment it comes. Either is
    /// shown once, and the popup pays nothing more.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_notification_gift_is_shown_in_the_lobby_once_whether_it_waits_or_comes_while_there(bool waits)
    {
        if (waits)
        {
            Notify("60/3");
        }

        // With a gift already waiting the task is complete after this call. Without one it stays
        // open until Notify has updated the feature.
        var idle = Screen.Run(context => new NotificationGiftLobbyIdleSubState(context));
        if (!waits)
        {
            Assert.False(idle.IsCompleted);
            Notify("60/3");
        }

        Assert.True(idle.IsCompletedSuccessfully);
        _ = Screen.Start(await idle);
        Assert.Contains("x3", Screen.Texts);
        var opened = Screen.Analytics.Single("popup_opened");
        Assert.Equal(("Lobby", "notification", "notification_gift_lobby"), (opened["source"], opened["trigger"], opened["type"]));
        Screen.Click("ClaimXn");
        // The data gives three spins on arrival, so a total of 3 after the claim shows that the
        // click added none; a second payment would make it 6.
        Assert.Equal(3, Spins);

        var next = Screen.Run(context => new NotificationGiftLobbyIdleSubState(context));
        // An update without a new message must leave this second sub-state waiting. A gift that
        // was still pending would complete it.
        World.Update(_gifts);
        Assert.False(next.IsCompleted);
    }

    private void Notify(string data)
    {
        World.Messenger.Send(new NotificationReceivedMessage(data, "gifts", isSessionSource: false));
        World.Update(_gifts);
        Screen.Settle();
    }
}
