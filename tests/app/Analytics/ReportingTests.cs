using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Platform.Ads;
using Tavrin.Solitaire.StandIns.Servers.Routes;

namespace Tavrin.Solitaire.App.Tests.Analytics;

public sealed class ReportingTests
{
    private const string Secret = "0123456789abcdef0123456789abcdef";

    [Fact]
    public void A_played_level_reaches_the_event_service_and_only_its_milestones_reach_attribution()
    {
        using var game = RunningGame.Start(game =>
        {
            game.Settings["attribution_api_secret"] = Secret;
            // Short send intervals bring the events to the service while the test is waiting.
            game.Settings["analytics_send_interval"] = "1";
            game.Settings["analytics_send_cooldown"] = "1";
        });
        var service = game.Server.Routes.Of<EventRoutes>();
        string[] events =
            ["install", "application_start", "session", "application_loaded", "level_started", "level_ended_a", "level_ended_b"];

        // The gift is there to cause the inventory_awarded event that is looked for below.
        game.Get<IPlayerInventory>().Add(new SkuItem(SkuId.BoosterWild, 1), "gift", "test");
        game.EnterLevel();
        game.WinLevel();
        game.WaitUntil(() => service.EventNames.Contains("level_ended_b"), "the level's end at the service");

        // Other events are filtered out and Distinct keeps the first of each name, so this
        // compares the order of first arrival; a repeated event does not disturb it.
        Assert.Equal(events, service.EventNames.Where(events.Contains).Distinct());
        Assert.Contains("ads_init", service.EventNames);
        Assert.Contains("inventory_awarded", service.EventNames);
        // The comparison is exact: any further event that reached attribution would fail it.
        Assert.Equal(["level_ended_1", "level_up", "first_level_passed"], game.Outside.Attribution.EventNames);
        Assert.DoesNotContain(game.Log.Lines.Concat(game.Outside.Attribution.Journal.Lines), line => line.Contains(Secret));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Only_the_first_run_is_an_install()
    {
        using var game = RunningGame.Start();
        // Without this, the first run's install, application_start and session would still be
        // recorded, and Single could not pick out those of the second run.
        game.Analytics.Clear();
        game.Link = new Uri("tavrin://lobby");

        game.QuitAndRestart();

        Assert.DoesNotContain("install", game.Analytics.Names);
        Assert.Equal("tavrin://lobby", game.Analytics.Single("application_start")["deep_link"]);
        Assert.Equal(game.App.SessionId, game.Analytics.Single("session")["session_id"]);
    }

    [Fact]
    public void The_session_tells_a_weak_device_and_the_consent_that_the_mediation_keeps()
    {
        using var game = RunningGame.Start(game =>
        {
            game.Device = game.Device with { SystemMemoryMegabytes = 2000 };
            (game.Outside.Ads.UserConsent, game.Outside.Ads.UserGeography) = (true, ConsentFlowUserGeography.Gdpr);
        });
        var session = game.Analytics.Single("session");

        // Names and their order are both fixed here, so a parameter added to the session event has
        // to be added to this list too.
        Assert.Equal(
            [
                "consecutive_days", "session_id", "degraded_mode", "degraded_version", "opened_console", "consent_status",
                "consent_form_status", "att_status", "consent_accepted", "consent_region",
            ],
            session.Dto.Parameters.Select(parameter => parameter.Name));
        // A device with 2000 megabytes counts as weak and reports 1; the one with 8192 below
        // reports 0.
        Assert.Equal(("1", "True", "Gdpr"), (session["degraded_mode"], session["consent_accepted"], session["consent_region"]));

        game.Analytics.Clear();
        (game.Device, game.Outside.Ads.UserConsent) = (game.Device with { SystemMemoryMegabytes = 8192 }, null);
        game.QuitAndRestart();
        session = game.Analytics.Single("session");
        // Only the consent was taken back, so its value is null while the region, left alone, is
        // still reported.
        Assert.Equal(("0", null, "Gdpr"), (session["degraded_mode"], session["consent_accepted"], session["consent_region"]));
    }
}
