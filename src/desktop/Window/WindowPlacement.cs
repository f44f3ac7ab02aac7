using System.Drawing;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Desktop.Window;

/// <summary>
/// Where the window lies, how large it is while it is not maximised, and whether it is, in the desktop's points. It is kept
/// with the preferences, so that the window comes back as it was left.
/// </summary>
/// <param name="Position">The top left corner; null centres the window.</param>
public sealed record WindowPlacement(Point? Position, Size Size, bool IsMaximized = false)
{
    /// <summary>
    /// How tall a title bar is taken to be. The kept place is that of the window's inside, so its title bar lies above it.
    /// </summary>
    public const int TitleBarHeight = 32;

    /// <summary>Farther out than this a place is damage, not a desktop.</summary>
    private const int FarthestCoordinate = 1 << 20;

    private const string LeftKey = "window_left", TopKey = "window_top", WidthKey = "window_width", HeightKey = "window_height";
    private const string MaximizedKey = "window_maximized";

    /// <summary>
    /// Where the window opens: as it was left, but on a screen that is there now and no larger than that screen. A size on
    /// the command line wins over the saved one, and opens the window unmaximised at that size.
    /// </summary>
    /// <param name="screens">The areas that windows may take on each screen, the primary one first.</param>
    public static WindowPlacement Fit(WindowPlacement? saved, Size? asked, Size suitable, IReadOnlyList<Rectangle> screens)
    {
        if (saved is null)
        {
            return new WindowPlacement(null, asked ?? suitable);
        }

        var size = asked ?? saved.Size;
        var isMaximized = asked is null && saved.IsMaximized;
        var home = saved.Position is { } kept && screens.Count > 0
            ? screens.MaxBy(screen => Area(Rectangle.Intersect(screen, new Rectangle(kept, size))))
            : Rectangle.Empty;
        if (saved.Position is not { } position || !ShowsEnough(new Rectangle(position, size), home))
        {
            return new WindowPlacement(null, asked ?? ClampTo(size, screens.FirstOrDefault()), isMaximized);
        }

        // A window that had to shrink to fit its screen is moved wholly onto it, title bar and all.
        var top = home.Top + TitleBarHeight;
        var room = Rectangle.FromLTRB(home.Left, top, home.Right, Math.Max(home.Bottom, top));
        var clamped = asked ?? ClampTo(size, room);
        return clamped == size
            ? new WindowPlacement(position, size, isMaximized)
            : new WindowPlacement(Inside(position, clamped, room), clamped, isMaximized);
    }

    /// <summary>Null when no size was kept. A kept value that no window could have is left out.</summary>
    public static WindowPlacement? Read(IPreferences preferences)
    {
        var (width, height) = (preferences.GetInt(WidthKey), preferences.GetInt(HeightKey));
        if (!IsSide(width) || !IsSide(height))
        {
            return null;
        }

        Point? position = preferences.HasKey(LeftKey) && preferences.HasKey(TopKey)
            && preferences.GetInt(LeftKey, int.MaxValue) is var left and > -FarthestCoordinate and < FarthestCoordinate
            && preferences.GetInt(TopKey, int.MaxValue) is var top and > -FarthestCoordinate and < FarthestCoordinate
                ? new Point(left, top)
                : null;
        return new WindowPlacement(position, new Size(width, height), preferences.GetInt(MaximizedKey) == 1);
    }

    public void Write(IPreferences preferences)
    {
        if (Position is { } position)
        {
            preferences.SetInt(LeftKey, position.X);
            preferences.SetInt(TopKey, position.Y);
        }
        else
        {
            preferences.DeleteKey(LeftKey);
            preferences.DeleteKey(TopKey);
        }

        preferences.SetInt(WidthKey, Size.Width);
        preferences.SetInt(HeightKey, Size.Height);
        preferences.SetInt(MaximizedKey, IsMaximized ? 1 : 0);
    }

    private static bool IsSide(int side) => side is >= WindowOptions.SmallestSide and <= WindowOptions.LargestSide;

    /// <summary>
    /// At least half of the window, and half of its title bar, on the one screen: a window with only a corner or a strip
    /// on the screen would look as if the game had not started, and one without its title bar could not be moved back.
    /// </summary>
    private static bool ShowsEnough(Rectangle window, Rectangle screen)
    {
        var titleBar = new Rectangle(window.X, window.Y - TitleBarHeight, window.Width, TitleBarHeight);
        return !screen.IsEmpty
            && 2 * Area(Rectangle.Intersect(window, screen)) >= Area(window)
            && 2 * Area(Rectangle.Intersect(titleBar, screen)) >= Area(titleBar);
    }

    private static long Area(Rectangle rectangle) => (long)rectangle.Width * rectangle.Height;

    /// <summary>No larger than the screen, and no smaller than the smallest window.</summary>
    private static Size ClampTo(Size size, Rectangle screen) => screen.IsEmpty
        ? size
        : new Size(Clamp(size.Width, screen.Width), Clamp(size.Height, screen.Height));

    private static int Clamp(int side, int room) =>
        Math.Clamp(side, WindowOptions.SmallestSide, Math.Max(room, WindowOptions.SmallestSide));

    private static Point Inside(Point position, Size size, Rectangle screen) => new(
        Math.Clamp(position.X, screen.Left, Math.Max(screen.Left, screen.Right - size.Width)),
        Math.Clamp(position.Y, screen.Top, Math.Max(screen.Top, screen.Bottom - size.Height)));
}
