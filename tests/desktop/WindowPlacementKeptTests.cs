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
}
