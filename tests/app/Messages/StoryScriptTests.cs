/*
 * Runs small scripts through a message that the lobby badge opens, and checks what they do outside
 * the player's record: opening the device's settings, and stopping when the player changes. Each
 * script ends with a command that leaves a trace, which tells whether the script got that far.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.App.Game;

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
        // The script branches on the permission, so the badge is clicked only once the device
        // holds the expected answer: not permitted for "denied", permitted for "granted".
        game.WaitUntil(() => notifications.IsPermitted != opens, "the answer to the permission request");

        game.Click("InAppBadgeView");
        // The variable is set after the settings command, so it marks that command as done even
        // when nothing was opened.
        game.WaitUntil(() => game.Get<IPlayer>().Vars.GetString("asked") == "yes", "the end of the script");

        Assert.Equal(opens, notifications.SettingsOpened);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_script_that_waits_for_its_popup_ends_when_another_player_takes_over()
    {
        using var game = RunningGame.Start(game => game.ShipMessages(
            new Message(90, ForceRunScript, Script: "@@popup name:update_popup\n@@addsku sku:BoosterWild amount:2")));
        game.Reach("LobbyIdle");
        game.Click("InAppBadgeView");
        game.WaitUntil(() => game.Texts.Contains("New version"), "the script's popup");

        game.App.ReloadMeadowry();
        game.WaitUntil(() => game.App.CurrentGameMode == GameMode.Lobby, "the new lobby");
        // Gives a script that wrongly went on time to add its cards before they are counted.
        game.Settle();

        Assert.DoesNotContain("New version", game.Texts);
        // The two cards come after the popup in the script, so a balance of zero shows that it
        // stopped at the popup.
        Assert.Equal(0, game.Get<IPlayerInventory>().GetAmount(SkuId.BoosterWild));
    }
}
