/*
 * Plays clicks, drags, wheel turns and a resting pointer on small scenes in a HeadlessHost, and
 * checks which component answers and what state it is left in. Positions are measured from the
 * middle of the scene, so a Box that is not moved covers -100 to 100 on both axes. A sibling added
 * later lies over the earlier ones, which is how the covers work. Where the scene changes under a
 * still pointer, the tests run a frame with Step before they read the state.
 */
using System.Numerics;
using Tavrin.Engine.Controls;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Input;

namespace Tavrin.Engine.Tests.Input;

public sealed class PointerTests
{
    /// <summary>
    /// The face reaches 100 from the centre. A travel of 5 is too short to begin a drag, so it
    /// stays a click. A travel of 60 begins one and ends on the face: taken, it runs to its end
    /// without a click; refused, the click still comes. A travel of 600 ends off the card, so a
    /// refused drag leaves nothing but "begin".
    /// </summary>
    [Theory]
    [InlineData(5, true, "click")]
    [InlineData(60, true, "begin drag drag end")]
    [InlineData(60, false, "begin click")]
    [InlineData(600, false, "begin")]
    public void Only_a_drag_that_is_taken_costs_the_click(float travel, bool takesDrag, string expected)
    {
        using var host = new HeadlessHost();
        var card = host.Root.AddChild("Card").Add(new Draggable(takesDrag));
        // The child is what the pointer hits, while the handlers sit on its parent, so the calls
        // must find their way up from the face to the card.
        card.SceneObject.AddChild(Box("Face").With(new HitArea()));

        host.Drag(Vector2.Zero, new Vector2(travel, 0), steps: 2);

        Assert.Equal(expected, string.Join(' ', card.Calls));
    }

    [Fact]
    public void A_button_is_clicked_only_where_it_is_visible_uncovered_and_interactable()
    {
        using var host = new HeadlessHost();
        var group = new FadeGroup();
        // The mask leaves only -50 to 50 of the button's width visible, so the click at x = 80
        // falls inside the button but outside what shows of it.
        var button = host.Root.AddChild(new SceneObject("Window").Sized(100, 200).With(new Mask()).With(group))
            .AddChild(Box("Button")).Add<Button>();
        var cover = host.Root.AddChild(Box("Cover")).Add<Shape>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        // The order of these lines matters, as every change stays in force for the next. Each
        // blocked click has one cause: the mask, then the cover, then the group once the cover is
        // disabled, then the button once the group is back. The last line lifts that cause and the
        // click arrives again.
        Assert.Equal(1, ClicksAfter(() => { }));
        Assert.Equal(ControlState.Hovered, button.State);
        Assert.Equal(0, ClicksAfter(() => { }, x: 80));
        Assert.Equal(0, ClicksAfter(() => cover.ReceivesInput = true));
        Assert.Equal(0, ClicksAfter(() => (cover.Enabled, group.Interactable) = (false, false)));
        Assert.Equal(0, ClicksAfter(() => (group.Interactable, button.Interactable) = (true, false)));
        Assert.Equal(1, ClicksAfter(() => button.Interactable = true));

        int ClicksAfter(Action change, float x = 0)
        {
            // Reset first, so that the result counts this click alone.
            clicks = 0;
            change();
            host.Click(new Vector2(x, 0));
            return clicks;
        }
    }

    /// <summary>The pointer lies still while the scene changes under it, in each way that decides what it is over.</summary>
    [Fact]
    public void A_still_pointer_follows_what_comes_and_goes_under_it()
    {
        using var host = new HeadlessHost();
        var group = new FadeGroup();
        var button = host.Root.AddChild(new SceneObject("Window").Sized(400, 400).With(group)).AddChild(Box("Button"))
            .Add<Button>();
        var cover = host.Root.AddChild(Box("Cover")).Add<Shape>();
        // The pointer is placed once and not moved again, so every later change of state comes
        // from the scene.
        host.MovePointer(Vector2.Zero);
        host.Step();

        (Action Change, ControlState State)[] steps =
        [
            (() => { }, ControlState.Hovered),
            (() => button.SceneObject.At(300, 0), ControlState.Normal),
            (() => button.SceneObject.At(0, 0), ControlState.Hovered),
            (() => cover.ReceivesInput = true, ControlState.Normal),
            (() => cover.ReceivesInput = false, ControlState.Hovered),
            (() => group.ReceivesInput = false, ControlState.Normal),
            (() => group.ReceivesInput = true, ControlState.Hovered),
            (() => button.SceneObject.Active = false, ControlState.Normal),
            (() => button.SceneObject.Active = true, ControlState.Hovered),
        ];
        // Each change that takes the button away is followed by the one that undoes it, so every
        // cause is tried from the hovered state.
        foreach (var (change, state) in steps)
        {
            change();
            host.Step();
            Assert.Equal(state, button.State);
        }
    }

