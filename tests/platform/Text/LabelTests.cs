/*
 * Checks how a Label turns text into placed glyphs: reading order, fallback fonts and joining,
 * tags, line breaks and shrinking to fit. Show puts a label of a given size on a Stage, and the
 * tests then read its glyphs, line count, shown size or shown font size. A glyph's Character is
 * the index of its letter in the text without tags, which lets the order on screen be compared
 * with the order in the string. Only the fitted-object test has to run frames, since there the
 * object's size follows the text.
 */
using System.Globalization;
using Tavrin.Engine.Layout;
using Tavrin.Engine.Text;

namespace Tavrin.Engine.Tests.Text;

public sealed class LabelTests
{
    /// <summary>
    /// The expected numbers are character indices read from left to right, and spaces have no
    /// glyph. In "אב 1.5 ג" the letters are 0, 1 and 7 and the number is 3 to 5, so the line shows
    /// 7, then 3 4 5 in their own order, then 1 0.
    /// </summary>
    [Theory]
    [InlineData("ab <b>c</b>", "0 1 3")]
    [InlineData("אבג", "2 1 0")]
    [InlineData("אב 1.5 ג", "7 3 4 5 1 0")]
    [InlineData("a אב 12 b", "0 5 6 3 2 8")]
    [InlineData("אב cd!", "5 3 4 1 0")]
    [InlineData("א b (c)", "2 4 5 6 0")]
    [InlineData("<color=#f00>ب</color>ت 50%", "3 4 5 1 0")]
    public void Letters_stand_in_the_order_of_their_script(string text, string charactersFromLeft)
    {
        using var stage = new Stage(108, 192);

        var glyphs = Show(stage, new Label { Text = text }).Glyphs.OrderBy(glyph => glyph.Bounds.Center.X);

        Assert.Equal(charactersFromLeft, string.Join(' ', glyphs.Select(glyph => glyph.Character)));
    }

    /// <summary>A number reads from its left in any line: its groups and its decimals stay in order and together.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    [InlineData("ar")]
    public void A_number_keeps_its_digits_in_order_among_words_of_either_direction(string language)
    {
        using var stage = new Stage(108, 192);
        var culture = CultureInfo.GetCultureInfo(language);
        // Each culture brings its own group and decimal separators, signs and percent forms, some
        // of them spaces or invisible direction marks. The last text uses Arabic digits and
        // separators.
        string[] numbers =
        [
            .. new long[] { 1, 12, 1234, 12_345_678, -6309 }.Select(number => number.ToString("n0", culture)),
            (-1234.5).ToString("n1", culture), 0.25.ToString("p0", culture), "01:23", "12:05:09", "١٢٬٣٤٥٫٦",
        ];
        (string Line, bool RightToLeft)[] lines =
            [("{0}", false), ("{0}", true), ("مجموع {0} نقطة", false), ("Total {0} moves", true), ("Total: {0}", false)];

        foreach (var number in numbers)
        {
            foreach (var (line, rightToLeft) in lines)
            {
                var text = string.Format(CultureInfo.InvariantCulture, line, number);
                var label = Show(stage, new Label { Text = text, IsRightToLeft = rightToLeft });
                var fromLeft = label.Glyphs.OrderBy(glyph => glyph.Bounds.Center.X).Select(glyph => glyph.Character).ToList();
                // The search is ordinal because a culture-sensitive one may ignore invisible
                // direction marks and return a wrong start.
                var start = text.IndexOf(number, StringComparison.Ordinal);
                // Takes the indices from the first digit to the last, so a sign or percent sign
                // outside them may stand on either side. For "-1,234.5" that is seven characters,
                // from index 1 to 7 of the number. Characters without a glyph are then dropped.
                var digits = Enumerable.Range(start, number.Length)
                    .SkipWhile(index => !char.IsDigit(text[index]))
                    .Take(number.LastIndexOf(number.Last(char.IsDigit)) - number.IndexOf(number.First(char.IsDigit)) + 1)
                    .Where(index => IsVisible(text[index]))
                    .ToList();
                // Starts at the leftmost glyph of the number and takes as many as it should have,
                // so a swapped digit or a foreign glyph in between breaks the match.
                var shown = fromLeft.SkipWhile(character => !digits.Contains(character)).Take(digits.Count);

                Assert.True(
                    digits.SequenceEqual(shown),
                    $"{text} ({(rightToLeft ? "right to left" : "left to right")}) shows {string.Join(' ', fromLeft)}");
                // All combinations share one stage, so each label is removed before the next is
                // shown.
                label.SceneObject.Destroy();
            }
        }
    }

