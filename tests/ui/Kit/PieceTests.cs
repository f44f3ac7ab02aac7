/*
 * Checks the building blocks of the interface, such as panels, labels, buttons, lists and toasts,
 * as they are laid out on a ScreenHost. A test composes pieces, hands them to Show, changes or
 * clicks them, and lets the host step or settle before it reads sizes and places, since layout and
 * animation follow with the frames. Where direction matters, the same test runs in English and
 * Arabic with a sign that turns the expected side around. The class itself stands in as the click
 * sound, so that sounds can be counted.
 */
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Kit;

public sealed class PieceTests : IDisposable, IClickSound
{
    private const string LongText = "A sentence that goes on for a good deal longer than its place is wide";

    private readonly ScreenHost _screen = new();
    private int _clickSounds;

    /// <summary>
    /// Provided before a test shows anything, so buttons find this counter when they are clicked.
    /// Each case has its own instance and counts from zero.
    /// </summary>
    public PieceTests() => _screen.Provide<IClickSound>(this);

    public void Dispose() => _screen.Dispose();

    void IClickSound.PlayClick() => _clickSounds++;

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void A_panel_holds_its_content_and_stays_on_the_smallest_screen(int paragraphs)
    {
        var button = Button.Primary("common.ok");
        var panel = _screen.Show(Panel.Titled("common.ok",
            Column.Of(Enumerable.Range(0, paragraphs).Select(_ => Label.Body().Showing(LongText).SceneObject)),
            Row.Of(Button.Secondary("common.no"), Button.Secondary("common.later"), button)));

        // Children outside the layout may hang over the panel's edge, so they are left out here.
        // The next check includes them, as nothing may leave the screen.
        AssertInside(panel.Children.Where(piece => !piece.IgnoreLayout).SelectMany(piece => piece.SelfAndDescendants()), panel);
        AssertInside(panel.SelfAndDescendants(), _screen.Host.Root);
        // One paragraph fits at full size. Thirty do not, and the whole panel must be scaled down
        // rather than cut off.
        Assert.Equal(paragraphs == 1, panel.Scale == Vector2.One);
        // The close button stands apart from the ribbon's tail, not on it.
        var (ribbon, close) = (panel.FindByName("Ribbon")!.WorldBounds, panel.FindByName(Panel.Close)!.WorldBounds);
        // World bounds shrink with the panel, so the gap has to be scaled too before they are
        // compared.
        Assert.True(close.Min.X - ribbon.Max.X >= Theme.Gap * panel.Scale.X, $"{close} beside {ribbon}");
    }

    [Fact]
    public void Long_texts_shrink_or_wrap_into_their_places_and_stay_legible()
    {
        var (button, caption) = (Button.Primary(), ListRow.Caption().Showing(LongText));
        button.Caption.Showing("Claim twice as much");
        var panel = _screen.Show(Panel.Titled(
            Label.Title().Showing("A title too long for one line of the ribbon"),
            ListRow.Of(caption, Toggle.Switch("Switch")),
            Row.Of(button, Button.Secondary("common.retry"))));

        Assert.All(panel.FindAllInChildren<Label>(), label =>
        {
            // One unit of slack allows for rounding in the measured text. The font may shrink, but
            // not below the smallest legible size and never above the label's own.
            Assert.True(Vector2.LessThanOrEqualAll(label.ShownSize, label.SceneObject.Size + Vector2.One), label.Text);
            Assert.InRange(label.ShownFontSize, Theme.SmallestText, label.FontSize);
        });
    }

    [Fact]
    public void Captions_follow_the_language_and_list_rows_mirror_in_Arabic()
    {
        var toggle = Toggle.Switch("Switch");
        _screen.Show(Panel.Of(ListRow.Of("common.later", toggle)));
        Assert.True(toggle.SceneObject.WorldPosition.X > 0);

        // The panel is already on screen, so the switch has to reach existing pieces: the caption
        // is translated and the toggle crosses from the right half to the left without being built
        // again.
        _screen.Localization.SwitchTo("ar");
        _screen.Host.Step();

        Assert.Equal(["لاحقًا"], _screen.Texts);
        Assert.True(toggle.SceneObject.WorldPosition.X < 0);
    }

