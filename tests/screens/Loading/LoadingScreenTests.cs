/*
 * Drives the loading screen by advancing the host's clock and reads its progress text, fade, tips
 * and support button. The constructor puts the screen into the scene, so its time runs from a
 * test's first advance. The class is its own support service: the screen calls it for the button's
 * settings and for each request, and the requests stay open until a test ends them.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Analytics.Support;
using Tavrin.Solitaire.Screens.Loading;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Tests.Loading;

public sealed class LoadingScreenTests : ScreenTest, ICustomerSupportService
{
    private readonly LoadingScreen _loading;
    private readonly List<TaskCompletionSource> _requests = [];

    public LoadingScreenTests() => Screen.Host.Root.AddChild(_loading = LoadingScreen.Create());

    bool ICustomerSupportService.IsPreloaderButtonEnabled => true;

    TimeSpan ICustomerSupportService.PreloaderButtonDelay => TimeSpan.FromSeconds(5);

    string ICustomerSupportService.PreloaderButtonText => "Help?";

    [Fact]
    public void The_bar_trails_the_time_stops_short_of_the_end_and_a_very_slow_start_is_reported_once()
    {
        Screen.Host.Advance(5);
        Assert.Equal("40%", Screen.TextOf("Progress"));

        // At 95 seconds in all the bar stands at 90% and nothing is reported yet. The report comes
        // somewhere in the next 20 seconds.
        Screen.Host.Advance(90);
        Assert.Equal("90%", Screen.TextOf("Progress"));
        Assert.Empty(Screen.Analytics.Names);

        Screen.Host.Advance(20);
        Assert.Equal(["poor_connection"], Screen.Analytics.Names);
    }

    /// <summary>The screen takes the clicks while it wholly covers what lies behind, and none once that begins to show.</summary>
    [Fact]
    public void A_fade_lets_clicks_through_as_it_begins_runs_to_its_end_and_the_next_showing_starts_afresh()
    {
        var uncovered = new List<float>();
        // The alpha is noted at the moment of the event, so the list tells both how often it was
        // raised and how far the fade had got.
        _loading.Uncovered += () => uncovered.Add(_loading.SceneObject.Get<FadeGroup>().Alpha);
        Screen.Host.Advance(5);
        _loading.ChangeStatus(isOn: false);
        // The screen has been up for 5 seconds, so a short pause comes before the fade. At 0.05
        // seconds it still takes clicks, at 0.15 it no longer does.
        Screen.Host.Advance(0.05);
        Assert.NotEmpty(Screen.Host.Stage.Input.HitTest(Vector2.Zero));
        Screen.Host.Advance(0.1);
        Assert.Empty(Screen.Host.Stage.Input.HitTest(Vector2.Zero));
        // Switching on in the middle of a fade does not stop it: the clicks still pass through,
        // and a second later the screen is inactive.
        _loading.ChangeStatus(isOn: true);
        Assert.Empty(Screen.Host.Stage.Input.HitTest(Vector2.Zero));
        Assert.Empty(uncovered);

        Screen.Host.Advance(1);
        Assert.False(_loading.SceneObject.Active);
        Assert.Equal([0f], uncovered);

        // After the fade has ended, the same call shows the screen anew, with the bar at zero and
        // the clicks taken again.
        _loading.ChangeStatus(isOn: true);
        Assert.Equal("0%", Screen.TextOf("Progress"));
        Assert.NotEmpty(Screen.Host.Stage.Input.HitTest(Vector2.Zero));
    }

    /// <summary>
    /// In its first moments the bar moves by less than a pixel a frame. Start-up takes many frames then, and they must find
    /// nothing to repaint, or painting would be most of start-up's time.
    /// </summary>
    [Fact]
    public void A_bar_that_moves_by_less_than_a_pixel_leaves_the_frames_still()
    {
        // The first frame has to be painted in any case, so it is got out of the way before the
        // still frames are counted.
        Screen.Host.Step();
        Screen.Host.Render();
        // Fifty frames of 2 ms cover a tenth of a second, in which the bar hardly moves.
        Screen.Host.FrameLength = TimeSpan.FromMilliseconds(2);
        for (var frame = 0; frame < 50; frame++)
        {
            Screen.Host.Step();
            Screen.Host.Render();
            Assert.True(Screen.Host.Stage.TimeToNextFrame() > TimeSpan.Zero, $"frame {frame} repainted");
        }

        // After two more seconds at the usual frame length a single step moves the bar far enough
        // to repaint. This shows that the loop above did not pass merely because nothing is ever
        // repainted.
        Screen.Host.FrameLength = TimeSpan.FromSeconds(1.0 / 60);
        Screen.Host.Advance(2);
        Screen.Host.Render();
        Screen.Host.Step();
        Screen.Host.Render();
        Assert.Equal(TimeSpan.Zero, Screen.Host.Stage.TimeToNextFrame());
        Assert.Equal("12%", Screen.TextOf("Progress"));
    }

    /// <summary>After a quick start the first screen is ready below, and the fade begins at once.</summary>
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(0.99, false)]
    [InlineData(1.5, true)]
    public void A_screen_that_was_up_a_moment_lets_clicks_through_as_soon_as_it_is_switched_off(double shown, bool isPaused)
    {
        Screen.Host.Advance(shown);
        _loading.ChangeStatus(isOn: false);
        // A screen shown for 0.5 or 0.99 seconds is already fading after 0.02 seconds. One shown
        // for 1.5 seconds is still fully opaque and takes the clicks.
        Screen.Host.Advance(0.02);

        Assert.Equal(isPaused, Screen.Host.Stage.Input.HitTest(Vector2.Zero).Count > 0);
        Assert.Equal(isPaused, _loading.SceneObject.Get<FadeGroup>().Alpha == 1);
    }

    /// <summary>Italian has no tips of its own.</summary>
    [Theory]
    [InlineData("fr", true, false)]
    [InlineData("it", true, true)]
    [InlineData("AR", false, true)]
    [InlineData("he", false, true)]
    public void A_tip_stays_until_the_new_language_has_one_and_some_scripts_go_without(
        string language, bool isShown, bool isUnchanged)
    {
        _loading.UpdateTooltip("de", new Random(1));
        var german = Screen.Host.Find("Tip")!.Get<Label>().Text;

        _loading.UpdateTooltip(language, new Random(1));

        // The search starts at the loading screen's own object because the tip is inactive in two
        // of the rows and must be found all the same.
        var tip = _loading.SceneObject.FindByName("Tip")!;
        Assert.NotEmpty(german);
        // French replaces the German text and Italian keeps it in view. For Arabic, here in
        // capitals, and Hebrew the label is hidden with its old text still in it.
        Assert.Equal((isShown, isUnchanged), (tip.IsActiveInScene, tip.Get<Label>().Text == german));
    }

    /// <summary>Spanish has three such tips.</summary>
    [Fact]
    public void Tips_for_a_bad_connection_come_in_order_keep_the_last_and_start_again_with_each_showing()
    {
        string Next(string language)
        {
            // Each call gets a new generator with the same seed, so three different tips in a row
            // can't come from the random numbers.
            _loading.UpdateTooltip(language, new Random(1), badConnection: true);
            return _loading.SceneObject.FindByName("Tip")!.Get<Label>().Text;
        }

        string[] tips = [Next("es"), Next("es"), Next("es"), Next("es")];
        _loading.ChangeStatus(isOn: false);
        // The fade must run to its end before the screen is switched on again, since switching on
        // during a fade does not start a new showing.
        Screen.Host.Advance(1.2);
        _loading.ChangeStatus(isOn: true);

        Assert.Equal(3, tips.Distinct().Count());
        // The fourth request finds no further tip and repeats the third instead of going round to
        // the first.
        Assert.Equal(tips[2], tips[3]);
        Assert.Equal(tips[0], Next("es"));
    }

    [Fact]
    public void Support_is_offered_after_its_delay_and_takes_one_request_at_a_time()
    {
        _loading.OfferSupport(this);
        Screen.Host.Advance(4.9);
        Assert.False(Has("ContactSupport"));
        // This brings the time to 5.1 seconds, just past the delay of 5.
        Screen.Host.Advance(0.2);

        Screen.Click("ContactSupport");
        Screen.Click("ContactSupport");
        // The second click was ignored while the first request was open, so there is one to fail.
        // A failed request frees the button as well, and the third click makes the second request.
        Assert.Single(_requests).SetException(new IOException());
        Screen.Click("ContactSupport");

        Assert.Equal(2, _requests.Count);
    }

    /// <summary>
    /// The returned task stays open until the test completes it, which is what keeps a request in
    /// progress between clicks.
    /// </summary>
    Task ICustomerSupportService.ContactSupport(CustomerSupportCategory category)
    {
        _requests.Add(new());
        return _requests[^1].Task;
    }
}
