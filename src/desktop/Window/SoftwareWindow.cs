/*
 * Shows frames without the GPU by wrapping the pixel memory of SDL's window surface in a Skia
 * surface. Open creates the window and checks that SDL can give it such a surface. Present asks
 * SDL for the surface again on each frame, wraps it anew if its memory or size differs, lets the
 * renderer paint, and has SDL copy the painted rectangle to the screen.
 */
using SDL;
using SkiaSharp;
using Tavrin.Engine.Rendering;
using Tavrin.Solitaire.Desktop.Launch;

namespace Tavrin.Solitaire.Desktop.Window;

/// <summary>Paints straight into the window's own pixels, and only those that changed.</summary>
internal sealed unsafe class SoftwareWindow(SDL_Window* handle) : NativeWindow(handle)
{
    private (nint Pixels, int Width, int Height) _buffer;
    private SKSurface? _surface;

    public override string DeviceName => "Software";

    public override string DeviceType => "Software";

    public static SoftwareWindow Open(string title, (int Width, int Height) size)
    {
        // Has to come before the first SDL_GetWindowSurface, which settles how pixels reach the
        // window.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
        {
            // These take pixels as they are; SDL would still load GL to pass them on.
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        }

        var handle = Create(title, size);
        return handle is not null && SDL_GetWindowSurface(handle) is not null
            ? new SoftwareWindow(handle)
            : throw new LaunchException($"The window cannot be opened ({SDL_GetError()}).");
    }

    public override void Dispose()
    {
        // Goes before the window, whose destruction frees the pixels beneath it.
        _surface?.Dispose();
        base.Dispose();
    }

    protected override void Present(Renderer renderer, SKRectI area)
    {
        var target = SDL_GetWindowSurface(Handle);
        if (target is null)
        {
            return;
        }

        if (_surface is null || _buffer != (target->pixels, target->w, target->h))
        {
            _surface?.Dispose();
            _buffer = (target->pixels, target->w, target->h);
            _surface = SKSurface.Create(Describe(target), target->pixels, target->pitch);
            // New memory lacks the earlier picture, so all is painted: after growing to 1024x768,
            // a 40x40 area becomes 1024x768.
            area = SKRectI.Create(target->w, target->h);
        }

        renderer.Paint(_surface, area);
        var changed = new SDL_Rect { x = area.Left, y = area.Top, w = area.Width, h = area.Height };
        SDL_UpdateWindowSurfaceRects(Handle, &changed, 1);
    }

    /// <summary>
    /// SDL names packed formats from the highest bits down, Skia by byte order: on little-endian
    /// machines XRGB8888 lies as B, G, R, X, hence Bgra8888.
    /// </summary>
    private static SKImageInfo Describe(SDL_Surface* surface) => new(surface->w, surface->h, surface->format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB2101010 => SKColorType.Bgr101010x,
        SDL_PixelFormat.SDL_PIXELFORMAT_RGB565 => SKColorType.Rgb565,
        var format => throw new LaunchException($"The display's pixel format {format} is not supported."),
    });
}