    [Theory]
    [InlineData("en", 1)]
    [InlineData("ar", -1)]
    public void A_switch_that_is_on_has_its_knob_where_the_line_ends(string language, int side)
    {
        _screen.Localization.SwitchTo(language);
        var toggle = Toggle.Switch("Switch");
        _screen.Show(Panel.Of(toggle));

        toggle.IsOn = true;
        _screen.Settle();

        var knob = toggle.SceneObject.FindByName("Knob")!;
        // The knob is compared with the centre of its own switch, which makes the sign 1 on the
        // right and -1 on the left.
        Assert.Equal(side, Math.Sign(knob.WorldPosition.X - toggle.SceneObject.WorldPosition.X));
    }

    [Theory]
    [InlineData("Aiko", "Aiko")]
    [InlineData("<size=200>Bo</size>", "<size=200>Bo</size>")]
    [InlineData("Maximiliana Featherstonehaugh-Wolfeschlegel", "Maximiliana…")]
    [InlineData("نور الهدى عبد الرحمن آل عبد الله الكبير", "نور الهدى…")]
    public void A_name_stays_on_one_line_as_written_and_ends_in_an_ellipsis_where_it_is_too_long(string name, string shownStart)
    {
        var label = Label.Body();
        label.SceneObject.Sized(420, 80);
        // The label shows the shortened text, while OneLineText keeps the whole name for whoever
        // reads it back. Markup in a name is shown as plain characters, so a player's name cannot
        // change its size.
        var text = OneLineText.On(label);
        _screen.Show(Panel.Of(label.SceneObject));

        text.Text = name;
        _screen.Settle();

        Assert.Equal(name, text.Text);
        // The last character is cut from the expectation, as it is either the ellipsis or an
        // ordinary letter: "Aiko" is compared as "Aik". The next line then checks that an ellipsis
        // is there exactly when one is expected.
        Assert.StartsWith(shownStart[..^1], label.Text, StringComparison.Ordinal);
        Assert.Equal(shownStart.EndsWith('…'), label.Text.EndsWith('…'));
        Assert.Equal(1, label.LineCount);
        Assert.InRange(label.ShownSize.X, 0, 421);
    }

    [Theory]
    [InlineData("Aiko")]
    [InlineData("Maximiliana Featherstonehaugh")]
    [InlineData("WWWWWWWWWWWWWWW")]
    public void A_long_text_in_a_field_shrinks_to_keep_its_margin_inside_the_box(string text)
    {
        var field = InputField.Of("Field");
        _screen.Show(Panel.Of(field.SceneObject.Sized(640, Theme.FieldHeight)));

        field.Text = text;
        _screen.Settle();

        var label = field.SceneObject.FindAllInChildren<Label>().Single(label => label.Text == text);
        // The shown text is measured against its label, and the label's left edge against the box,
        // so together they show that the text keeps a margin of 20 to 40 units.
        Assert.InRange(label.ShownSize.X, 0, label.SceneObject.Width + 0.5f);
        Assert.InRange(label.SceneObject.WorldBounds.Min.X - field.SceneObject.WorldBounds.Min.X, 20, 40);
        // For a text under 10 characters both limits are the body size, so "Aiko" must not shrink
        // at all. Longer ones may go down to the smallest size.
        Assert.InRange(label.ShownFontSize, text.Length < 10 ? Theme.BodySize : Theme.SmallestText, Theme.BodySize);
    }

    [Fact]
    public void Buttons_that_stand_together_show_their_captions_at_one_size_and_grow_again_with_shorter_words()
    {
        var (later, wordy) = (Button.Secondary(), Button.Secondary());
        later.Caption.Showing("Later");
        wordy.Caption.Showing("Benachrichtigungseinstellungen");
        // EvenCaptions wraps the row and gives all its captions the size that the longest one
        // needs.
        _screen.Show(Panel.Of(EvenCaptions.On(Row.Of(later, wordy).Spaced(Theme.SmallGap))));
        _screen.Settle();

        Assert.True(wordy.Caption.ShownFontSize < Theme.CaptionSize);
        Assert.Equal(wordy.Caption.ShownFontSize, later.Caption.ShownFontSize, 0.01f);

        // The common size must be worked out anew from the full caption size. Starting from the
        // last shrunken size would keep both captions small for good.
        wordy.Caption.Showing("Allow");
        _screen.Settle();

        Assert.Equal(
            [Theme.CaptionSize, Theme.CaptionSize],
            new[] { later, wordy }.Select(button => button.Caption.ShownFontSize));
    }

