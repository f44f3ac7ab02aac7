using Tavrin.Contracts.Players;
using Tavrin.Framework.Storage;

namespace Tavrin.Solitaire.App.Tests.Messages;

/// <summary>What a message's script does to the game beyond the player's own record.</summary>
[Collection(RunsAlone.Name)]
public sealed class StoryScriptTests
{
    private const int ForceRunScript = 10;

    [Theory]
    [InlineData("denied", true)]
    [InlineData("granted", false)]
    public void A_script_opens_the_notification_settings_only_while_notifications_are_not_allowed(string permission, bool opens)
    {
        using var game = RunningGame.Start(game =>
        {
            game.ShipMessages(new Message(90, ForceRunScript, Script: "@@notifsetting\n$asked = yes"));
            game.Settings["notifications_permission"] = permission;
        });
        game.Reach("LobbyIdle");
        var notifications = game.Outside.Notifications!;
        game.WaitUntil(() => notifications.IsPermitted != opens, "the answer to the permission request");

        game.Click("InAppBadgeView");
        game.WaitUntil(() => game.Get<IPlayer>().Vars.GetString("asked") == "yes", "the end of the script");

        Assert.Equal(opens, notifications.SettingsOpened);
        Assert.Empty(game.Errors);
    }
}
