/*
 * Drives popups through a ScreenHost as a player would, with clicks, the back key and frames
 * stepped by hand, and checks what is shown, what analytics record and how the flow ends. Message
 * builds the command that opens a message popup, and a flow started with several of them shows
 * them one after another. Tests about the change from one popup to the next step a few frames to
 * stop in the middle of it, while Settle carries it to its end. The later tests cover size, room
 * for the bars and the banner, and when a popup begins to take the pointer.
 */
using Tavrin.Content.Views;
using Tavrin.Engine.Input;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.States;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Popups;

public sealed class PopupTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so no case sees another's
    /// popups or events.
    /// </summary>
    private readonly ScreenHost _screen = new();

    /// <summary>
    /// Looked up anew at each use, so it can return another view once the next popup has loaded. A
    /// test that needs the earlier view has to keep it in a variable.
    /// </summary>
    private MessagePopupView View => _screen.Find<MessagePopupView>()!;

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void A_popup_shows_its_texts_as_given_and_reports_both_types()
    {
        var funnel = new Funnel { Source = "lobby", Trigger = "play", Type = "level" };
        _screen.Start(Message("offline", funnel));
        Assert.Equal(["common.ok", "Got it", "Title of offline"], _screen.Texts);

        _screen.PressBack();

        // The funnel's type and the popup's own name are both reported under "type", and neither
        // may replace the other.
        var parameters = $"[purchase_funnel_id={funnel.Id}, source=lobby, trigger=play, type=level, type=offline]";
        Assert.Equal([$"popup_opened {parameters}", $"popup_closed {parameters}"], Events());
    }

    [Fact]
    public void A_message_with_the_usual_button_keeps_its_word_untranslated()
    {
        _screen.Start(MessagePopupState.CreateWithOk("full_disk", "Low disk space", "Your device is full.", funnel: null));

        // The other messages here pass the key "common.ok"; this one must show the word itself.
        Assert.Equal("Ok", _screen.TextOf("Ok"));
    }

    [Theory]
    [InlineData("Ok")]
    [InlineData(Panel.Close)]
    [InlineData("beside")]
    [InlineData("escape")]
    public void Every_way_out_goes_back_once_and_releases_the_view(string way)
    {
        var flow = _screen.Start(Message("a"));
        // A click on the popup's own content is not a way out.
        _screen.Click("Message");
        Assert.False(flow.IsCompleted);

        Action leave = way switch
        {
            "escape" => () => _screen.Host.PressKey(Key.Escape),
            "beside" => () => _screen.Host.Click(new Vector2(0, 800)),
            _ => () => _screen.Host.Click(way),
        };
        // The second call comes while the popup is already leaving. It must add neither a second
        // close event nor a second step back.
        leave();
        leave();
        _screen.Settle();

        Assert.True(_screen.Host.Await(flow).IsGoBack());
        Assert.Equal(["popup_opened [type=a]", "popup_closed [type=a]"], Events());
        Assert.Empty(_screen.Popups.Children);
    }

    [Fact]
    public void The_next_popup_loads_on_top_while_the_last_is_leaving_and_opens_once_that_has_left()
    {
        _screen.Start(Message("a"), Message("b"));
        var first = View;

        _screen.Host.Click("Ok");
        // Four frames are enough for the second popup to load, but too few for the first to finish
        // its way out.
        _screen.Host.Step(4);

        Assert.Equal((Popup.Out, true), (first.Animator.CurrentClip?.Name, first.IsActive));
        // Later children are drawn over earlier ones, so the new popup already lies on top, though
        // still fully transparent.
        Assert.Equal([first.SceneObject, View.SceneObject], _screen.Popups.Children);
        Assert.Equal(0, Opacity(View));
        // The second popup is loaded but not yet reported: it counts as opened only once the first
        // has left.
        Assert.Equal(["popup_opened", "popup_closed"], _screen.Analytics.Names);

        _screen.Settle();
        Assert.Equal((Popup.Idle, 1, false), (View.Animator.CurrentClip?.Name, Opacity(View), first.IsActive));
        Assert.Equal("popup_opened [type=b]", Events().Last());
    }

    [Fact]
    public void The_back_key_while_the_last_popup_leaves_does_not_close_the_next_before_it_is_seen()
    {
        _screen.Start(Message("a"), Message("b"));
        _screen.Host.Click("Ok");
        _screen.Host.Step(4);
        Assert.Equal(0, Opacity(View));

        // The key arrives while the second popup is on top but invisible. The events below show
        // that it closed nothing.
        _screen.Host.PressKey(Key.Escape);
        _screen.Settle();

        Assert.Equal((Popup.Idle, 1), (View.Animator.CurrentClip?.Name, Opacity(View)));
        Assert.Equal(["popup_opened [type=a]", "popup_closed [type=a]", "popup_opened [type=b]"], Events());
    }

    [Fact]
    public void A_popup_that_may_not_close_ignores_all_but_its_own_button_and_its_view_forgets_that()
    {
        _screen.Start(Message("a"), Message("b"), Message("c"));
        var locked = View;
        locked.CanClose = false;

        // The back key, the close button and a click beside the panel are each tried, and none may
        // produce a close event.
        _screen.PressBack();
        _screen.Click(Panel.Close);
        _screen.Host.Click(new Vector2(0, 800));
        Assert.Equal(["popup_opened"], _screen.Analytics.Names);

        _screen.Click("Ok");
        // The first click answers a and the second answers b. As b loaded while a's view was still
        // leaving, it got a view of its own, and c takes a's view again.
        _screen.Click("Ok");
        Assert.Same(locked, View);
        Assert.Equal(("Title of c", 1), (_screen.TextOf("Title"), Opacity(View)));
        // Closing c this way works only if the reused view has dropped the CanClose = false that
        // was set for a.
        _screen.Click(Panel.Close);
        Assert.Null(_screen.Find<MessagePopupView>());
    }

    /// <summary>
    /// Its view stays loaded for later popups, as the views of the busiest popups do: a show left running would still bring it
    /// to rest after it has gone.
    /// </summary>
    [Fact]
    public void A_popup_answered_while_it_appears_leaves_without_coming_to_rest()
    {
        using var kept = ((IViewAssetLoader)_screen.GetService(typeof(IViewAssetLoader))!).KeepWhenLoaded<MessagePopupView>();
        _screen.Start(Message("a"), Message("b"));
        _screen.Host.Click("Ok");
        // Three events mean that a has opened and closed and b has just opened; three more frames
        // leave b in the middle of appearing.
        _screen.Host.StepUntil(() => _screen.Analytics.Names.Count == 3);
        _screen.Host.Step(3);
        // Kept now, because View may find nothing once the popup has gone, while the handler below
        // still needs the animator.
        var animator = View.Animator;

        _screen.Host.PressKey(Key.Escape);
        HashSet<string> clips = [];
        // Samples the clip at each step, so that even a short return to rest would be caught.
        _screen.Host.Stepping += _ => clips.Add(animator.CurrentClip!.Name);
        _screen.Settle();

        // In may still be seen at first and is left out; any Idle would remain in the set and fail
        // the test.
        Assert.Equal([Popup.Out], clips.Except([Popup.In]));
        Assert.Equal("popup_closed [type=b]", Events().Last());
        Assert.Empty(_screen.Log.Errors);
    }

    [Fact]
    public void An_interrupted_popup_reports_no_close_and_a_nameless_one_reports_its_state()
    {
        StateMachine? machine = null;
        _screen.Run(context => machine = new Machine(context, Message(null!)));

        // Forces the urgent popup in while the first is still open, so the first is never answered
        // and must not report a close.
        machine!.PushForce(Message("urgent"));
        _screen.Settle();

        // With a null name the event falls back on the state's name without its "State" ending.
        Assert.Equal(["popup_opened [type=MessagePopup]", "popup_opened [type=urgent]"], Events());
        Assert.Single(_screen.Popups.Children, popup => popup.Active);
    }

    [Fact]
    public void The_back_key_does_nothing_to_a_popup_that_is_still_loading()
    {
        var result = _screen.Run(context =>
        {
            var state = new MessagePopupState(context, new("a", "", "", ""));
            // Cancel is called before the state is even handed over to run, the earliest moment at
            // which a back key could reach it.
            state.Cancel();
            return state;
        });

        Assert.False(result.IsCompleted);
    }

    /// <summary>At 3:4 and narrower a popup keeps its designed size; wider, it grows and is answered there.</summary>
    [Theory]
    [InlineData(540, 960, 1, 1)]
    [InlineData(720, 960, 1, 1)]
    [InlineData(960, 960, 1, WindowScale.Largest)]
    [InlineData(1920, 1080, 1, WindowScale.Largest)]
    [InlineData(1280, 800, 1, WindowScale.Largest)]
    [InlineData(1920, 1080, 14, 0)]
    public void A_popup_in_a_wide_window_grows_in_proportion_and_is_still_answered(int width, int height, int lines, float scale)
    {
        _screen.Host.Stage.Resize(width, height);
        var body = string.Join("\n", Enumerable.Repeat("A line of the message", lines));
        var flow = _screen.Start(
            Commands.GoTo<MessagePopupState, MessagePopupState.Args>(new("a", "Title", "common.ok", body, null)));
        var panel = _screen.Host.Find("Panel")!.WorldBounds;

        // A scale of 0 marks the case of 14 lines, where no exact width is expected; it must still
        // fit the window and be answered.
        if (scale > 0)
        {
            Assert.Equal(Theme.PanelWidth * scale, panel.Size.X, 0.5f);
        }

        var window = Rect.Around(Vector2.Zero, _screen.Host.Stage.Viewport.VisibleSize);
        Assert.All(new[] { "Panel", "Title", Panel.Close }.Select(name => _screen.Host.Find(name)!.WorldBounds), bounds =>
            Assert.True(window.Contains(bounds.Min) && window.Contains(bounds.Max), $"{bounds} is off the window."));
        // Clicks go by position on the screen, so this also shows that the button is hit where the
        // scaled popup draws it.
        _screen.Host.Click("Ok");
        _screen.Settle();
        Assert.True(flow.IsCompleted);
    }

    /// <summary>
    /// The bars and a banner's strip take their room from both halves and the lower one, since the popup keeps to the middle;
    /// a wide popup grows no farther from the middle than the level's bars leave free where they stand at the window's edge.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 400, 500, 0, WindowScale.Largest)]
    [InlineData(1920, 1080, 470, 600, 0, 0.94f * (960 - 212) / 600)]
    [InlineData(1920, 1080, 470, 500, 170, 0.94f * (960 - 212 - 170) / 500)]
    [InlineData(1920, 1080, 400, 340, 170, WindowScale.Largest)]
    [InlineData(1920, 1080, 470, 800, 0, 1)]
    [InlineData(1920, 1080, 470, 600, 170, 1)]
    [InlineData(1080, 1200, 470, 500, 0, 1.21f)]
    [InlineData(1920, 1080, 600, 300, 0, SafeArea.PopupReach / 600)]
    [InlineData(1920, 1080, 800, 300, 0, 1)]
    public void A_popup_grows_only_so_far_as_it_fits_the_window(
        int width, int height, float halfWidth, float halfHeight, float bannerRoom, float scale)
    {
        // The view is 1920 units high and its width follows the window's shape. For a half height
        // of 600 the limit is 0.94 * 748 / 600, about 1.17. For 800 it would be about 0.88, but
        // the expected scale stays 1: this method only enlarges.
        var visible = new Vector2(1920f * width / height, 1920);
        Assert.Equal(scale, WindowScale.GetScale(visible, new Vector2(halfWidth, halfHeight), bannerRoom), 0.001f);
    }

    /// <summary>A short popup grows and a tall one shrinks, clear of the HUD, the toolbar and the banner, at 1366x768.</summary>
    [Theory]
    [InlineData(640, true)]
    [InlineData(1300, false)]
    public void A_popup_keeps_clear_of_the_bars_and_the_banners_strip(float height, bool grows)
    {
        _screen.Provide<IBannerUi>(new Banner());
        _screen.Host.Stage.Resize(1366, 768);
        _screen.Show(Popup.Create<TallView>(_ => Panel.Titled("common.ok", Space.Of(height))));
        _screen.Settle();

        var (panel, ribbon) = (_screen.Host.Find("Panel")!.WorldBounds, _screen.Host.Find("Ribbon")!.WorldBounds);
        var windowTop = _screen.Host.Stage.Viewport.VisibleSize.Y / 2;
        // Scaling changes width and height together, so the width tells whether the popup grew,
        // even though only its height was chosen.
        Assert.Equal(grows, panel.Size.X > Theme.PanelWidth);
        // Y points up from the middle. The lower edge has to clear a bar and the banner, the
        // ribbon on top only a bar; half a unit is allowed for rounding.
        Assert.InRange(panel.Min.Y, -windowTop + SafeArea.BarRoom + SafeArea.BannerRoom - 0.5f, 0);
        Assert.InRange(ribbon.Max.Y, 0, windowTop - SafeArea.BarRoom + 0.5f);
    }

    /// <summary>
    /// A popup's first frame draws it clear: a press then lands on the screen that still shows, and does not close the popup
    /// from beside it. From the next frame the dimmed scene and the content stop the pointer, and beside closes it.
    /// </summary>
    [Fact]
    public void A_popup_stops_the_pointer_from_the_first_frame_in_which_it_is_drawn()
    {
        // Fills the screen below the popup and takes input, so a press that the popup lets through
        // has somewhere to land.
        var beneath = _screen.LobbyParent.AddChild(new SceneObject("Beneath").Stretched())
            .With(new Shape { ReceivesInput = true });
        var popup = _screen.Popups.AddChild(Popup.Create<TallView>(_ => Panel.Titled("common.ok", Space.Of(300))));
        var view = popup.Get<TallView>();
        var closes = 0;
        using var closing = view.SubscribeOnClose(() => closes++);
        // Posted rather than called, so that showing begins inside the frame stepped next and the
        // test stops right after the popup's first one.
        _screen.Host.Stage.PostToNextFrame(_ => _ = view.ShowAsync(CancellationToken.None), null);
        _screen.Host.Step();
        var (beside, middle) = (new Vector2(0, 800), Vector2.Zero);
        // The hit test lists the topmost object first; an empty list gives null.
        SceneObject? Top(Vector2 point) => _screen.Host.Stage.Input.HitTest(point) is [var top, ..] ? top : null;

        Assert.Equal((beneath, beneath), (Top(beside), Top(middle)));
        // No step follows this click, yet the next check already finds the popup on top: the click
        // itself carries the stage past the first frame.
        _screen.Host.Click(beside);
        Assert.Equal(0, closes);

        Assert.True(Top(beside)!.IsSelfOrBelow(popup) && Top(middle)!.IsSelfOrBelow(popup));
        _screen.Host.Click(beside);
        Assert.Equal(1, closes);
    }

    /// <summary>
    /// Adds nothing to PopupView; it only gives Popup.Create a view type for content of a chosen
    /// height.
    /// </summary>
    private sealed class TallView : PopupView;

    private sealed class Banner : IBannerUi
    {
        public bool BannerUiEnabled => true;
    }

    /// <summary>
    /// Title and name differ between messages, while button and body stay the same, so tests tell
    /// popups apart by title or event.
    /// </summary>
    private static ICommand Message(string name, Funnel? funnel = null) =>
        Commands.GoTo<MessagePopupState, MessagePopupState.Args>(new(name, $"Title of {name}", "common.ok", "Got it", funnel));

    /// <summary>
    /// Reads the fade of the content alone; the dimmed scene behind it is not part of this value.
    /// </summary>
    private static float Opacity(PopupView view) => view.SceneObject.FindByName(Popup.Content)!.Get<FadeGroup>().Alpha;

    private IEnumerable<string> Events() => _screen.Analytics.Events.Select(recorded => recorded.ToString());

    /// <summary>
    /// Starts with a single command and has no idle state to fall back on. The test keeps the
    /// machine so that it can push into it from outside.
    /// </summary>
    private sealed class Machine(IInitializeContext context, ICommand first) : StateMachine(context, [first], idleState: null);
}
