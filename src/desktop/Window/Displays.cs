using System.Drawing;
using SDL;
using Tavrin.Solitaire.Desktop.Launch;

namespace Tavrin.Solitaire.Desktop.Window;

/// <summary>The machine's window system and screens.</summary>
internal static unsafe class Displays
{
    private const float ShareOfScreenHeight = 0.85f;

    /// <summary>What desktops take for a screen at 100 %.</summary>
    private const float UnscaledDpi = 96;

    /// <summary>Starts SDL's video, or says that there is no display.</summary>
    public static void Connect()
    {
        if (OperatingSystem.IsLinux())
        {
            // Left to itself SDL goes on to drivers that show nothing, and the game would run unseen.
            var hasWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is not null;
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, hasWayland ? "wayland,x11" : "x11");
        }

        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new LaunchException($"There is no display to open a window on ({SDL_GetError()}).");
        }
    }

    /// <summary>Asks without loading a GL library: where that is emulated, loading it costs much time and memory.</summary>
    public static bool MayHaveGpu() =>
        !OperatingSystem.IsLinux() || Directory.Exists("/dev/dri") || File.Exists("/dev/nvidiactl") || File.Exists("/dev/dxg");

    public static Size SuitableWindowSize()
    {
        SDL_Rect screen;
        var height = SDL_GetDisplayBounds(SDL_GetPrimaryDisplay(), &screen) ? (int)(screen.h * ShareOfScreenHeight) : 960;
        return new Size(height * 3 / 4, height);
    }

    /// <summary>The main screen's density as the desktop scales it: 192 on a screen at 200 %.</summary>
    public static float Dpi() => SDL_GetDisplayContentScale(SDL_GetPrimaryDisplay()) is > 0 and var scale
        ? UnscaledDpi * scale
        : UnscaledDpi;

    /// <summary>What each screen leaves to windows beside its panels, in points, the primary screen first.</summary>
    public static List<Rectangle> UsableAreas()
    {
        using var displays = SDL_GetDisplays();
        var primary = SDL_GetPrimaryDisplay();
        List<Rectangle> areas = [];
        for (var index = 0; index < displays?.Count; index++)
        {
            SDL_Rect area;
            if (SDL_GetDisplayUsableBounds(displays[index], &area))
            {
                areas.Insert(displays[index] == primary ? 0 : areas.Count, new Rectangle(area.x, area.y, area.w, area.h));
            }
        }

        return areas;
    }

    /// <summary>In pixels.</summary>
    public static List<(int Width, int Height)> Resolutions()
    {
        using var displays = SDL_GetDisplays();
        List<(int, int)> sizes = [];
        for (var index = 0; index < displays?.Count; index++)
        {
            if (SDL_GetDesktopDisplayMode(displays[index]) is not null and var mode)
            {
                sizes.Add(((int)(mode->w * mode->pixel_density), (int)(mode->h * mode->pixel_density)));
            }
        }

        return sizes;
    }
}