    [Theory]
    [InlineData("en", 1)]
    [InlineData("ar", -1)]
    public void A_progress_bar_fills_from_where_lines_begin(string language, int forward)
    {
        _screen.Localization.SwitchTo(language);
        var bar = ProgressBar.Create().Sized(600, 60);
        _screen.Show(Panel.Of(bar.SceneObject));

        bar.Value = 0.25f;
        _screen.Host.Step();

        var (groove, fill) = (bar.SceneObject.WorldBounds, bar.SceneObject.FindByName("Fill")!.WorldBounds);
        // Start is the space before the fill in reading direction and end the space after it, so
        // Arabic swaps the sides. For a groove 600 wide at 0.25, the fill may begin up to 12 from
        // its edge and must leave at least 300 free.
        var (start, end) = forward > 0
            ? (fill.Min.X - groove.Min.X, groove.Max.X - fill.Max.X)
            : (groove.Max.X - fill.Max.X, fill.Min.X - groove.Min.X);
        Assert.InRange(start, 0, groove.Size.X / 50);
        Assert.InRange(end, groove.Size.X / 2, groove.Size.X);
    }

    /// <summary>A slider fills from where lines begin and a press picks the value that lies there; a dropdown's caption
    /// begins where lines begin and its arrow stands at the end.</summary>
    [Theory]
    [InlineData("en", 1)]
    [InlineData("ar", -1)]
    public void A_slider_and_a_dropdown_run_the_way_lines_run(string language, int forward)
    {
        _screen.Localization.SwitchTo(language);
        var slider = Slider.Of("Slider");
        // One option is in Latin and one in Arabic script, and both languages run with the same
        // choice. The caption's side must therefore follow the language, not the script of its
        // text.
        var dropdown = Dropdown.Of("Dropdown", "Klondike", "كلوندايك");
        _screen.Show(Panel.Of(slider, dropdown));
        dropdown.Value = 1;

        var track = slider.SceneObject.FindByName("Track")!.WorldBounds;
        // A quarter of the track past the centre in reading direction is 0.5 + 0.25 = 0.75. In
        // Arabic this point lies left of the centre, and the value counts from the right edge.
        _screen.Host.Click(new Vector2(track.Center.X + (forward * track.Size.X / 4), track.Center.Y));
        _screen.Host.Step();

        Assert.Equal(0.75f, slider.Value, 0.02f);
        var fill = slider.SceneObject.FindByName("Fill")!.WorldBounds;
        var lineStart = forward > 0 ? fill.Min.X - track.Min.X : track.Max.X - fill.Max.X;
        Assert.InRange(lineStart, -1, 1);
        Assert.Equal(0.75f * track.Size.X, fill.Size.X, 2);
        var knob = slider.SceneObject.FindByName("Knob")!.WorldPosition.X;
        // The knob sits on the fill's leading edge, which is the left one in Arabic.
        Assert.Equal(forward > 0 ? fill.Max.X : fill.Min.X, knob, 2);

        var box = dropdown.SceneObject.WorldBounds;
        var caption = dropdown.SceneObject.FindInChildren<Label>()!;
        var arrow = dropdown.SceneObject.FindInChildren<Image>()!.SceneObject.WorldPosition.X;
        Assert.Equal(forward, Math.Sign(arrow - box.Center.X));
        Assert.Equal(forward > 0 ? 0 : 1, caption.Alignment.X);
        Assert.Equal(-forward, Math.Sign(caption.SceneObject.WorldBounds.Center.X - box.Center.X));
    }

