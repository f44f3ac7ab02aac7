/*
 * Drives a running game through restarts to check two popups that come up by themselves on the way
 * to the lobby: the terms and the mailing list. Each test sets the player's level and then
 * restarts, so what it sees also depends on the level having been kept. The player and the
 * inventory are asked for again after a restart instead of being held across it. Where other
 * popups may come first, CloseUntil clears them before the test clicks.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.App.Tests.Composition;

namespace Tavrin.Solitaire.App.Tests.Messages;

[Collection(RunsAlone.Name)]
public sealed class SettingsSidePopupTests
{
    [Fact]
    public void The_terms_are_asked_for_from_level_eleven_until_they_are_accepted()
    {
        using var game = RunningGame.Start();
        // Levels 10 and 11 are the two sides of the limit: nothing is asked at the first, the
        // terms at the second.
        SetLevel(game, 10);
        game.QuitAndRestart();
        game.Reach("LobbyIdle");
        game.AssertNotOffered("Our terms");

        SetLevel(game, 11);
        game.QuitAndRestart();
        game.WaitUntil(() => game.Texts.Contains("Our terms"), "the terms");
        game.Click("Accept");
        game.Reach("LobbyIdle");
        Assert.Equal(1, game.Get<IPlayer>().TosVersion);

        game.QuitAndRestart();
        game.Reach("LobbyIdle");
        game.AssertNotOffered("Our terms");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_mailing_list_is_offered_once_from_level_fifty()
    {
        using var game = RunningGame.Start(game => game.Content.SetDocument("daily_bonus", null));
        SetLevel(game, 50);
        // The terms are due from level eleven too, so they are marked as accepted here to keep
        // them from coming before the mailing list.
        game.Get<Players.Profile.Player2>().SetTermsOfServiceVersion(1);

        game.QuitAndRestart();
        game.WaitUntil(() => game.Texts.Contains("Daily gifts by mail"), "the mailing list");
        // The popup is left without joining, so the second start shows that having seen the offer
        // is enough to end it.
        game.PressBack();
        game.Reach("LobbyIdle");

        game.QuitAndRestart();
        game.Reach("LobbyIdle");
        game.AssertNotOffered("Daily gifts by mail");
        // The daily bonus has no document in this game, so its own errors are let through and no
        // others.
        Assert.All(game.Errors, error => Assert.StartsWith("[DailyBonus]", error));
    }

    [Fact]
    public void The_terms_popup_opens_both_pages_without_closing_and_reports_its_showing_and_the_acceptance()
    {
        using var game = RunningGame.Start(game =>
        {
            game.Content.Configure("terms_of_service_url", "https://tavrin.example/terms");
            game.Content.Configure("privacy_policy_url", "https://tavrin.example/privacy");
        });
        SetLevel(game, 11);

        game.QuitAndRestart();
        game.CloseUntil("Our terms");
        game.Click("Terms");
        game.Click("Privacy");
        Assert.Equal(["https://tavrin.example/terms", "https://tavrin.example/privacy"], game.OpenedAddresses);
        Assert.Contains("Our terms", game.Texts);
        game.Click("Accept");
        game.Reach("LobbyIdle");

        var loading = game.Get<IAppInfo>().LoadingFunnelId;
        Assert.All(
            new[] { game.Analytics.Single("GDPR_shown"), game.Analytics.Single("GDPR_accepted") },
            sent => Assert.Equal((loading, ""), (sent["loading_funnel_id"], sent["deep_link"])));
        // Without this, a missing id on both sides would satisfy the comparison above.
        Assert.NotNull(loading);
        Assert.Equal(1, game.Get<IPlayer>().TosVersion);
    }

    [Fact]
    public void Joining_the_mailing_list_writes_the_mail_reports_the_join_and_pays_its_spins()
    {
        using var game = RunningGame.Start(game =>
        {
            game.Content.SetDocument("daily_bonus", null);
            game.Content.Configure("mailing_list_email", "gifts@tavrin.example");
            // The last number is the amount paid, which the check of tickets + 3 below relies on.
            game.Content.Configure("mailing_list_join_reward_v2", "2:WheelSpin|3");
        });
        SetLevel(game, 50);
        game.Get<Players.Profile.Player2>().SetTermsOfServiceVersion(1);
        var tickets = game.Get<IPlayerInventory>().GetAmount(SkuId.WheelSpin);
        Assert.Equal(ShippedConfiguration.WelcomeBonus(SkuId.WheelSpin), tickets);

        game.QuitAndRestart();
        game.CloseUntil("Daily gifts by mail");
        game.Click("Join");

        var mail = Assert.Single(game.OpenedAddresses);
        Assert.StartsWith("mailto:gifts@tavrin.example?subject=", mail);
        // The sentence is compared in its escaped form, as the address carries it.
        Assert.Contains(Uri.EscapeDataString("I would like to get daily gifts."), mail);
        var joined = game.Analytics.Single("joined_to_mailing_list");
        Assert.Equal(
            ("JoinMailingList", "JoinMailingList", "Popup"), (joined["source"], joined["trigger"], joined["type"]));
        Assert.Matches("^[0-9a-f]{32}$", joined["purchase_funnel_id"]);
        // The spins are checked before the wait for the reward popup, so paying them must not
        // depend on that popup being closed.
        Assert.Equal(tickets + 3, game.Get<IPlayerInventory>().GetAmount(SkuId.WheelSpin));
        Assert.True(game.Get<IPlayer>().IsJoinedToMailingList());
        game.WaitUntil(() => game.Texts.Contains("x3"), "the reward popup");
    }

    private static void SetLevel(RunningGame game, int level) =>
        game.Get<IPlayer>().SetMainLevel(level, NullLogger.Instance, game.Get<IMessenger>());
}