    [Fact]
    public void Arabic_comes_from_a_fallback_font_and_its_letters_join_across_a_colour_tag()
    {
        // Glyph id 0 is a font's missing-glyph mark. A letter standing alone has another shape
        // than one that joins, so its id must not turn up in the pair, and a colour tag between
        // the letters must not change the joined shapes.
        var (alone, joined, tagged) = (Shape("ب"), Shape("بب"), Shape("<color=red>ب</color>ب"));

        Assert.NotEqual(0, alone[0].Id);
        Assert.DoesNotContain(alone[0].Id, joined.Select(glyph => glyph.Id));
        Assert.Equal(joined, tagged);

        static List<ShapedGlyph> Shape(string text) =>
            new ShapedText(RichText.Parse(text, FontWeight.SemiBold, 40), false).Glyphs;
    }

    /// <summary>
    /// Sizes are relative to the default of 40: 80 gives factor 2, and -10 gives 30, or 0.75, which
    /// the closing tag of the inner 2em restores. A spacing of -0.1em is -4 for each letter, the
    /// last included, so two letters lose 8.
    /// </summary>
    [Theory]
    [InlineData("<size=50%>HH</size>", 0.5f, 0)]
    [InlineData("<size=80>HH", 2, 0)]
    [InlineData("<size=-10><size=2em></size>HH", 0.75f, 0)]
    [InlineData("<cspace=-0.1em>HH</cspace>", 1, -8)]
    public void Tags_change_size_and_spacing(string text, float factor, float extra)
    {
        using var stage = new Stage(108, 192);
        var plain = Show(stage, new Label { Text = "HH" }).ShownSize.X;

        Assert.Equal(plain * factor + extra, Show(stage, new Label { Text = text }).ShownSize.X, 0.01);
    }

    /// <summary>
    /// Unknown or malformed tags count letter by letter: 3 for "a&lt;3", 3 for "&lt;x&gt;" and 10
    /// for "&lt;size=big&gt;" make 16.
    /// </summary>
    [Theory]
    [InlineData("a<3 <x> <size=big>", true, 16)]
    [InlineData("<b>Al</b>", false, 9)]
    public void What_is_no_tag_is_shown(string text, bool parsesTags, int letters)
    {
        using var stage = new Stage(108, 192);

        Assert.Equal(letters, Show(stage, new Label { Text = text, ParsesTags = parsesTags }).Glyphs.Count());
    }

    /// <summary>
    /// Trailing spaces open no new line, while an empty line and a final line break both count. A
    /// word wider than the label is split, as no MinFontSize is set here, and an empty text still
    /// has one line.
    /// </summary>
    [Theory]
    [InlineData("Play", 1)]
    [InlineData("Play      ", 1)]
    [InlineData("Play again now", 3)]
    [InlineData("Play\n\nnow\n", 4)]
    [InlineData("Congratulations", 3)]
    [InlineData("", 1)]
    public void Lines_break_to_stay_within_the_width(string text, int lines)
    {
        using var stage = new Stage(108, 192);
        var label = Show(stage, new Label { Text = text, Alignment = Anchor.TopRight }, width: 120);

        Assert.Equal(lines, label.LineCount);
        // The label is centred on its origin, so its right edge is at 60; the extra 0.1 allows for
        // rounding.
        Assert.All(label.Glyphs, glyph => Assert.True(label.Contains(glyph.Bounds.Min) && glyph.Bounds.Max.X < 60.1f));
    }

    [Fact]
    public void A_text_shrinks_rather_than_split_a_word_and_grows_back_when_there_is_room()
    {
        using var stage = new Stage(108, 192);
        var label = Show(stage, new Label { Text = "Congratulations", MinFontSize = 10 }, width: 200);

        Assert.Equal(1, label.LineCount);
        Assert.InRange(label.ShownSize.X, 196, 200);

        // One line this narrow needs a size below MinFontSize, so keeping a word whole outranks
        // the minimum.
        label.SceneObject.Width = 40;
        Assert.Equal(1, label.LineCount);
        Assert.InRange(label.ShownSize.X, 36, 40);

        label.SceneObject.Width = 400;
        Assert.Equal(40, label.ShownFontSize);
    }

    [Fact]
    public void A_word_too_long_for_the_smallest_size_shrinks_further_rather_than_split()
    {
        using var stage = new Stage(108, 192);
        // FontSize equals MinFontSize, which leaves no ordinary range to shrink in; any shrinking
        // here goes below the minimum.
        var label = Show(stage, new Label { Text = "Terminado", FontSize = 34, MinFontSize = 34 }, width: 120);

        Assert.Equal(1, label.LineCount);
        Assert.InRange(label.ShownSize.X, 116, 120);
    }

