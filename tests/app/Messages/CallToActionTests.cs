using System.Text.Json.Nodes;
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrin.Ads.Composition;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.App.Tests.Messages;

/// <summary>Each message is opened from its lobby badge, as a player opens it,
/// and its button is pressed twice in a row.</summary>
[Collection(RunsAlone.Name)]
public sealed class CallToActionTests
{
    /// <summary>
    /// The numbers by which a Message names its action, for its button and, through CloseAction,
    /// for its closing. They are constants because attribute arguments such as those of InlineData
    /// must be.
    /// </summary>
    private const int OpenPopup = 0, ForceOpenPopup = 1, PlayLevel = 2, Link = 3, RunScript = 4, CloseInApp = 5, Reward = 6;
    /// <summary>
    /// Of the forced kinds, 1 and 10 act as soon as the badge is clicked, while 11 still shows the
    /// message and waits for its button.
    /// </summary>
    private const int ConnectToFacebook = 7, RewardedVideo = 8, Interstitial = 9, ForceRunScript = 10, ForceOpenLink = 11;

    /// <summary>
    /// Two popups answer to two names each: "rate_us" and "39" lead to the same title, as do
    /// "update_popup" and "302". Only the start of a title is compared, so "Rate Us, " matches
    /// whatever follows the comma.
    /// </summary>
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
    public void A_message_opens_the_tournament_while_one_runs()
    {
        using var game = Start(
            game => game.Settings["tournaments_enabled"] = "true", new Message(90, OpenPopup, "tournament"));
        // With no tournament running, the same button leads back to the lobby, so the badge must
        // not be clicked before there is one.
        game.WaitPatiently(
            () => ((TournamentsFeature)game.Get<SolitaireTournamentsFeature>()).TryGetTournament(out _), "a tournament");

        ClickThrough(game);

        // A player without a tournament name is asked for one first.
        game.WaitFor("ProfileCreatePopupView");
        Assert.Empty(game.Errors);
    }

