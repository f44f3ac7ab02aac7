using System.Drawing;
using System.Numerics;
using SDL;
using SkiaSharp;
using Tavrin.Engine.Rendering;
using Tavrin.Solitaire.Board.Art;

namespace Tavrin.Solitaire.Desktop.Window;

/// <summary>An SDL window and a way of getting pictures into it. It is hidden until it has its first.</summary>
internal abstract unsafe class NativeWindow : IDisposable
{
    private const SDL_WindowFlags CommonFlags =
        SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

    private bool _isShown;

    protected NativeWindow(SDL_Window* handle) => Handle = handle;

    public SDL_Window* Handle { get; }

    public abstract string DeviceName { get; }

    /// <summary>The interface that the window paints through.</summary>
    public abstract string DeviceType { get; }

    public SKSizeI PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new SKSizeI(width, height);
        }
    }

    public SDL_WindowFlags Flags => SDL_GetWindowFlags(Handle);

    /// <summary>Where the window lies and how large it is now, in the desktop's points.</summary>
    public Rectangle Bounds
    {
        get
        {
            int x, y, width, height;
            SDL_GetWindowPosition(Handle, &x, &y);
            SDL_GetWindowSize(Handle, &width, &height);
            return new Rectangle(x, y, width, height);
        }
    }

    /// <summary>Draws with the GPU if that is wanted and works, else with the processor.</summary>
    public static NativeWindow Open(string title, WindowPlacement placement, RendererChoice renderer)
    {
        var size = (placement.Size.Width, placement.Size.Height);
        NativeWindow? gpu = renderer switch
        {
            RendererChoice.Gpu => GpuWindow.TryOpen(title, size, acceptEmulation: true),
            RendererChoice.Auto when Displays.MayHaveGpu() => GpuWindow.TryOpen(title, size, acceptEmulation: false),
            _ => null,
        };
        var window = gpu ?? SoftwareWindow.Open(title, size);
        SDL_SetWindowMinimumSize(window.Handle, WindowOptions.SmallestSide, WindowOptions.SmallestSide);
        var position = placement.Position ?? new Point((int)SDL_WINDOWPOS_CENTERED, (int)SDL_WINDOWPOS_CENTERED);
        SDL_SetWindowPosition(window.Handle, position.X, position.Y);
        if (placement.IsMaximized)
        {
            SDL_MaximizeWindow(window.Handle);
        }

        window.SetIcon();
        StartupNotice.Name(window.Handle);
        return window;
    }

    /// <summary>Fills the screen that the window is on at the desktop's own mode, or gives the window back as it was.</summary>
    public void ToggleFullscreen() =>
        SDL_SetWindowFullscreen(Handle, !Flags.HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN));

    /// <summary>From the window system's points, in which the pointer is reported.</summary>
    public Vector2 ToPixels(float x, float y) => new Vector2(x, y) * SDL_GetWindowPixelDensity(Handle);

    /// <summary>Brings at least this area of the window up to date.</summary>
    public void Show(Renderer renderer, SKRectI area)
    {
        var isFirst = !_isShown;
        if (isFirst)
        {
            _isShown = SDL_ShowWindow(Handle);
        }

        Present(renderer, area);
        if (isFirst && _isShown)
        {
            StartupNotice.Finish(Handle);
        }
    }

    public virtual void Dispose()
    {
        using var forgiven = GoneWindows.Forgiven(Handle);
        SDL_DestroyWindow(Handle);
    }

    protected static SDL_Window* Create(string title, (int Width, int Height) size, SDL_WindowFlags flags = 0) =>
        SDL_CreateWindow(title, size.Width, size.Height, flags | CommonFlags);

    protected abstract void Present(Renderer renderer, SKRectI area);

    private void SetIcon()
    {
        const int Side = 128;
        using var icon = new SKBitmap(Side, Side, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(icon);
        canvas.Clear();
        AppIcon.Picture.DrawInto(canvas, icon.Info.Rect);
        var surface = SDL_CreateSurfaceFrom(icon.Width, icon.Height, SDL_PIXELFORMAT_RGBA32, icon.GetPixels(), icon.RowBytes);
        SDL_SetWindowIcon(Handle, surface);
        SDL_DestroySurface(surface);
    }
}
