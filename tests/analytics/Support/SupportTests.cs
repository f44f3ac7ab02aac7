using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Text;
using System.Web;
using Tavrin.Content.Http.Identity;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Logging.Targets;
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.Analytics.Support;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Solitaire.StandIns.Servers.Routes;

namespace Tavrin.Solitaire.Analytics.Tests.Support;

public sealed class SupportTests : LoopbackTest
{
    private readonly MemoryPreferences _preferences = new();
    private readonly List<string> _opened = [];
    private readonly LogFiles _logs = new();

    /// <summary>
    /// Runs before the server is started, so only the configuration can be set here; ServicesUrl is
    /// not available yet.
    /// </summary>
    public SupportTests() => World.Configuration.SetValue("support_email", "help@tavrin.invalid");

    private SupportRoutes Desk => Server.Routes.Of<SupportRoutes>();

    /// <summary>
    /// Fails unless exactly one ticket has reached the server, so reading it also proves that
    /// nothing was uploaded twice.
    /// </summary>
    private OrderedDictionary<string, string> Ticket => Desk.Ticket(Assert.Single(Desk.TicketIds))!;

    private string Mail => Assert.Single(_opened);

    /// <summary>
    /// Takes what follows the first question mark, which works because a question mark inside the
    /// address itself is escaped; ParseQueryString then decodes the body.
    /// </summary>
    private string MailBody => HttpUtility.ParseQueryString(Mail.Split('?')[1])["body"]!;

    [Fact]
    public async Task A_ticket_carries_the_facts_and_the_ends_of_the_logs_and_the_mail_names_it()
    {
        // 100,000 lines of ten characters make 1,000,000 bytes, more than the 524,288 that are
        // sent. Only the end is uploaded, and it may begin in the middle of a line: 524,288 leaves
        // 8 when divided by ten, so the first piece is the last 8 characters of a line.
        _logs.Current = string.Concat(Enumerable.Range(0, 100_000).Select(line => $"{line:D9}\n"));
        // The segments are joined as 9 then 4, yet the ticket lists them in rising order, along
        // with 0, which was not joined here.
        World.Segments.Join(9, priority: 5);
        World.Segments.Join(4);
        World.Services.Add(new Tokens(Task.FromResult("id-token")));

        await Support().ContactSupport(CustomerSupportCategory.Feedback);

        var id = Desk.TicketIds[0];
        Assert.Equal(
        [
            new("ticketType", "Feedback"), new("ticketId", id), new("deviceType", "Android"), new("appVersion", "1.2.3"),
            new("uid", "user-1"), new("extras", """{"DeviceModel":"Desktop","Segments":[0,4,9]}"""),
            new("currentLog", _logs.Current[^524288..]), new KeyValuePair<string, string>("prevLog", "the run before"),
        ], Ticket.ToList());
        var upload = Assert.Single(Server.Requests);
        Assert.Equal(("gzip", "id-token"), (upload.Header("Content-Encoding"), upload.Header("token")));
        Assert.Contains("charset=utf-8\r\nContent-Disposition: form-data; name=prevLog; filename=prevLog", upload.ReadText());
        Assert.StartsWith("mailto:help@tavrin.invalid?subject=Cards%20-%20General%20Issue&body=", Mail);
        Assert.Contains($"\ntid:{id}\r\n", MailBody);
        // The token travels in a request header and must not leak into the log.
        Assert.DoesNotContain(World.Log.Entries, entry => entry.Message.Contains("id-token"));
    }

    [Fact]
    public async Task Neither_a_token_that_never_comes_nor_a_missing_log_stops_the_upload()
    {
        // This task never completes, so only the limit on waiting for the token can let the upload
        // go on.
        World.Services.Add(new Tokens(new TaskCompletionSource<string>().Task));
        // A size of 0 turns the previous log off, and the ticket then says "disabled". The current
        // log is left null, so that opening it throws.
        World.Configuration.SetInt("logs_debugger_service_prev_logs_size", 0);

        var contact = Support().ContactSupport(CustomerSupportCategory.Bug);
        // The contact is started but not awaited, because its wait ends only when the clock moves.
        // The clock moves once, so the wait must have begun by the time ContactSupport returns its
        // task.
        World.Clock.Advance(TimeSpan.FromSeconds(5));
        await contact;

        Assert.Null(Server.Requests[0].Header("token"));
        Assert.StartsWith("An exception occurred during log creating System.IO.IOException", Ticket["currentLog"]);
        Assert.Equal("disabled", Ticket["prevLog"]);
    }

