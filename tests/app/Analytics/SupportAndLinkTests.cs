/*
 * Checks the ways in and out of the game that work beside normal play: contacting support, crash
 * reports, the opening link and sharing. The support test stops the launch halfway, before the
 * services exist; the others use a fully started game.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Solitaire.Analytics.Links;
using Tavrin.Solitaire.Analytics.Support;
using Tavrin.Solitaire.StandIns.Servers.Routes;

namespace Tavrin.Solitaire.App.Tests.Analytics;

public sealed class SupportAndLinkTests
{
    [Fact]
    public void Support_is_in_reach_before_there_is_a_container()
    {
        using var game = RunningGame.Start(game => game.Settings["preloader_contact_support_delay"] = "0");
        // A finished run has to come first, since its log is what the ticket must carry as
        // prevLog. The new launch is then looked at while its container still gives out no
        // services.
        game.Quit();
        game.LaunchWithoutWaiting();
        Assert.Null(game.App.Services.GetService<IEmailSender>());

        var support = game.App.Support.Service;
        Assert.True(support.IsPreloaderButtonEnabled);
        game.Host.Await(support.ContactSupport(CustomerSupportCategory.Loading));

        var desk = game.Server.Routes.Of<SupportRoutes>();
        var ticketId = Assert.Single(desk.TicketIds);
        Assert.Contains("OnApplicationQuit", desk.Ticket(ticketId)!["prevLog"]);
        // In the mail address the colon of "tid:" is escaped as %3A, and the ticket's id follows
        // it.
        Assert.Matches($"^mailto:support@tavrin.invalid.*tid%3A{ticketId}", Assert.Single(game.OpenedAddresses));
    }

    [Fact]
    public void An_unhandled_exception_is_reported_with_the_player_and_the_trail_since_the_first_moment()
    {
        using var game = RunningGame.Start();

        game.App.Core.OnUnhandledException(new InvalidOperationException("boom"));

        var report = game.Outside.CrashReporter.Journal.Lines;
        string[] lines = ["level: 0", "> Awake", "> Start", "> Initialize completed", "System.InvalidOperationException: boom"];
        // The filter keeps order and repeats, so each of these lines must occur exactly once and
        // in this sequence.
        Assert.Equal(lines, report.Where(lines.Contains));
    }

    [Fact]
    public void The_link_that_opened_the_game_is_known_and_sharing_says_that_it_copied()
    {
        using var game = RunningGame.Start(game => game.Link = new Uri("tavrin://invite?from=a%20friend"));
        Assert.Equal("a friend", game.Get<IDeeplinkApi>().GetLastDeeplink()!.UrlQuery["from"]);

        game.Host.Await(game.Get<IShareApi>().ShareAsync(subject: null, "Play with me", image: null));
        // The notice needs a moment on screen before its text can be found.
        game.Host.Advance(0.4f);

        Assert.Equal("Play with me", game.Host.Stage.Input.Clipboard.Text);
        Assert.Contains("Copied to the clipboard", game.Texts);
        game.Screenshot("shared");
    }
}
