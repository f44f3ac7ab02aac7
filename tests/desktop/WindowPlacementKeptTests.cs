/*
 * Tests two sides of WindowPlacement: what Write and Read keep in preferences held in memory, and
 * what Fit makes of a saved place on two fixed screens. The first tests write and read back
 * through one store, so a value left by an earlier write would show. The Edges rows go to Fit as
 * the saved placement, the size asked for and the expected result.
 */
using System.Drawing;
using Tavrin.Platform;
using Tavrin.Solitaire.Desktop.Window;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>What the preferences keep of the window's place.</summary>
public sealed class WindowPlacementKeptTests
{
    [Fact]
    public void A_window_left_centred_keeps_no_place_of_an_earlier_one()
    {
        var preferences = new MemoryPreferences();
        new WindowPlacement(new Point(100, 70), new Size(640, 900)).Write(preferences);

        new WindowPlacement(null, new Size(700, 950)).Write(preferences);

        Assert.False(preferences.HasKey("window_left"));
        Assert.False(preferences.HasKey("window_top"));
        Assert.Equal(new WindowPlacement(null, new Size(700, 950)), WindowPlacement.Read(preferences));
    }

    [Theory]
    [InlineData(WindowOptions.SmallestSide, WindowOptions.LargestSide)]
    [InlineData(WindowOptions.LargestSide, WindowOptions.SmallestSide)]
    public void The_smallest_and_the_largest_side_a_window_may_have_are_kept(int width, int height)
    {
        var preferences = new MemoryPreferences();
        var placement = new WindowPlacement(new Point(0, 0), new Size(width, height));

        placement.Write(preferences);

        Assert.Equal(placement, WindowPlacement.Read(preferences));
    }

    /// <summary>The wide screen with a panel at its top, and a smaller one to its right.</summary>
    private static readonly Rectangle[] Screens = [new(0, 32, 1920, 1048), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// At left -300, exactly 300 of 600 pixels are shown, which is enough. On the second screen a
    /// height of 1200 shrinks to 992, which is 1024 less 32, and the top moves to 32 while the left
    /// stays 2000. A width of 1500 shrinks to 1280 and moves the left to 1920 while the top stays
    /// 100. A size asked for is not cut to a screen: 2500 by 1500 comes back whole.
    /// </summary>
    public static TheoryData<string, WindowPlacement, Size?, WindowPlacement> Edges => new()
    {
        { "just half shown", new(new(-300, 100), new(600, 800)), null, new(new(-300, 100), new(600, 800)) },
        { "too tall, placed mid-screen", new(new(2000, 100), new(600, 1200)), null, new(new(2000, 32), new(600, 992)) },
        { "too wide, placed mid-screen", new(new(2000, 100), new(1500, 800)), null, new(new(1920, 100), new(1280, 800)) },
        { "off every screen, a size asked", new(new(9000, 0), new(600, 800)), new(2500, 1500), new(null, new(2500, 1500)) },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_window_that_shrinks_to_its_screen_keeps_its_place_along_the_side_that_fits(
        string @case, WindowPlacement saved, Size? asked, WindowPlacement expected)
    {
        Assert.Equal((@case, expected), (@case, WindowPlacement.Fit(saved, asked, new(765, 1020), Screens)));
    }
}