    /// <summary>Each message opens on the player's click, so that two which name each other take turns without end.</summary>
    [Fact]
    public void A_message_opens_another_message_by_its_id_and_that_one_may_open_the_first_again()
    {
        // Message 90 names 91 and 91 names 90. The second gets a header of its own, so that "A
        // gift for you" and "Three in a row" tell which of the two is on screen.
        using var game = Start(
            new Message(90, OpenPopup, "inappMessage", Parameter: "91"),
            new Message(91, OpenPopup, "inappMessage", Parameter: "90") { Header = "messages.streak.title" });

        ClickThrough(game);
        game.WaitUntil(() => game.Texts.Contains("Three in a row"), "the second message");
        // This press leads from 91 back to 90, whose title must then turn up again.
        game.Click("InAppAction");
        game.CloseUntil("A gift for you");
        game.PressBack();
        game.Reach("LobbyIdle");
        Assert.Empty(game.Dismissed);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Here "tournament" opens nothing because the test does not enable tournaments. The parameter
    /// "x" is no number, "404" is not the id of the one message shipped here, and 42 is none of the
    /// action numbers above.
    /// </summary>
    [Theory]
    [InlineData(OpenPopup, "allow_ads_track_popup", "")]
    [InlineData(OpenPopup, "tournament", "")]
    [InlineData(OpenPopup, "no_such_popup", "")]
    [InlineData(OpenPopup, "", "")]
    [InlineData(OpenPopup, "inappMessage", "x")]
    [InlineData(OpenPopup, "inappMessage", "404")]
    [InlineData(CloseInApp, "", "")]
    [InlineData(ConnectToFacebook, "", "")]
    [InlineData(42, "", "")]
    public void A_button_that_opens_nothing_here_goes_back_to_the_lobby(int cta, string value, string parameter)
    {
        using var game = Start(new Message(90, cta, value, parameter));

        ClickThrough(game);

        game.Reach("LobbyIdle");
        Assert.Null(game.Find<PopupView>());
        Assert.Empty(game.Dismissed);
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

    /// <summary>
    /// The {lang} in an address becomes the player's language, "en" for a new player. A null means
    /// that nothing may be opened.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/news?lang={lang}", "https://example.org/news?lang=en")]
    [InlineData("mailto:help@example.org", "mailto:help@example.org")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    public void A_link_opens_once_and_only_when_it_is_a_web_or_mail_address(string address, string? opened)
    {
        using var game = Start(new Message(90, Link, address));

        ClickThrough(game);
        game.Reach("LobbyIdle");

        // RunningGame is itself the address opener and only records what it is given. The whole
        // list is compared, so an opening by the second press would show as a second entry.
        Assert.Equal(opened is null ? [] : [opened], game.OpenedAddresses);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_reward_is_paid_once()
    {
        // Reward holds a SKU's number followed by its amount, here three wilds.
        using var game = Start(new Message(90, Reward) { Reward = [(int)SkuId.BoosterWild, 3] });

        ClickThrough(game);
        game.WaitUntil(() => game.Has("Claim") || game.Has("ClaimXn"), "the reward popup");

        // The wilds are there while the popup still waits to be claimed. The second look, from the
        // lobby, shows that leaving the popup adds nothing: a second payment would make 6.
        Assert.Equal(3, Wilds(game));
        game.Reach("LobbyIdle");
        Assert.Equal(3, Wilds(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_video_closed_early_still_pays_the_reward_once()
    {
        using var game = Start(new Message(90, RewardedVideo) { Reward = [(int)SkuId.BoosterWild, 2] });
        // The message is left alone until a video can be presented, or its button might find none
        // to show.
        WaitForAd(game, AdsFeature.RewardedVideo);

        ClickThrough(game);
        game.Click("CloseAdvert");
        game.WaitUntil(() => game.Has("Claim") || game.Has("ClaimXn"), "the reward popup");

        Assert.Equal(2, Wilds(game));
        // Two presses may leave only one "show" line for the InApp placement in the journal.
        Assert.Single(game.Outside.Ads.Journal.Lines, line => line.StartsWith("show") && line.Contains("InApp"));
        game.Reach("LobbyIdle");
        Assert.Equal(2, Wilds(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void An_interstitial_comes_before_the_reward()
    {
        using var game = Start(ForEveryone, new Message(90, Interstitial) { Reward = [(int)SkuId.BoosterWild, 1] });
        WaitForAd(game, AdsFeature.Interstitial);

        ClickThrough(game);
        game.WaitFor("Advert");
        // Read while the ad is still on screen: a reward paid before the ad would already make
        // this 1.
        Assert.Equal(0, Wilds(game));
        // The clock moves by one frame's length per frame. With 0.25 s in place of the 1/60 s set
        // at launch it gains 15 times as much, so 30 s of game time take 120 frames, not 1800.
        game.Host.FrameLength = TimeSpan.FromSeconds(0.25);
        game.WaitUntil(() => game.Has("Claim") || game.Has("ClaimXn"), "the reward popup");

        Assert.Equal(1, Wilds(game));
        Assert.Single(game.Outside.Ads.Journal.Lines, line => line.StartsWith("show") && line.Contains("InApp"));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(RewardedVideo, AdsFeature.RewardedVideo)]
    [InlineData(Interstitial, AdsFeature.Interstitial)]
    public void Closing_a_message_shows_the_ad_that_its_closing_names(int closeAction, string format)
    {
        // The message is closed with the back button, so CloseAction decides what comes next and
        // not the button's CloseInApp. That is why ClickThrough is not used here.
        using var game = Start(ForEveryone, new Message(90, CloseInApp) { CloseAction = closeAction });
        WaitForAd(game, format);

        game.Click("InAppBadgeView");
        game.WaitUntil(() => game.Texts.Contains("A gift for you"), "the message");
        game.PressBack();
        // The ad must be seen first. The wait for its end only asks that no "Advert" is there,
        // which would hold at once if the ad had not begun.
        game.WaitFor("Advert");
        game.Host.FrameLength = TimeSpan.FromSeconds(0.25);
        game.WaitUntil(() => !game.Has("Advert"), "the end of the ad");
        game.Reach("LobbyIdle");

        Assert.Single(game.Outside.Ads.Journal.Lines, line => line.StartsWith("show") && line.Contains("InApp"));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(RunScript)]
    [InlineData(CloseInApp)]
    public void A_button_that_only_closes_runs_the_message_s_script(int cta)
    {
        // The script's first line sets a player variable and its second adds wilds, so each line
        // leaves a trace that can be checked.
        using var game = Start(new Message(90, cta, Script: "$seen = yes\n@@addsku sku:BoosterWild amount:2"));

        ClickThrough(game);
        game.Reach("LobbyIdle");

        Assert.Equal("yes", game.Get<IPlayer>().Vars.GetString("seen"));
        // This also shows that the script ran once: run by both presses, it would have added 4.
        Assert.Equal(2, Wilds(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_script_of_a_message_runs_before_what_its_button_opens()
    {
        using var game = Start(
            new Message(90, OpenPopup, "update_popup", Script: "$seen = yes\n@@addsku sku:BoosterWild amount:2"));

        ClickThrough(game);

        game.WaitUntil(() => game.Texts.Contains("New version"), "the update popup");
        // Nothing is waited for between the popup's title and these checks, so the script's
        // effects must be in place by the time the popup shows.
        Assert.Equal("yes", game.Get<IPlayer>().Vars.GetString("seen"));
        Assert.Equal(2, Wilds(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_link_that_asks_to_open_at_once_waits_for_the_player_to_press_the_message_s_button()
    {
        using var game = Start(new Message(90, ForceOpenLink, "https://example.org/"));

        game.Click("InAppBadgeView");
        game.WaitUntil(() => game.Host.Find("InAppAction") is { } button && game.IsOnTop(button), "the message's button");
        // Gives the game time to open the link by itself, so that the empty list below means
        // something.
        game.Settle();
        Assert.Empty(game.OpenedAddresses);

        game.Host.Click("InAppAction");
        game.Host.Click("InAppAction");
        game.Reach("LobbyIdle");
        Assert.Equal(["https://example.org/"], game.OpenedAddresses);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Forced_messages_do_what_they_ask_without_showing_themselves()
    {
        // Each part has its own game, disposed before the next one starts. Only the badge is
        // clicked, as a forced message offers no button to press.
        using (var game = Start(new Message(90, ForceOpenPopup, "update_popup")))
        {
            game.Click("InAppBadgeView");
            game.WaitUntil(() => game.Texts.Contains("New version"), "the update popup");
            game.AssertNotOffered("A gift for you");
        }

        using (var game = Start(new Message(90, ForceRunScript, Script: "@@addsku sku:BoosterWild amount:1")))
        {
            game.Click("InAppBadgeView");
            game.Reach("LobbyIdle");
            Assert.Equal(1, Wilds(game));
            game.AssertNotOffered("A gift for you");
            Assert.Empty(game.Errors);
        }
    }

    private static RunningGame Start(params Message[] messages) => Start(messages, arrange: null);

    private static RunningGame Start(Message message, int level) => Start([message], arrange: null, level);

    private static RunningGame Start(Action<RunningGame> arrange, Message message) => Start([message], arrange);

    /// <param name="arrange">What the game is to read at its start.</param>
    /// <param name="level">The player's level once the lobby is there.</param>
    private static RunningGame Start(Message[] messages, Action<RunningGame>? arrange, int level = 1)
    {
        // RunningGame.Start runs this before it launches the game, so messages and settings are in
        // place when the game first reads them.
        var game = RunningGame.Start(game =>
        {
            game.ShipMessages(messages);
            arrange?.Invoke(game);
        });
        game.Reach("LobbyIdle");
        // A new player is at level 1 already. A higher level is set only in the lobby, because Get
        // needs a running game.
        if (level > 1)
        {
            game.Get<IPlayer>().SetMainLevel(level, NullLogger.Instance, game.Get<IMessenger>());
        }

        return game;
    }

    /// <summary>Opens the message from its badge and presses its button twice in a row, as an impatient player does.</summary>
    private static void ClickThrough(RunningGame game)
    {
        game.Click("InAppBadgeView");
        // The button may exist while something still covers it, so it must also be on top before
        // it is pressed.
        game.WaitUntil(() => game.Host.Find("InAppAction") is { } button && game.IsOnTop(button), "the message's button");
        game.Host.Click("InAppAction");
        game.Host.Click("InAppAction");
        game.Settle();
    }

    /// <summary>Lets every player see interstitials from the first level on.</summary>
    private static void ForEveryone(RunningGame game) => game.Content.Edit("advertisement", document =>
    {
        // Changes this game's own copy of the content, so other tests are not affected. It has to
        // run before the launch, and it expects "ads" to have a first entry, the only one it
        // changes.
        document["its"] = new JsonArray(0);
        document["ads"]![0]!["s"] = 0;
    });

    private static void WaitForAd(RunningGame game, string format)
    {
        // Asks for the InApp placement, the one whose "show" lines the tests count in the journal.
        var ads = game.Get<AdCompositionRoot>();
        game.WaitUntil(() => ads.CanPresent(new("InApp"), format, out _), $"an ad of {format}");
    }

    /// <summary>
    /// A new player has no wilds, so tests can compare this with the exact amount paid.
    /// </summary>
    private static long Wilds(RunningGame game) => game.Get<IPlayerInventory>().GetAmount(SkuId.BoosterWild);
}
