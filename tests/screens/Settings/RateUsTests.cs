/*
 * Drives the popup that asks for a rating, from the vote to either a review or a feedback message.
 * The constructor opens it, so each test begins with the popup on the screen and sets its
 * configuration before it votes. Vote chooses the stars and presses the main button, after which
 * the tests read the popup's page, the recorded events and what reached the fake support service.
 */
using Tavrin.Framework.Storage;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.Analytics.Support;
using Tavrin.Solitaire.Screens.RateUs;
using Tavrin.Solitaire.StandIns.Sdks;

namespace Tavrin.Solitaire.Screens.Tests.Settings;

public sealed class RateUsTests : ScreenTest
{
    private readonly Support _support = new();

    public RateUsTests()
    {
        Screen.Provide<ICustomerSupportLogsService>(_support).Provide<IEmailSender>(_support);
        Screen.States.Add<RateUsPopupState, RateUsPopupState.Args>((context, args) => new(context, args));
        Screen.Start(RateUsPopupState.Create(new Funnel()));
        Screen.Settle();
    }

    /// <summary>
    /// Looks the popup up anew at each use, and is null once it has closed; checks that allow for a
    /// closed popup call Find themselves.
    /// </summary>
    private RateUsPopupView View => Screen.Find<RateUsPopupView>()!;

    /// <summary>
    /// With no threshold configured, four stars lead to feedback and five to the review. With "0:4"
    /// and the player in segment 0, four are enough.
    /// </summary>
    [Theory]
    [InlineData("", 4, RateUsPopupView.PopupStates.Feedback)]
    [InlineData("", 5, RateUsPopupView.PopupStates.Review)]
    [InlineData("0:4", 4, RateUsPopupView.PopupStates.Review)]
    public void A_vote_at_the_threshold_leads_to_the_review_and_below_it_to_feedback(
        string threshold, int stars, RateUsPopupView.PopupStates next)
    {
        World.Configuration["min_vote_to_store_review"] = threshold;
        World.Segments.Join(0);

        Vote(stars);

        Assert.Equal(next, View.PopupState);
        Assert.Equal($"{stars}", Screen.Analytics.Single("rate_us_stars")["value"]);
        // The vote is kept with the player too, as text, and not only sent to analytics.
        Assert.Equal($"{stars}", World.Player.Vars.GetValue("rate_us_stars"));
    }

    /// <summary>A name never chosen is the record's English default, and the title says it in the player's language.</summary>
    [Theory]
    [InlineData("en", "Player", "Rate Us, Player!")]
    [InlineData("de", "Player", "Bewerte uns, Spieler!")]
    [InlineData("es", " ", "¡Valóranos, Jugador!")]
    [InlineData("fr", "Aiko", "Notez-nous, Aiko\u00A0!")]
    public void The_title_greets_the_player_by_name_and_a_name_never_chosen_in_the_players_language(
        string language, string name, string title)
    {
        Screen.Localization.SwitchTo(language);

        // Both "Player" and a blank name count as never chosen and are translated, while "Aiko"
        // stays as it is. The French title has a no-break space before its exclamation mark, so an
        // ordinary space there would fail.
        View.Initialize(name);

        Assert.Equal(title, Screen.TextOf("Title"));
    }

    [Theory]
    [InlineData(ReviewError.NoError, "play_review_start play_review_finish", false)]
    [InlineData(ReviewError.PlayStoreNotFound, "play_review_start play_review_failed -1", true)]
    public void A_player_in_the_review_segments_reviews_in_the_game_and_is_offered_the_store_only_when_that_fails(
        ReviewError error, string events, bool offersStore)
    {
        // The player joins segment 0, which is in this list, and so gets the review inside the
        // game.
        World.Configuration["google_play_in_app_review_ss"] = "3,0";
        World.Segments.Join(0);
        // The dialog takes the error as its number written as text.
        var settings = new Dictionary<string, string> { ["review_error"] = $"{(int)error}" };
        Screen.Provide<IReviewDialog>(new LocalReviewDialog(settings));

        Vote(5);

        // Only the events of the review are kept, in the order recorded, and the failed one brings
        // its code along, which gives the "-1" in the second row.
        Assert.Equal(events, string.Join(' ', Screen.Analytics.Events
            .Where(recorded => recorded.Name.StartsWith("play_review", StringComparison.Ordinal))
            .Select(recorded => recorded.Name == "play_review_failed" ? $"{recorded.Name} {recorded["code"]}" : recorded.Name)));
        // Null stands for a popup that has closed, as after a review without an error; after a
        // failure it must still be open on its review page.
        Assert.Equal(offersStore ? RateUsPopupView.PopupStates.Review : null, Screen.Find<RateUsPopupView>()?.PopupState);
    }

    [Theory]
    [InlineData("help@tavrin.invalid", 1)]
    [InlineData("", 0)]
    public void Feedback_goes_to_support_and_closes_the_popup_even_without_an_address(string address, int mails)
    {
        World.Configuration["support_email"] = address;
        // Two stars are below the threshold, so the popup moves to its feedback page.
        Vote(2);
        View.SetFeedbackText("Bigger cards, please.");

        Screen.Click("Main");

        // The report goes out in both rows, and only the mail depends on an address being
        // configured.
        Assert.Equal(CustomerSupportCategory.Feedback, Assert.Single(_support.Reports));
        Assert.Equal(mails, _support.Mails.Count);
        Assert.Null(Screen.Find<RateUsPopupView>());
    }

    private void Vote(int stars)
    {
        View.SetStars(stars);
        Screen.Click("Main");
        // Settling lets the popup finish its change of page before a test reads it.
        Screen.Settle();
    }

    /// <summary>
    /// Serves as both support services at once and keeps only the category of a report and the
    /// address of a mail.
    /// </summary>
    private sealed class Support : ICustomerSupportLogsService, IEmailSender
    {
        public List<CustomerSupportCategory> Reports { get; } = [];

        public List<string?> Mails { get; } = [];

        public Task SendReportAsync(
            CustomerSupportCategory category, string ticketId, CancellationToken cancellationToken = default)
        {
            Reports.Add(category);
            return Task.CompletedTask;
        }

        public void SendEmail(string? address, string? subject, string? body, string? ticketId) => Mails.Add(address);
    }
}