    [Theory]
    [InlineData("en", -1)]
    [InlineData("ar", 1)]
    public void A_grid_in_reading_order_begins_its_rows_where_lines_begin_and_centres_a_short_last_row(string language, int side)
    {
        _screen.Localization.SwitchTo(language);
        var cells = Enumerable.Range(0, 3).Select(cell => Space.Of(10).Named($"Cell{cell}")).ToList();
        _screen.Show(Panel.Of(Grid.InReadingOrder(2, new Vector2(200, 100), cells)));

        // Measured from the middle of the screen, so the lone third cell of a two-column grid must
        // come out at 0 in both languages. Side -1 means that the first cell lies left of the
        // second.
        var across = cells.Select(cell => cell.WorldPosition.X - _screen.Host.Root.WorldPosition.X).ToList();
        Assert.Equal(side, Math.Sign(across[0] - across[1]));
        Assert.Equal(0, across[2], 0.5f);
    }

    [Fact]
    public void A_button_sounds_when_it_takes_a_click_even_one_that_disables_it()
    {
        var button = Button.Primary("common.ok");
        // The handler disables the button during its own click. The sound must not depend on the
        // button still being enabled afterwards.
        button.Clicked += () => button.Interactable = false;
        _screen.Show(Panel.Of(button, Button.Secondary("common.no").Silent()));

        _screen.Click("common.ok");
        _screen.Click("common.ok");
        _screen.Click("common.no");

        // Only the first click sounds: the second meets a disabled button and the third a silent
        // one.
        Assert.Equal(1, _clickSounds);
    }

    [Fact]
    public void Tabs_report_the_players_choices_only()
    {
        var tabs = Tabs.Of("common.yes", "common.no", "common.later");
        List<int> choices = [];
        tabs.Changed += choices.Add;
        _screen.Show(Panel.Of(tabs));

        // Selecting by code reports nothing, and neither does the click on "common.no", which is
        // index 1 and already selected. Only the move to index 2 is a choice.
        tabs.Selected = 1;
        _screen.Click("common.no");
        _screen.Click("common.later");

        Assert.Equal([2], choices);
        Assert.Equal(2, tabs.Selected);
    }

    [Fact]
    public void A_scrolled_list_is_back_at_the_top_when_its_popup_is_used_again()
    {
        // Content 900 high in a window of 300 leaves 600 to scroll, enough for the drag of 200 to
        // move it.
        var list = Column.Scrolling(300, Space.Of(900));
        var popup = _screen.Show(Popup.Create<EmptyView>(_ => Panel.Of(list)));
        _screen.Host.Drag(Vector2.Zero, new Vector2(0, 200));
        Assert.True(list.Offset > 0);

        // Hiding and showing the same popup is how it is used again; the list is not rebuilt, so
        // it has to reset its own offset.
        popup.Active = false;
        popup.Active = true;
        _screen.Settle();

        Assert.Equal(0, list.Offset);
    }

    [Fact]
    public void A_toast_replaces_the_last_one_and_goes_by_itself()
    {
        Toast.Show(_screen.Popups, "First");
        Toast.Show(_screen.Popups, "Second");
        _screen.Settle();
        Assert.Equal(["Second"], _screen.Texts);

        _screen.Host.Advance(Theme.ToastTime);
        // The toast must be removed from the popups and not merely hidden, or old ones would pile
        // up there.
        Assert.Empty(_screen.Popups.Children);
    }

    [Fact]
    public void Every_picture_of_the_art_can_be_read() =>
        Assert.All(Art.Names.DefaultIfEmpty("none"), name => Assert.True(Art.Get(name).Size is { X: > 0, Y: > 0 }));

    /// <summary>
    /// Bounds are upright boxes, so a piece lies inside the frame when its lowest and highest
    /// corners do.
    /// </summary>
    private static void AssertInside(IEnumerable<SceneObject> pieces, SceneObject frame) => Assert.All(pieces, piece =>
        Assert.True(frame.WorldBounds.Contains(piece.WorldBounds.Min) && frame.WorldBounds.Contains(piece.WorldBounds.Max)));

    private sealed class EmptyView : PopupView;
}
