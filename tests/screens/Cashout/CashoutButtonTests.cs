/*
 * Tests the cashout button's controller against a fake partner server and a fake clock. Start
 * shows the view, sends the first request and lets its answer arrive, so answers and time-outs
 * must be queued before it is called. The tests then read the button's state and fill, or click
 * it. Retries wait on the fake clock, and the screen's host has to advance after it for the
 * controller to go on.
 */
using System.Net;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Solitaire.Screens.Cashout;
using static Tavrin.Solitaire.Screens.Cashout.CashoutButtonController;

namespace Tavrin.Solitaire.Screens.Tests.Cashout;

public sealed class CashoutButtonTests : ScreenTest
{
    private readonly Partner _partner = new();
    private readonly FakeTimeProvider _clock = new();

    /// <summary>
    /// The fill is current over target: 2 / 5 = 0.4, while 9 / 5 is capped at 1 and a target of 0
    /// gives 0. The status is compared without regard to case, and collecting comes before cashing
    /// out when both are allowed.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"ok","revShareCurrentValue":2,"revShareTargetValue":5}""", State.InProgress, 0.4f)]
    [InlineData("""{"status":"OK","revShareCurrentValue":9,"revShareTargetValue":5}""", State.InProgress, 1f)]
    [InlineData("""{"status":"OK","revShareCurrentValue":2,"revShareTargetValue":0}""", State.InProgress, 0f)]
    [InlineData("""{"status":"OK","canCollect":true,"canCashout":true}""", State.CanCollect, 1f)]
    [InlineData("""{"status":"OK","canCashout":true}""", State.CanCashout, 1f)]
    [InlineData("""{"status":""}""", State.NotAvailable, 0f)]
    public void The_partner_s_answer_sets_the_button(string answer, State state, float fill)
    {
        _partner.Answers.Enqueue(answer);

        // The id holds "&" and "=", which must arrive escaped as %26 and %3D; otherwise it would
        // add a second bundleId to the query.
        var button = Start("id&bundleId=other");

        Assert.Equal(state, button.CurrentState);
        Assert.Equal(fill, button.View!.TargetFill, 3);
        Assert.Equal(
            "https://partner.example/api/v1/balance/public?idfa=id%26bundleId%3Dother&bundleId=com.tavrin.solitaire",
            Assert.Single(_partner.Requests));
    }

    [Fact]
    public void Three_failed_attempts_leave_the_button_inactive()
    {
        var button = Start("id");
        // No answer is queued, so each request fails. The waits of 4 and 8 seconds each lead to
        // another request, while the one of 12 follows the third failure and ends in NotAvailable
        // without a fourth.
        foreach (var wait in new[] { 4, 8, 12 })
        {
            Assert.Equal(State.WaitingForResponse, button.CurrentState);
            _clock.Advance(TimeSpan.FromSeconds(wait));
            Screen.Host.Advance(0.1);
        }

        Assert.Equal((State.NotAvailable, 3), (button.CurrentState, _partner.Requests.Count));
    }

    [Fact]
    public void A_request_that_times_out_is_tried_again()
    {
        _partner.TimeOuts = 1;
        _partner.Answers.Enqueue("""{"status":"OK","canCashout":true}""");

        var button = Start("id");
        Assert.Equal(State.WaitingForResponse, button.CurrentState);
        _clock.Advance(TimeSpan.FromSeconds(4));
        Screen.Host.Advance(0.1);

        Assert.Equal((State.CanCashout, 2), (button.CurrentState, _partner.Requests.Count));
    }

    [Theory]
    [InlineData("""{"status":"OK","canCollect":true}""", "collect")]
    [InlineData("""{"status":"OK","canCashout":true}""", "cashout")]
    [InlineData("""{"status":"OK"}""", "")]
    public void A_click_opens_what_the_state_offers_and_a_bar_in_progress_takes_none(string answer, string opened)
    {
        _partner.Answers.Enqueue(answer);
        var button = Start("id");
        var clicks = "";
        button.CollectClicked += () => clicks += "collect";
        button.CashoutClicked += () => clicks += "cashout";

        // A bar in progress has nothing to click, so the text stays empty. Collecting and cashing
        // out share this one button, and the state decides which event it raises.
        if (Has("Cashout"))
        {
            Screen.Click("Cashout");
        }

        Assert.Equal(opened, clicks);
    }

    private CashoutButtonController Start(string advertisingId)
    {
        var view = Screen.Host.Await(Screen.Catalog.Load<Func<SceneObject>>("PELLISK_Button").Task)();
        Screen.Show(view);
        var controller = CashoutButtonController.AddTo(view.Get<CashoutButtonView>());
        controller.Initialize(
            NullLoggerFactory.Instance, "https://partner.example", advertisingId, "com.tavrin.solitaire",
            new HttpClient(_partner), _clock);
        // Lets the first answer reach the controller, so that callers can read the state at once.
        Screen.Host.Advance(0.1);
        return controller;
    }

    private sealed class Partner : HttpMessageHandler
    {
        public Queue<string> Answers { get; } = [];

        public List<string> Requests { get; } = [];

        /// <summary>How many of the next requests get no answer in time.</summary>
        public int TimeOuts { get; set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Recorded before the time-out check, so that timed-out requests count as attempts
            // too. OriginalString keeps the escapes as they were sent.
            Requests.Add(request.RequestUri!.OriginalString);
            if (TimeOuts-- > 0)
            {
                // HttpClient reports its own time-out in this form, a cancellation with a
                // TimeoutException inside.
                throw new TaskCanceledException("The request timed out.", new TimeoutException());
            }

            // An empty queue answers 503, so a test gets failed attempts by queuing nothing.
            return Task.FromResult(Answers.TryDequeue(out var answer)
                ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(answer) }
                : new HttpResponseMessage(HttpStatusCode.ServiceUnavailable));
        }
    }
}
