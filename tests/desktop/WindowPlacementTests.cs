/*
 * Tests how WindowPlacement decides where a window opens and how it survives in the preferences.
 * Fit takes the saved placement, a size asked for, a suitable size to fall back on and the
 * screens; a null position in its result means centred. The table rows and the generated corner
 * positions both go through Fit, while the last test follows one store through good and bad
 * values. The steps of that test build on each other, so their order matters.
 */
using System.Drawing;
using Tavrin.Platform;
using Tavrin.Solitaire.Desktop.Window;

namespace Tavrin.Solitaire.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly Size Suitable = new(765, 1020);

    /// <summary>A wide screen with a panel at its top, and a smaller one to its right.</summary>
    private static readonly Rectangle[] Screens = [new(0, 32, 1920, 1048), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// Half the window must be shown: left -300 of a 600-wide window leaves 300 pixels and passes,
    /// -301 leaves 299 and loses the position. A window from 1570 to 2270 has 350 pixels on each
    /// screen, and the two parts count together. Losing the position keeps the size and the
    /// maximised state, though a size larger than the screens is cut to 1920 by 1048. A size asked
    /// for replaces the saved one uncut and clears the maximised state.
    /// </summary>
    public static TheoryData<string, WindowPlacement?, Size?, WindowPlacement> Cases => new()
    {
        { "nothing kept", null, null, new(null, Suitable) },
        { "nothing kept, a size asked", null, new(600, 800), new(null, new(600, 800)) },
        { "as it was left", new(new(100, 70), new(600, 800)), null, new(new(100, 70), new(600, 800)) },
        { "maximised", new(new(100, 70), new(600, 800), true), null, new(new(100, 70), new(600, 800), true) },
        { "on the second screen", new(new(2000, 40), new(700, 900)), null, new(new(2000, 40), new(700, 900)) },
        { "half off to the left", new(new(-300, 100), new(600, 800)), null, new(new(-300, 100), new(600, 800)) },
        { "half on each screen", new(new(1570, 100), new(700, 800)), null, new(new(1570, 100), new(700, 800)) },
        { "less than half shown", new(new(-301, 100), new(600, 800)), null, new(null, new(600, 800)) },
        { "title bar above the screen", new(new(100, 20), new(600, 800)), null, new(null, new(600, 800)) },
        { "on a screen now gone", new(new(4000, 200), new(600, 800), true), null, new(null, new(600, 800), true) },
        { "placed nowhere", new(null, new(600, 800)), null, new(null, new(600, 800)) },
        { "larger than its screen", new(new(2000, 100), new(1500, 1200)), null, new(new(1920, 32), new(1280, 992)) },
        { "larger than any, and off", new(new(9000, 0), new(4000, 3000)), null, new(null, new(1920, 1048)) },
        { "a size asked wins", new(new(100, 70), new(600, 800), true), new(2000, 1000), new(new(100, 70), new(2000, 1000)) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_it_was_left_if_that_is_on_a_screen_and_no_larger_than_the_screen(
        string @case, WindowPlacement? saved, Size? asked, WindowPlacement expected)
    {
        // The case name is part of both tuples so that a failure tells which row it was.
        Assert.Equal((@case, expected), (@case, WindowPlacement.Fit(saved, asked, Suitable, Screens)));
    }

    /// <summary>Places that leave a 64-pixel corner or strip of the window on a screen, on screens of several sizes.</summary>
    public static TheoryData<string, Rectangle[], Point> CornersAndStrips
    {
        get
        {
            var wide = new Rectangle(0, 0, 2800, 1100);
            var large = new Rectangle(0, 0, 3840, 2160);
            // The extra case for this pair puts the window at (1856, 1016). It then shows 64 by 64
            // pixels on the first screen and 701 by 424 on the second, about 39 percent of its
            // area, so it is centred although its whole top edge lies on the screens.
            var pair = new[] { new Rectangle(0, 0, 1920, 1080), new Rectangle(1920, 0, 2560, 1440) };
            var (width, height) = (Kept.Width, Kept.Height);
            var cases = new TheoryData<string, Rectangle[], Point>();
            var sets = new[] { ("2800x1100", new[] { wide }), ("3840x2160", new[] { large }), ("two", pair) };
            foreach (var (name, screens) in sets)
            {
                // The rectangle around all screens of the set, 4480 by 1440 for the pair; the
                // positions below are measured from its right and bottom edges.
                var bounds = screens.Aggregate(Rectangle.Union);
                cases.Add($"{name}: bottom right corner", screens, new(bounds.Right - 64, bounds.Bottom - 64));
                cases.Add($"{name}: top left corner", screens, new(64 - width, 64 - height));
                cases.Add($"{name}: top right corner", screens, new(bounds.Right - 64, 64 - height));
                cases.Add($"{name}: bottom left corner", screens, new(64 - width, bounds.Bottom - 64));
                cases.Add($"{name}: left strip", screens, new(64 - width, 100));
                cases.Add($"{name}: right strip", screens, new(bounds.Right - 64, 100));
                cases.Add($"{name}: bottom strip", screens, new(100, bounds.Bottom - 64));
                cases.Add($"{name}: top strip", screens, new(100, 64 - height));
            }

            // Under the taller screen's bottom edge, beside the shorter one's.
            cases.Add("two: corner below the first screen", pair, new(1920 - 64, 1080 - 64));
            return cases;
        }
    }

    /// <summary>
    /// 64 pixels are about 8 percent of this width and 6 percent of this height, so a strip that
    /// thin stays far below the half that Fit asks for.
    /// </summary>
    private static readonly Size Kept = new(765, 1020);

    [Theory]
    [MemberData(nameof(CornersAndStrips))]
    public void A_window_kept_with_only_a_corner_or_a_strip_on_a_screen_opens_centred(
        string @case, Rectangle[] screens, Point kept)
    {
        var opened = WindowPlacement.Fit(new WindowPlacement(kept, Kept), null, Suitable, screens);
        Assert.Equal((@case, (Point?)null), (@case, opened.Position));
    }

    /// <summary>
    /// With no screen to be shown on, the position is dropped, and with none to be cut to, the
    /// saved 600 by 800 stays instead of the suitable size.
    /// </summary>
    [Fact]
    public void Without_screens_the_window_opens_centred_at_its_kept_size() => Assert.Equal(
        new WindowPlacement(null, new Size(600, 800)),
        WindowPlacement.Fit(new WindowPlacement(new Point(10, 10), new Size(600, 800)), null, Suitable, []));

    [Fact]
    public void A_placement_comes_back_from_the_preferences_and_a_value_no_window_could_have_is_left_out()
    {
        var preferences = new MemoryPreferences();
        Assert.Null(WindowPlacement.Read(preferences));

        // The negative left is a valid place, as on a screen to the left of the main one, and must
        // not be taken for a bad value.
        var placement = new WindowPlacement(new Point(-1200, 40), new Size(640, 900), IsMaximized: true);
        placement.Write(preferences);
        Assert.Equal(placement, WindowPlacement.Read(preferences));

        // A top that is no number, or one far out of range, costs the position alone; size and
        // maximised state are still read.
        preferences.SetString("window_top", "far");
        Assert.Equal(placement with { Position = null }, WindowPlacement.Read(preferences));
        preferences.SetInt("window_top", int.MinValue);
        Assert.Equal(placement with { Position = null }, WindowPlacement.Read(preferences));

        // A bad width makes the whole placement unreadable, unlike a bad top. The last two values
        // lie one step outside the permitted range, whose ends are themselves valid.
        foreach (var width in new[] { 0, -640, WindowOptions.SmallestSide - 1, WindowOptions.LargestSide + 1 })
        {
            preferences.SetInt("window_width", width);
            Assert.Null(WindowPlacement.Read(preferences));
        }

        // The store still holds the bad top, the bad width and the maximised state from above, so
        // this write must replace or remove each of them to read back equal.
        new WindowPlacement(null, new Size(640, 900)).Write(preferences);
        Assert.Equal(new WindowPlacement(null, new Size(640, 900)), WindowPlacement.Read(preferences));
    }
}