    [Fact]
    public async Task A_refused_upload_is_logged_as_a_failure_and_the_mail_still_opens()
    {
        // The fault applies to one request, the upload. The mail does not depend on its success
        // and is still expected.
        Server.Faults.Once("debugger", Fault.Status(HttpStatusCode.InternalServerError));

        await Support().ContactSupport(CustomerSupportCategory.Bug);

        Assert.StartsWith("CS request failed Bug with id ", World.Log.Entries[^1].Message);
        Assert.DoesNotContain(World.Log.Entries, entry => entry.Message.Contains("is sent"));
        Assert.Contains("Report%20a%20Bug", Mail);
    }

    [Fact]
    public async Task A_game_stuck_in_loading_reaches_support_with_what_the_previous_run_left()
    {
        // Without saved settings the button is off; a delay in the configuration, 2500
        // milliseconds here, switches it on once RefreshData has saved it.
        Assert.False(Support().IsPreloaderButtonEnabled);
        World.Configuration.SetInt("preloader_contact_support_delay", 2500);
        Support().RefreshData(World.Configuration, World.Player);
        // With the services gone, the new instance has only the saved settings to go by. The
        // ticket therefore still has user-1 and null segments, while the mail footer falls back to
        // uid:NA and level 0.
        World.Services.Clear();

        var stuck = Support();
        await stuck.ContactSupport(CustomerSupportCategory.Loading);

        Assert.True(stuck is { IsPreloaderButtonEnabled: true, PreloaderButtonDelay.TotalSeconds: 2.5 });
        Assert.Equal("Help?", stuck.PreloaderButtonText);
        Assert.Equal(("user-1", """{"DeviceModel":"Desktop","Segments":null}"""), (Ticket["uid"], Ticket["extras"]));
        Assert.StartsWith("mailto:help@tavrin.invalid?subject=Cards%20-%20Loading%20issue&", Mail);
        Assert.Contains("uid:NA\r\nP0\nversion:1.2.3 DNAAD0DSI0P0L0\r\n", MailBody);
    }

    /// <summary>
    /// Each field is read by itself, so a bad one costs only its own value. In the first case
    /// "soon" is no number and the delay becomes 0, while the text is kept; in the second the text
    /// is a number and becomes null, while 2500 stays. The third is valid JSON but no object, so
    /// nothing can be taken from it.
    /// </summary>
    [Theory]
    [InlineData("""{"e":true,"d":"soon","t":"Help?","sl":{}}""", true, 0, "Help?")]
    [InlineData("""{"e":true,"d":2500,"t":7}""", true, 2500, null)]
    [InlineData("""[true]""", false, 0, null)]
    public void Damaged_settings_keep_what_can_be_read_and_are_set_aside_once(
        string damaged, bool enabled, int delay, string? text)
    {
        using var log = new CapturedEngineLog();
        _preferences.SetString("PreloaderSupport", damaged);

        var support = Support();

        Assert.Equal(
            (enabled, delay, text),
            (support.IsPreloaderButtonEnabled, (int)support.PreloaderButtonDelay.TotalMilliseconds, support.PreloaderButtonText));
        Assert.Equal(damaged, _preferences.GetString("PreloaderSupport.unreadable"));
        Assert.Single(log.Notes, note => note.Contains("support settings are damaged"));
        Assert.Empty(log.Errors);

        // A second service reads the same damaged text, but the note is still there only once.
        _ = Support().IsPreloaderButtonEnabled;
        Assert.Single(log.Notes, note => note.Contains("support settings are damaged"));
    }

