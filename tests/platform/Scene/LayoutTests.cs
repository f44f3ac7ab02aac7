/*
 * Checks where the layout puts things, in units from the middle of the window with y upwards. Most
 * tests build a small tree, let the host step so that pending layout is done, and compare sizes
 * and world bounds with numbers worked out by hand. A tree that is not in the scene gets no such
 * step, so its layout is asked for directly.
 */
using System.Numerics;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Layout;

namespace Tavrin.Engine.Tests.Scene;

public sealed class LayoutTests
{
    /// <summary>
    /// At 1920 x 960 pixels the layout stays 1440 x 1920, two units to the pixel, while the
    /// backdrop takes all 3840. At 540 x 1170, narrower than three to four, the layout is 1080 wide
    /// and grows in height instead.
    /// </summary>
    [Theory]
    [InlineData(720, 960, 1440, 1920, 1440)]
    [InlineData(540, 1170, 1080, 2340, 1080)]
    [InlineData(1920, 960, 1440, 1920, 3840)]
    public void The_layout_is_never_wider_than_three_to_four_and_a_backdrop_fills_the_rest(
        int pixelWidth, int pixelHeight, float width, float height, float backdropWidth)
    {
        using var host = new HeadlessHost(300, 300);
        var panel = host.Root.AddChild(new SceneObject("Panel").Stretched(new Padding(10, 20)));
        var backdrop = panel.AddChild(new SceneObject("Backdrop").With(new FillWindow()));

        host.Stage.Resize(pixelWidth, pixelHeight);
        host.Step();

        Assert.Equal(new Vector2(width - 20, height - 40), panel.Size);
        Assert.Equal(Rect.Around(Vector2.Zero, new Vector2(backdropWidth, height)), backdrop.WorldBounds);
    }

    [Fact]
    public void A_table_that_fills_the_window_width_follows_every_resize_and_keeps_to_the_layout_in_portrait()
    {
        using var host = new HeadlessHost(720, 960);
        var table = host.Root.AddChild(new SceneObject("Table").Stretched().With(new FillWindowWidth()));
        var rows = table.AddChild(new SceneObject("Rows").Stretched(new Padding(24, 0)));

        // The width is the window's aspect times 1920: 1920 / 1080 * 1920 = 3413.33. The last size
        // goes back to portrait, to show that the table shrinks again.
        foreach (var (pixelWidth, pixelHeight, width) in
            new[] { (1920, 1080, 3413.33f), (2400, 1080, 4266.67f), (720, 960, 1440) })
        {
            host.Stage.Resize(pixelWidth, pixelHeight);
            host.Step();

            AssertNear(new Vector2(width, 1920), table.Size);
            Assert.Equal(Vector2.Zero, table.WorldPosition);
            Assert.Equal(width - 48, rows.Size.X, 0.01f);
        }
    }

    [Fact]
    public void An_object_can_change_its_parent_without_moving_on_screen()
    {
        using var host = new HeadlessHost();
        var tilted = host.Root.AddChild(Box(400, 200).Pinned(Anchor.TopLeft, 100, -300));
        (tilted.Rotation, tilted.Scale) = (90, new Vector2(2));
        var card = tilted.AddChild(Box(10, 10).Pinned(Anchor.Right));
        // The box hangs by its top left corner at (-720 + 100, 960 - 300). From there its right
        // middle is (400, -100), doubled (800, -200), and turned by 90 degrees (200, 800).
        AssertNear(new Vector2(-620 + 200, 660 + 800), card.WorldPosition);
        var corner = card.ToWorld(card.Rect.Max);

        // A corner away from the pivot is compared, because the position alone would not show a
        // lost rotation or scale.
        card.SetParent(host.Root, keepWorldPose: true);

        AssertNear(corner, card.ToWorld(card.Rect.Max));
    }

    [Fact]
    public void Nested_groups_are_laid_out_outside_the_scene()
    {
        using var host = new HeadlessHost();
        var (icon, gap, end) = (Box(50, 50), Box(0, 10).Flexible(), Box(30, 20));
        var row = new SceneObject("Row").With(new HorizontalGroup { Spacing = 10 }).Fitted().WithChildren(icon, gap, end);
        var text = new SceneObject("Text").With(new WrappingText(area: 18000)).Fitted();
        var column = Box(200, 0)
            .With(new VerticalGroup { Padding = new Padding(10), Spacing = 5, StretchChildren = true })
            .Fitted(Axes.Vertical)
            .WithChildren(row, Box(9, 999).Hidden(), text);

        column.RebuildLayout();

        // Inside the padding 180 units are left. The gap takes 180 - 50 - 30 - 2 * 10 = 80, and
        // the text is 18000 / 180 = 100 high. The hidden box adds neither height nor spacing.
        Assert.Equal(new Vector2(200, 10 + 50 + 5 + 100 + 10), column.Size);
        Assert.Equal(new Rect(new Vector2(-90, 27.5f), new Vector2(50, 50)), icon.WorldBounds);
        Assert.Equal(80, gap.Width);
        Assert.Equal(new Rect(new Vector2(60, 42.5f), new Vector2(30, 20)), end.WorldBounds);
    }

    [Fact]
    public void A_change_deep_inside_lays_out_the_groups_around_it_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var cells = Enumerable.Range(0, 4).Select(_ => Box(1, 1)).ToArray();
        var grid = new GridGroup { Columns = 3, CellSize = new Vector2(40, 30), Spacing = new Vector2(10) };
        var column = host.Root.AddChild(new SceneObject("Column").With(new VerticalGroup()).Fitted()
            .WithChildren(new SceneObject("Grid").With(grid).Fitted().WithChildren(cells)));
        host.Step();
        // Three cells and two gaps make 3 * 40 + 2 * 10 = 140. The fourth cell is centred in a
        // second row; once the first is inactive, it moves up to third place, at x = 50.
        Assert.Equal(new Vector2(140, 70), column.Size);
        Assert.Equal(new Vector2(0, -20), cells[3].WorldPosition);

        cells[0].Active = false;
        host.Step();

        Assert.Equal(new Vector2(140, 30), column.Size);
        Assert.Equal(new Vector2(50, 0), cells[3].WorldPosition);
    }

    private static SceneObject Box(float width, float height) => new SceneObject("Box").Sized(width, height);

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.InRange(Vector2.Distance(expected, actual), 0, 0.01f);

    private sealed class WrappingText(float area) : Component, ILayoutElement
    {
        /// <summary>
        /// The height depends on the width the object has by then, so a group must settle widths
        /// before it asks for heights.
        /// </summary>
        public float GetPreferredSize(Axis axis) => axis == Axis.Horizontal ? area / 20 : area / SceneObject.Width;
    }
}