    /// <summary>
    /// What turns in place changes what a still pointer is over only where something in it stops the pointer; an icon that
    /// turns on a button leaves the last hit test standing.
    /// </summary>
    [Fact]
    public void A_still_pointer_follows_a_button_that_turns_and_is_not_tested_again_for_an_icon_that_turns_on_it()
    {
        using var host = new HeadlessHost();
        var button = host.Root.AddChild(Box("Button")).Add<Button>();
        var icon = button.SceneObject.AddChild(Box("Icon").With(new Shape()));
        icon.TurnsInPlace = true;
        // Close to the corner at (100, 100), so that a turn of the button uncovers it. At 45
        // degrees the side facing this point is 100 from the centre, while the point is about 134
        // away.
        host.MovePointer(new Vector2(95, 95));
        host.Step();
        // Read once the hover has settled; an unchanged revision afterwards shows that the turning
        // icon did not mark the scene as changed.
        var revision = host.Stage.Revision;

        icon.Rotation = 45;
        host.Step();
        Assert.Equal((ControlState.Hovered, revision), (button.State, host.Stage.Revision));

        button.SceneObject.TurnsInPlace = true;
        button.SceneObject.Rotation = 45;
        host.Step();
        Assert.Equal(ControlState.Normal, button.State);
    }

    [Fact]
    public void One_toggle_of_a_group_is_on_and_a_click_cannot_turn_it_off()
    {
        using var host = new HeadlessHost();
        var group = new ToggleGroup();
        List<string> changes = [];
        foreach (var (name, x) in new[] { ("A", -200), ("B", 200) })
        {
            host.Root.AddChild(Box(name).At(x, 0)).Add(new Toggle { Group = group }).ValueChanged +=
                isOn => changes.Add($"{name}:{isOn}");
        }

        // The second click on A adds no entry, as the toggle that is on stays on. The click on B
        // reports A going off before B comes on.
        host.Click("A");
        host.Click("A");
        host.Click("B");

        Assert.Equal(["A:True", "A:False", "B:True"], changes);
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_range()
    {
        using var host = new HeadlessHost();
        var fill = new SceneObject("Fill").Stretched();
        var slider = host.Root.AddChild(Box("Slider").WithChildren(fill))
            .Add(new Slider { MaxValue = 4, WholeNumbers = true, Fill = fill });

        // x = -45 is 55 along a width of 200, or 0.275 of the range; times 4 that is 1.1, which
        // rounds to 1. The fill then takes a quarter of the width, 50.
        host.Click(new Vector2(-45, 0));
        Assert.Equal((1, 50), (slider.Value, fill.Width));

        // Ends far beyond the right edge, so the value is held at its maximum.
        host.Drag(Vector2.Zero, new Vector2(500, 0));
        Assert.Equal((4, 200), (slider.Value, fill.Width));
    }

    [Fact]
    public void A_list_is_dragged_by_its_buttons_coasts_and_stops_at_its_ends()
    {
        using var host = new HeadlessHost();
        var content = new SceneObject("Content").Sized(0, 3000);
        var clicks = 0;
        content.Add<Button>().Clicked += () => clicks++;
        var view = host.Root.AddChild(ScrollView.Around(content).Sized(400, 1000)).Get<ScrollView>();
        // The position is 1 at the start of the list and 0 at its end.
        Assert.Equal(1, view.NormalizedPosition);

        // The content is a button as well, so the drag begins on it and must cost it the click.
        // The offset on release is at least the 300 dragged, and coasting adds 100 or more before
        // the velocity reaches zero.
        host.Drag(Vector2.Zero, new Vector2(0, 300));
        var released = view.Offset;
        host.Advance(2);
        Assert.InRange(released, 300, 340);
        Assert.InRange(view.Offset, released + 100, 1000);
        Assert.Equal((0, 0), (view.Velocity, clicks));

        // Turned much further than the list is long: 3000 of content in a view of 1000 leaves 2000
        // to scroll, and there it stops.
        host.Stage.Input.TurnWheel(-100);
        host.Advance(2);
        Assert.Equal((0, 2000), (view.NormalizedPosition, content.AnchoredPosition.Y));

        // Now shorter than the view, so there is nothing left to scroll and the offset must return
        // to 0.
        content.Height = 500;
        host.Step();
        Assert.Equal(0, view.Offset);
    }

    private static SceneObject Box(string name) => new SceneObject(name).Sized(200, 200);

    private sealed class Draggable(bool takesDrag) : Component, IDragHandler, IClickHandler
    {
        public List<string> Calls { get; } = [];

        public bool OnBeginDrag(PointerEvent pointer)
        {
            Calls.Add("begin");
            // The answer decides whether the rest of the drag is delivered to this component or
            // the press may still become a click.
            return takesDrag;
        }

        public void OnDrag(PointerEvent pointer) => Calls.Add("drag");

        public void OnEndDrag(PointerEvent pointer) => Calls.Add("end");

        public void OnClick(PointerEvent pointer) => Calls.Add("click");
    }
}
