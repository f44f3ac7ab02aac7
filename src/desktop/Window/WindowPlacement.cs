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
    /// <summary>A window showing less of itself than this on every screen is taken to be off them.</summary>
    public const int LeastShown = 64;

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
        if (saved.Position is not { } position || !screens.Any(screen => ShowsEnough(new Rectangle(position, size), screen)))
        {
            return new WindowPlacement(null, asked ?? ClampTo(size, screens.FirstOrDefault()), isMaximized);
        }

        var home = screens.MaxBy(screen => Area(Rectangle.Intersect(screen, new Rectangle(position, size))));
        var clamped = asked ?? ClampTo(size, home);
        // A window that had to shrink to fit its screen is moved wholly onto it.
        return clamped == size
            ? new WindowPlacement(position, size, isMaximized)
            : new WindowPlacement(Inside(position, clamped, home), clamped, isMaximized);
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

    private static bool ShowsEnough(Rectangle window, Rectangle screen)
    {
        var shown = Rectangle.Intersect(window, screen);
        return shown.Width >= Math.Min(LeastShown, window.Width) && shown.Height >= Math.Min(LeastShown, window.Height);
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