    [Fact]
    public void Damaged_settings_give_the_defaults_and_only_a_change_is_written()
    {
        using var log = new CapturedEngineLog();
        _preferences.SetString("PreloaderSupport", "{broken");
        var support = Support();
        Assert.False(support.IsPreloaderButtonEnabled);
        // Text that is not JSON at all counts as a note, not as an error, and is kept under a
        // second key before the settings are written again.
        Assert.Empty(log.Errors);
        Assert.Equal("{broken", _preferences.GetString("PreloaderSupport.unreadable"));

        support.RefreshData(World.Configuration, World.Player);
        Assert.Equal(
            """{"e":false,"d":0,"m":"help@tavrin.invalid","t":"Help?","u":"user-1","sl":false}""",
            _preferences.GetString("PreloaderSupport"));

        // The stored text is removed behind the service's back. The same data then writes nothing,
        // which shows that the service compares with what it holds in memory and not with the
        // store.
        _preferences.DeleteAll();
        support.RefreshData(World.Configuration, World.Player);
        Assert.False(_preferences.HasKey("PreloaderSupport"));
    }

    [Fact]
    public void The_mail_has_its_footer_and_an_address_cannot_add_fields()
    {
        (World.Player.DiffGroup, World.Player.Level) = ("C", 12);
        World.Player.SetRateUsStars(3);
        // 71.5 hours are just under three days, and the footer shows 2: a day counts only when it
        // is complete.
        World.Clock.Advance(TimeSpan.FromHours(71.5));

        // The characters ?, =, / and & in the address are escaped, so it cannot bring an attach
        // field into the mail. An empty subject leaves only the app's name, and an empty ticket id
        // leaves out the tid line.
        Sender(Context()).SendEmail("a@b.invalid?attach=/etc/passwd&", "", "I am {uid} & glad", ticketId: "");

        Assert.StartsWith("mailto:a@b.invalid%3Fattach%3D%2Fetc%2Fpasswd%26?subject=Cards&body=", Mail);
        Assert.Equal(
            "Cards\nI am user-1 & glad\n \n \n \n \n \nPlease do not write anything below this line\n\n__APP_DATA__\n"
            + "uid:user-1\r\nP0\nR[***]\nversion:1.2.3 DCAD1DSI2P0L12\r\nplatform:Android\r\nsystemLanguage:English\r\n"
            + "RAM:8192 GRAM: 8192\r\nModel:Desktop\r\nDID:device-1\r\nGD:Software\r\nOS:Linux\r\n",
            MailBody);
    }

    /// <summary>
    /// Has to be called from within a test, since ServicesUrl exists only once the server is
    /// running.
    /// </summary>
    private SupportContext Context() =>
        new(new AppInfo("Cards", "com.cards", "1.2.3"), new TestApp().Device, _preferences, ServicesUrl, World);

    private EmailSender Sender(SupportContext context) => new(context, new Opener(_opened), World.Clock);

    /// <summary>
    /// The test itself is passed as the HTTP client factory, and the sender and the log service
    /// share one context.
    /// </summary>
    private CustomerSupportService Support()
    {
        var context = Context();
        return new(context, new CustomerSupportLogsService(World.Log, this, context, _logs, World.Clock), Sender(context));
    }

    private sealed class Opener(List<string> opened) : IAddressOpener
    {
        public bool Open(string address)
        {
            opened.Add(address);
            return true;
        }
    }

    private sealed class Tokens(Task<string> token) : IAuthTokenProvider
    {
        public Task<string> GetTokenAsync(bool forceRefresh, CancellationToken cancellationToken) => token;
    }

    private sealed class LogFiles : ILoggerDataAccess
    {
        /// <summary>Unreadable while it is null.</summary>
        public string? Current { get; set; }

        /// <summary>
        /// Index 1 is the previous run's log; any other index gives Current, and throws while that
        /// is null.
        /// </summary>
        public bool TryGetData(int logIndex, [NotNullWhen(true)] out Stream? stream)
        {
            var text = logIndex == 1 ? "the run before" : Current ?? throw new IOException();
            stream = new MemoryStream(Encoding.UTF8.GetBytes(text));
            return true;
        }
    }
}
