using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Storage;

namespace Tavrin.Solitaire.App.Tests.Messages;

[Collection(RunsAlone.Name)]
public sealed class CallToActionTests
{
    private const int OpenPopup = 0, ForceOpenPopup = 1, PlayLevel = 2, Link = 3, Reward = 6;
    private const int ConnectToFacebook = 7, ForceRunScript = 10, ForceOpenLink = 11;

    [Theory]
    [InlineData("rate_us", 1, "Rate Us, ")]
    [InlineData("39", 1, "Rate Us, ")]
    [InlineData("language_selection", 1, "Deutsch")]
    [InlineData("notifications_auth_popup", 1, "Stay in the game")]
    [InlineData("open_notification_settings_popup", 1, "Open settings")]
    [InlineData("update_popup", 1, "New version")]
    [InlineData("302", 1, "New version")]
    [InlineData("GDPR", 11, "Our terms")]
    [InlineData("game_start_join_mailing_list", 50, "Daily gifts by mail")]
    public void A_message_opens_the_popup_that_its_button_names(string popup, int level, string title)
    {
        using var game = Start(new Message(90, OpenPopup, popup), level);

        ClickThrough(game);

        game.WaitUntil(() => game.Texts.Any(text => text.StartsWith(title, StringComparison.Ordinal)), title);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_message_opens_another_message_by_its_id_and_one_that_leads_back_to_itself_stops()
    {
        using var game = Start(
            new Message(90, OpenPopup, "inappMessage", Parameter: "91"),
            new Message(91, OpenPopup, "inappMessage", Parameter: "90") { Header = "messages.streak.title" });

        ClickThrough(game);
        game.WaitUntil(() => game.Texts.Contains("Three in a row"), "the second message");
        game.Click("InAppAction");
        game.Reach("LobbyIdle");
        Assert.DoesNotContain("A gift for you", game.Texts);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(OpenPopup, "allow_ads_track_popup")]
    [InlineData(OpenPopup, "tournament")]
    [InlineData(OpenPopup, "no_such_popup")]
    [InlineData(ConnectToFacebook, "")]
    [InlineData(42, "")]
    public void A_button_that_opens_nothing_here_goes_back_to_the_lobby(int cta, string value)
    {
        using var game = Start(new Message(90, cta, value));

        ClickThrough(game);

        game.Reach("LobbyIdle");
        Assert.Null(game.Find<Tavrin.Solitaire.UI.Popups.PopupView>());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_play_button_of_a_message_starts_the_next_level()
    {
        using var game = Start(new Message(90, PlayLevel));

        ClickThrough(game);

        game.Reach("LevelIdle");
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("https://example.org/news?lang={lang}", true)]
    [InlineData("mailto:help@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    public void A_link_opens_once_and_only_when_it_is_a_web_or_mail_address(string address, bool opens)
    {
        using var game = Start(new Message(90, Link, address));

        ClickThrough(game);
        game.Reach("LobbyIdle");

        Assert.Equal(opens ? 1 : 0, game.OpenedAddresses.Count);
        Assert.All(game.OpenedAddresses, opened => Assert.DoesNotContain("{", opened));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_reward_is_paid_once()
    {
        using var game = Start(new Message(90, Reward) { Reward = [(int)SkuId.BoosterWild, 3] });

        ClickThrough(game);
        game.WaitUntil(() => game.Has("Claim") || game.Has("ClaimXn"), "the reward popup");

        Assert.Equal(3, Wilds(game));
        game.Reach("LobbyIdle");
        Assert.Equal(3, Wilds(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_script_of_a_message_runs_before_what_its_button_opens()
    {
        using var game = Start(new Message(90, OpenPopup, "update_popup", Script: "$seen = yes\n@@addsku sku:BoosterWild amount:2"));

        ClickThrough(game);

        game.WaitUntil(() => game.Texts.Contains("New version"), "the update popup");
        Assert.Equal("yes", game.Get<IPlayer>().Vars.GetString("seen"));
        Assert.Equal(2, Wilds(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Forced_messages_do_what_they_ask_without_showing_themselves()
    {
        using (var game = Start(new Message(90, ForceOpenLink, "https://example.org/")))
        {
            game.Click("InAppBadgeView");
            game.Reach("LobbyIdle");
            Assert.Equal(["https://example.org/"], game.OpenedAddresses);
        }

        using (var game = Start(new Message(90, ForceOpenPopup, "update_popup")))
        {
            game.Click("InAppBadgeView");
            game.WaitUntil(() => game.Texts.Contains("New version"), "the update popup");
            Assert.DoesNotContain("A gift for you", game.Texts);
        }

        using (var game = Start(new Message(90, ForceRunScript, Script: "@@addsku sku:BoosterWild amount:1")))
        {
            game.Click("InAppBadgeView");
            game.Reach("LobbyIdle");
            Assert.Equal(1, Wilds(game));
            Assert.Empty(game.Errors);
        }
    }

    private static RunningGame Start(Message message, int level) => Start(game =>
    {
        if (level > 1)
        {
            game.Get<IPlayer>().SetMainLevel(level, NullLogger.Instance, game.Get<IMessenger>());
        }
    }, message);

    private static RunningGame Start(params Message[] messages) => Start(_ => { }, messages);

    private static RunningGame Start(Action<RunningGame> arrange, params Message[] messages)
    {
        var game = RunningGame.Start(game => game.ShipMessages(messages));
        game.Reach("LobbyIdle");
        arrange(game);
        return game;
    }

    /// <summary>Opens the message from its badge and presses its button twice in a row, as an impatient player does.</summary>
    private static void ClickThrough(RunningGame game)
    {
        game.Click("InAppBadgeView");
        game.WaitUntil(() => game.Host.Find("InAppAction") is { } button && game.IsOnTop(button), "the message's button");
        game.Host.Click("InAppAction");
        game.Host.Click("InAppAction");
        game.Settle();
    }

    private static long Wilds(RunningGame game) => game.Get<IPlayerInventory>().GetAmount(SkuId.BoosterWild);
}