    [Theory]
    [InlineData("Spin ", 40, true, 300, 80)]
    [InlineData("Klondike", 25, false, 300, 60)]
    [InlineData("Klondike", 25, true, 300, 60)]
    [InlineData("Tournament of the week ", 60, true, 200, 200)]
    [InlineData("<size=150%>Spin</size> <color=#f00>now</color> ", 30, true, 300, 80)]
    [InlineData("بطولة الأسبوع ", 30, true, 300, 80)]
    public void A_text_too_long_for_its_rectangle_at_the_smallest_size_shrinks_to_stay_inside(
        string part, int times, bool wraps, float width, float height)
    {
        using var stage = new Stage(108, 192);
        var label = Show(
            stage, new Label { Text = string.Concat(Enumerable.Repeat(part, times)), MinFontSize = 20, Wraps = wraps },
            width, height);

        // Every case is too long at the minimum of 20, so the size must fall below it while the
        // whole text stays inside, whether or not it wraps.
        Assert.True(label.ShownFontSize < 20);
        Assert.True(label.ShownSize.X <= width + 0.01f && label.ShownSize.Y <= height + 0.01f, $"{label.ShownSize}");
        Assert.All(label.Glyphs, glyph => Assert.True(
            label.Contains(glyph.Bounds.Min) && label.Contains(glyph.Bounds.Max), $"{glyph.Bounds}"));
    }

    [Fact]
    public void A_text_that_fits_at_the_smallest_size_shrinks_no_further()
    {
        using var stage = new Stage(108, 192);
        // Measures the text at exactly 20 and uses that width for the second label, so 20 just
        // fits. The search may end up to 0.25 above it but not below.
        var atSmallest = Show(stage, new Label { Text = "Spin the wheel", FontSize = 20, Wraps = false }).ShownSize;
        var label = Show(stage, new Label { Text = "Spin the wheel", MinFontSize = 20, Wraps = false }, atSmallest.X, 60);

        Assert.InRange(label.ShownFontSize, 20, 20.25f);

        label.SceneObject.Width = 1000;
        Assert.Equal(40, label.ShownFontSize);
    }

    /// <summary>
    /// With a floor of 20 the title fits on one line somewhere from 20 to 39.5. With a floor of
    /// 39.5 it would have to go lower, so it wraps and returns to the full 40 instead.
    /// </summary>
    [Theory]
    [InlineData(20, 1)]
    [InlineData(39.5f, 2)]
    public void A_title_shrinks_on_one_line_down_to_its_floor_before_it_wraps(float oneLineDownTo, int lines)
    {
        using var stage = new Stage(108, 192);
        var label = new Label { Text = "Play again now", MinFontSize = 20, OneLineDownTo = oneLineDownTo };

        Show(stage, label, width: 220);

        Assert.Equal(lines, label.LineCount);
        Assert.InRange(label.ShownFontSize, lines == 1 ? oneLineDownTo : 40, lines == 1 ? 39.5f : 40);
        Assert.True(label.ShownSize.X <= 220);
    }

    [Fact]
    public void A_fitted_object_follows_its_text_and_wraps_at_the_widest_it_may_be()
    {
        using var stage = new Stage(108, 192);
        var label = stage.Root.AddChild("Label").Fitted().Add(new Label { Text = "Well done", MaxWidth = 250 });

        // A frame of zero length is enough to carry the text's size over to the object.
        stage.RunFrames(0);
        Assert.Equal((1, label.ShownSize), (label.LineCount, label.SceneObject.Size));

        label.Text = "Well done, you won";
        stage.RunFrames(0);
        // Once the text wraps, the object takes the whole MaxWidth.
        Assert.Equal((250f, 100f), (label.SceneObject.Width, label.SceneObject.Height));
    }

    /// <summary>
    /// Spaces and format characters, such as direction marks, yield no glyph and must not be
    /// expected on screen.
    /// </summary>
    private static bool IsVisible(char character) =>
        !char.IsWhiteSpace(character) && char.GetUnicodeCategory(character) != UnicodeCategory.Format;

    /// <summary>
    /// The default rectangle is roomy, so short texts neither wrap nor shrink unless a test passes
    /// a smaller size.
    /// </summary>
    private static Label Show(Stage stage, Label label, float width = 1000, float height = 400) =>
        stage.Root.AddChild("Label").Sized(width, height).Add(label);
}
